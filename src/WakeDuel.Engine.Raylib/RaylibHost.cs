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
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL 3.3 context?).");
            return ExitFailed;
        }
        SetWindowMinSize(WindowPreferences.MinWidth, WindowPreferences.MinHeight);
        SetExitKey(KeyboardKey.Null);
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
        try
        {
            UpdateScreen(runtime.Display, fullScreen);
            start(runtime);
            code = Loop(runtime, options, input, renderer, ref fullScreen, prefs);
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
        RaylibRenderer renderer, ref bool fullScreen, Preferences prefs)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        int targetFps = int.MinValue;
        FrameStats? stats = options.IsBenchmark ? new FrameStats() : null;
        // The two halves of a frame on a software rasteriser: the update with the draw calls
        // (vertices are shaded as they are issued), then the present, which waits for the pixels.
        FrameStats? cpu = options.IsBenchmark ? new FrameStats() : null;
        FrameStats? present = options.IsBenchmark ? new FrameStats() : null;
        double cpuMs = 0, presentMs = 0;
        double benchmarkStart = -1;
        long allocatedAtStart = 0;
        if (options.IsBenchmark) SetTargetFPS(0);

        while (!WindowShouldClose() && !runtime.QuitRequested)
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
            }
            else if (IsWindowResized() && !fullScreen)
            {
                new WindowPreferences(GetScreenWidth(), GetScreenHeight(), false).Write(prefs);
            }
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

            if (options.ScreenshotPath != null && frame >= Math.Max(1, options.Frames))
            {
                bool saved = ScreenCapture.Save(options.ScreenshotPath);
                EndDrawing();
                return saved ? ExitOk : ExitFailed;
            }
            if (userShot)
            {
                string name = $"WakeDuel-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
                ScreenCapture.Save(Path.Combine(runtime.Storage.DataFolder, "screenshots", name));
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
        }
        return ExitOk;
    }

    private static void UpdateScreen(DisplayMetrics display, bool fullScreen)
    {
        display.Width = Math.Max(1, GetScreenWidth());
        display.Height = Math.Max(1, GetScreenHeight());
        display.FullScreen = fullScreen;
        display.Dpi = 96f * GetWindowScaleDPI().X;
    }
}
