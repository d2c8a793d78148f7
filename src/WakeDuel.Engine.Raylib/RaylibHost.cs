using System.Diagnostics;
using Raylib_cs;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Display;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// The window loop: opens the window (after checking a display exists), the fonts and the sound
/// device, then each frame feeds the input devices, ticks the runtime (which draws through the
/// renderer) and presents. Knows nothing of the game.
/// </summary>
public static class RaylibHost
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 3;
    public const int ExitFailed = 1;

    private const int BenchmarkWarmUpFrames = 60;

    /// <summary>Long enough for the JIT to settle on its optimised code.</summary>
    private const double BenchmarkWarmUpSeconds = 2.0;

    /// <summary>Runs until the window closes (or the screenshot / benchmark / frame count is done).</summary>
    /// <param name="start">Called once the window, fonts and audio are ready: load the first scene here.</param>
    public static int Run(Runtime runtime, HostOptions options, Action<Runtime> start)
    {
        if (!Preflight.CanOpenWindow(out string reason))
        {
            Log.Error($"No window can be opened: {reason}. WakeDuel needs an X display and these packages: " +
                      $"{Preflight.RequiredPackages}. Use --headless to run without a window.");
            return ExitNoDisplay;
        }
        return RunWindow(runtime, options, start);
    }

    private static int RunWindow(Runtime runtime, HostOptions options, Action<Runtime> start)
    {
        var prefs = runtime.Storage.Preferences;
        var stored = WindowPreferences.Read(prefs);
        var (width, height) = options.Size ?? (stored.Width, stored.Height);
        bool fullScreen = options.FullScreen ?? stored.FullScreen;

        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync && !options.IsBenchmark) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        string shots = ScreenshotFolder(runtime.Storage.DataFolder);
        OpenWindowWithNativeCapturesIn(shots, width, height, options.Title);
        if (!IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL 3.3 context?).");
            return ExitFailed;
        }
        SetWindowMinSize(WindowPreferences.MinWidth, WindowPreferences.MinHeight);
        SetExitKey(KeyboardKey.Null);
        var placement = new WindowPlacement();
        FitToMonitor(width, height);
        placement.OwnChange(GetTime());
        if (fullScreen) ToggleBorderlessWindowed();

        var renderer = new RaylibRenderer();
        var fonts = FontLibrary.Load(options.FontPath);
        var painter = new UiPainter(fonts, renderer.Textures);
        renderer.Overlay = painter.Paint;
        runtime.Renderer = renderer;
        runtime.Ui.TextMeasurer = new FontTextMeasurer(fonts);

        RaylibAudioDevice? audio = null;
        if (options.Audio)
        {
            audio = RaylibAudioDevice.TryOpen();
            if (audio != null) runtime.Audio.Device = audio;
        }
        else
        {
            Log.Info("Audio: switched off; the game runs silent.");
        }
        if (options.Recorder != null)
        {
            options.Recorder.Inner = audio;
            runtime.Audio.Device = options.Recorder;
        }
        var input = new RaylibInput(runtime.InputDevices);

        int code = ExitOk;
        using var signals = new StopSignals();
        try
        {
            UpdateScreen(runtime.Display, fullScreen);
            start(runtime);
            code = Loop(runtime, options, input, renderer, ref fullScreen, prefs, shots, signals, placement);
        }
        catch (Exception e)
        {
            // Components' own failures are caught per hook; this is the loop itself going wrong.
            Log.Error($"The game stopped on an unexpected error: {e}");
            code = ExitFailed;
        }
        finally
        {
            runtime.Renderer = null;
            runtime.Ui.TextMeasurer = null!;
            renderer.Dispose();
            fonts.Dispose();
            if (options.Recorder != null) options.Recorder.Inner = null;
            if (audio != null || options.Recorder != null) runtime.Audio.Device = new Audio.NullAudioDevice(() => runtime.Time.UnscaledTime);
            audio?.Dispose();
            CloseWindow();
            prefs.Save();
        }
        return code;
    }

    private static int Loop(Runtime runtime, HostOptions options, RaylibInput input,
        RaylibRenderer renderer, ref bool fullScreen, Preferences prefs, string shots, StopSignals signals, WindowPlacement placement)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        long shotFrames = 0;
        var settleClock = Stopwatch.StartNew();
        bool settleWarned = false;
        int targetFps = int.MinValue;
        FrameStats? stats = options.IsBenchmark ? new FrameStats() : null;
        // The two halves of a frame on a software rasteriser: the update with the draw calls
        // (vertices are shaded as they are issued), then the present, which waits for the pixels.
        FrameStats? cpu = options.IsBenchmark ? new FrameStats() : null;
        FrameStats? present = options.IsBenchmark ? new FrameStats() : null;
        // Each camera's own part of the update: what it sees gathered and its draw calls issued.
        FrameStats? perView = options.IsBenchmark ? new FrameStats() : null;
        double viewMs = 0;
        double cpuMs = 0, presentMs = 0;
        double benchmarkStart = -1;
        long allocatedAtStart = 0;
        if (options.IsBenchmark) SetTargetFPS(0);
        var pendingShots = new List<Task<bool>>();

        // A stop signal ends the loop as closing the window does, so the settings are saved on the way out.
        while (!WindowShouldClose() && !runtime.QuitRequested && !signals.Requested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            if (stats != null && frame > BenchmarkWarmUpFrames && now >= BenchmarkWarmUpSeconds)
            {
                if (benchmarkStart < 0)
                {
                    benchmarkStart = now;
                    allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                }
                else
                {
                    stats.Add(dt * 1000.0);
                    cpu!.Add(cpuMs);
                    present!.Add(presentMs);
                    perView!.Add(viewMs);
                }
                if (now - benchmarkStart >= options.BenchmarkSeconds) break;
            }

            bool toggle = IsKeyPressed(KeyboardKey.F11) ||
                          (IsKeyPressed(KeyboardKey.Enter) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)));
            if (toggle)
            {
                // Remember the windowed size, not the screen's, so leaving full screen restores it.
                if (!fullScreen) new WindowPreferences(GetScreenWidth(), GetScreenHeight(), true).Write(prefs);
                else prefs.SetInt(WindowPreferences.FullScreenKey, 0);
                ToggleBorderlessWindowed();
                fullScreen = !fullScreen;
                prefs.Save();
                placement.OwnChange(GetTime());
            }
            else if (runtime.Display.TryTakeWindowRequest(out var request))
            {
                ApplyWindowRequest(request, ref fullScreen, prefs, placement);
            }
            else if (IsWindowResized() && !fullScreen && placement.IsPlayersResize(GetTime()))
            {
                new WindowPreferences(GetScreenWidth(), GetScreenHeight(), false).Write(prefs);
            }
            if (!fullScreen && placement.ShouldCheckFit(GetTime()) && KeepOnMonitor()) placement.Corrected(GetTime());
            bool userShot = IsKeyPressed(KeyboardKey.F12);

            if (!options.IsBenchmark && runtime.Time.TargetFrameRate != targetFps)
            {
                targetFps = runtime.Time.TargetFrameRate;
                SetTargetFPS(Math.Max(0, targetFps));
            }

            UpdateScreen(runtime.Display, fullScreen);
            input.Feed();
            long frameStart = Stopwatch.GetTimestamp();
            BeginDrawing();
            runtime.Tick(dt);
            runtime.Audio.Update();
            frame++;
            cpuMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            viewMs = renderer.Stats.Views > 0 ? renderer.Stats.ViewMilliseconds / renderer.Stats.Views : 0;

            if (options.ScreenshotPath != null && Settled(options, runtime, settleClock, ref settleWarned)) shotFrames++;
            if (options.ScreenshotPath != null && shotFrames >= Math.Max(1, options.Frames))
            {
                bool saved = ScreenCapture.Save(options.ScreenshotPath);
                EndDrawing();
                return saved ? ExitOk : ExitFailed;
            }
            if (userShot)
            {
                string name = $"WakeDuel-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
                pendingShots.RemoveAll(t => t.IsCompleted);
                pendingShots.Add(ScreenCapture.SaveInBackground(Path.Combine(shots, name)));
                // raylib took its own copy of this press at the end of the last frame; one is enough.
                ScreenCapture.RemoveNativeCopies(shots);
            }
            long presentStart = Stopwatch.GetTimestamp();
            EndDrawing();
            presentMs = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
            if (options.ScreenshotPath == null && !options.IsBenchmark && options.Frames > 0 && frame >= options.Frames) break;
        }

        if (stats != null)
        {
            string title = $"Benchmark '{options.SceneName}' {GetScreenWidth()}x{GetScreenHeight()}, {stats.TotalMilliseconds / 1000.0:0.0} s " +
                           $"after {BenchmarkWarmUpSeconds:0.#} s warm-up; last frame {renderer.Stats.DrawCalls} draw calls " +
                           $"({renderer.Stats.InstancedDraws} instanced for {renderer.Stats.InstancedObjects} objects), " +
                           $"{(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)Math.Max(1, stats.Count):0} bytes allocated per frame";
            Console.Write(stats.Table(title));
            Console.WriteLine(FormattableString.Invariant(
                $"split: update and draw calls p50 {cpu!.Percentile(50):0.00} / p99 {cpu.Percentile(99):0.00} ms, present p50 {present!.Percentile(50):0.00} / p99 {present.Percentile(99):0.00} ms"));
            Console.WriteLine(FormattableString.Invariant(
                $"per view: gathering and draw calls p50 {perView!.Percentile(50):0.00} / p99 {perView.Percentile(99):0.00} ms ({renderer.Stats.Views} views)"));
        }
        ScreenCapture.AdoptNativeCopies(shots);
        // Screenshots still being written are finished before the game goes.
        if (pendingShots.Count > 0 && !Task.WaitAll(pendingShots.ToArray(), TimeSpan.FromSeconds(30)))
            Log.Warn("A screenshot was still being written when the game stopped.");
        return ExitOk;
    }

    private static bool Settled(HostOptions options, Runtime runtime, Stopwatch since, ref bool warned)
    {
        if (options.IsSettled == null || options.IsSettled(runtime)) return true;
        if (since.Elapsed.TotalSeconds < options.MaxSettleSeconds) return false;
        if (!warned) Log.Warn($"The scene had not settled after {options.MaxSettleSeconds:0} s; the screenshot shows it as it is.");
        warned = true;
        return true;
    }

    /// <summary>The data folder's "screenshots", made private; where nothing can be written when there is none.</summary>
    private static string ScreenshotFolder(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, "screenshots");
        if (StoragePaths.CanSave)
        {
            if (PrivateFolder.TryPrepare(folder, out string? problem)) return folder;
            Log.Warn($"Screenshots cannot be kept: {problem}.");
        }
        // Nobody, the superuser included, can make a file in /proc.
        return OperatingSystem.IsLinux() ? "/proc" : folder;
    }

    /// <summary>
    /// The raylib build we ship saves a picture of its own at every F12 (and a GIF at Ctrl+F12),
    /// into the folder that was current when the window opened; it cannot be switched off. So the
    /// window is opened from the screenshots folder and the working folder is put back at once:
    /// raylib's copies land beside ours, where they are removed, never in the folder the game was
    /// started from.
    /// </summary>
    private static void OpenWindowWithNativeCapturesIn(string shots, int width, int height, string title)
    {
        string? startFolder = null;
        try
        {
            startFolder = Directory.GetCurrentDirectory();
            Directory.SetCurrentDirectory(shots);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn($"raylib's own F12 copies may land in the start folder: {e.Message}");
            startFolder = null;
        }
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            if (startFolder != null)
            {
                try { Directory.SetCurrentDirectory(startFolder); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"The start folder {startFolder} is gone: {e.Message}"); }
            }
        }
    }

    /// <summary>
    /// The game's own settings asked for another size or mode: carried out as the player's own
    /// choice, so it is remembered. A size asked while in full screen is the one the window comes
    /// back to.
    /// </summary>
    private static void ApplyWindowRequest(Display.WindowRequest request, ref bool fullScreen, Preferences prefs, WindowPlacement placement)
    {
        var now = fullScreen ? WindowPreferences.Read(prefs) with { FullScreen = true } : new WindowPreferences(GetScreenWidth(), GetScreenHeight(), false);
        var next = now.After(request);
        if (next.FullScreen != fullScreen)
        {
            ToggleBorderlessWindowed();
            fullScreen = next.FullScreen;
        }
        if (!fullScreen && (next.Width, next.Height) != (GetScreenWidth(), GetScreenHeight())) FitToMonitor(next.Width, next.Height, centre: true);
        next.Write(prefs);
        prefs.Save();
        placement.OwnChange(GetTime());
    }

    /// <summary>A window asked larger than its monitor is opened as large as the monitor, centred.</summary>
    private static void FitToMonitor(int width, int height, bool centre = false)
    {
        int monitor = GetCurrentMonitor();
        var (w, h) = WindowPlacement.FitSize((width, height), (GetMonitorWidth(monitor), GetMonitorHeight(monitor)));
        if ((w, h) == (GetScreenWidth(), GetScreenHeight()) && !centre) return;
        SetWindowSize(w, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (GetMonitorWidth(monitor) - w) / 2, (int)origin.Y + (GetMonitorHeight(monitor) - h) / 2);
    }

    /// <summary>
    /// Once the window manager has placed the window: moves or trims it when part of it, its
    /// title bar included, is off the screen (or under a panel).
    /// </summary>
    private static bool KeepOnMonitor()
    {
        int monitor = GetCurrentMonitor();
        var origin = GetMonitorPosition(monitor);
        (int X, int Y, int Width, int Height) area = ((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        (int, int, int, int) frame = default;
        if (WindowManagerFrame.TryRead(out var extents, out var work))
        {
            frame = extents;
            if (work.Width > 0 && work.Height > 0) area = Intersect(area, work);
        }
        var at = GetWindowPosition();
        var fit = WindowPlacement.Fit(((int)at.X, (int)at.Y), (GetScreenWidth(), GetScreenHeight()), area, frame);
        if (fit is not { } f) return false;
        Log.Info($"The window lay partly off the screen ({GetScreenWidth()}x{GetScreenHeight()} at {at.X:0},{at.Y:0}, frame {frame}); " +
                 $"it is now {f.Size.Width}x{f.Size.Height} at {f.Position.X},{f.Position.Y}.");
        if ((f.Size.Width, f.Size.Height) != (GetScreenWidth(), GetScreenHeight())) SetWindowSize(f.Size.Width, f.Size.Height);
        SetWindowPosition(f.Position.X, f.Position.Y);
        return true;
    }

    private static (int X, int Y, int Width, int Height) Intersect((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        int x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        int right = Math.Min(a.X + a.Width, b.X + b.Width), bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return right > x && bottom > y ? (x, y, right - x, bottom - y) : a;
    }

    private static void UpdateScreen(DisplayMetrics display, bool fullScreen)
    {
        display.Width = Math.Max(1, GetScreenWidth());
        display.Height = Math.Max(1, GetScreenHeight());
        display.FullScreen = fullScreen;
        display.Dpi = 96f * GetWindowScaleDPI().X;
        int monitor = GetCurrentMonitor();
        display.MonitorWidth = GetMonitorWidth(monitor);
        display.MonitorHeight = GetMonitorHeight(monitor);
    }
}
