using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using WakeDuel.Platform.Analytics;

namespace WakeDuel.Desktop;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"WakeDuel: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.CheckImagePath != null) return CheckImage(options.CheckImagePath);
        if (options.LanguagePackPath != null) return BuildLanguagePack(options.LanguagePackPath, options.Force);
        if (options.ValidateTrackPath != null) return TrackCheck.Run(options.ValidateTrackPath, Console.Out);

        // The player's folders, as the environment names them: only the executable hands them out.
        var storage = StorageFolders.FromEnvironment();
        Log.OpenFile(Path.Combine(storage.DataFolder, "wakeduel.log"));
        try
        {
            return options.Headless ? RunHeadless(options, storage) : RunWindow(options, storage);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunHeadless(LaunchOptions options, StorageFolders storage)
    {
        // Headless there is no sound device: unless a recording listens, each clip is known by
        // its length alone. Else the race's sounds and music are made beside the start-up rather
        // than in the race's load.
        if (options.RecordAudioPath == null) Content.Audio.SoundSamples.SkipForSilentRun();
        else Content.Audio.RaceSoundCatalogue.WarmUp();
        using var host = new HeadlessHost(storage: storage);
        string? scene = PickScene(host.Runtime, options);
        if (scene == null) return ExitUsage;
        if (!TryOpenRecorder(options, host.Runtime, out var recorder)) return ExitUsage;
        // Headless there is no sound device: the recorder is the device, paced by the fixed frames.
        if (recorder != null) host.Runtime.Audio.Device = recorder;
        try
        {
            // Each race's summary line goes to standard output too, for scripts and soak runs.
            Content.Scenes.GameStart.SetRaceSummariesOnStandardOutput(true);
            if (options.Races > 0)
                host.Runtime.Scenes.PersistentScene.CreateObject("RaceRepeater").AddComponent(RaceRepeater.For(scene, options));
            host.Runtime.Scenes.LoadScene(scene);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            long allocated;
            int frames;
            if (options.Races > 0)
            {
                // Until the repeater has seen its races end; a race that never ends stops the run all the same.
                int limit = options.Frames ?? (int)(options.Races * LaunchOptions.HeadlessSecondsPerRace / host.FrameTime);
                allocated = GC.GetAllocatedBytesForCurrentThread();
                for (frames = 0; frames < limit && !host.Runtime.QuitRequested; frames++) host.RunFrame();
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                if (!host.Runtime.QuitRequested) Console.Error.WriteLine($"WakeDuel: the {options.Races} races did not end within {limit} frames.");
            }
            else
            {
                frames = options.Frames ?? LaunchOptions.DefaultHeadlessFrames;
                // The first frames warm up (JIT, pools); the rest show the steady state.
                int warmUp = frames / 2;
                host.RunFrames(warmUp);
                allocated = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(frames - warmUp);
                allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Math.Max(1, frames - warmUp) * (long)frames;
            }
            // A race still under way when the run stops is summed up with what it has.
            Content.Scenes.GameStart.SummariseRaceUnderWay();
            Console.WriteLine($"Ran {frames} frames of '{scene}' headless in {clock.Elapsed.TotalMilliseconds:0} ms " +
                              $"({frames * host.FrameTime / Math.Max(1e-9, clock.Elapsed.TotalSeconds):0}x real time), " +
                              $"{allocated / (double)Math.Max(1, frames):0} bytes allocated per frame.");
            return 0;
        }
        finally
        {
            recorder?.Dispose();
        }
    }

    /// <summary>False (after saying why) when a recording was asked for and its file cannot be made.</summary>
    private static bool TryOpenRecorder(LaunchOptions options, Runtime runtime, out RecordingAudioDevice? recorder)
    {
        recorder = null;
        if (options.RecordAudioPath == null) return true;
        recorder = RecordingAudioDevice.TryCreate(options.RecordAudioPath, () => runtime.Time.UnscaledTime, out string? error);
        if (recorder != null) return true;
        Console.Error.WriteLine($"WakeDuel: the audio recording cannot be written to {options.RecordAudioPath}: {error}");
        return false;
    }

    private static int RunWindow(LaunchOptions options, StorageFolders storage)
    {
        // The window takes a while to open and the menu waits for the player: time enough to
        // compile the game's code before a race first runs it.
        JitWarmUp.Start(typeof(Runtime).Assembly, typeof(Engine.Raylib.RaylibHost).Assembly, typeof(Content.Scenes.GameStart).Assembly, typeof(Program).Assembly);
        // The same wait paints the career's pictures, so its screen opens at once, and makes the race's sounds.
        Content.Art.GameArt.WarmUp();
        Content.Audio.RaceSoundCatalogue.WarmUp();
        using var runtime = new Runtime(storage: storage);
        string? scene = PickScene(runtime, options);
        if (scene == null) return ExitUsage;
        if (!TryOpenRecorder(options, runtime, out var recorder)) return ExitUsage;
        using var recording = recorder;
        var host = new Engine.Raylib.HostOptions
        {
            Size = options.Size,
            FullScreen = options.FullScreen,
            Audio = !options.NoAudio,
            Recorder = recorder,
            FontPath = options.FontPath,
            ScreenshotPath = options.ScreenshotPath,
            IsSettled = Content.Scenes.GameStart.IsSettled,
            Frames = options.Frames ?? (options.ScreenshotPath != null ? LaunchOptions.DefaultScreenshotFrames : 0),
            BenchmarkSeconds = options.BenchmarkSeconds,
            SceneName = scene,
        };
        return Engine.Raylib.RaylibHost.Run(runtime, host, rt =>
        {
            if (options.Races > 0)
                rt.Scenes.PersistentScene.CreateObject("RaceRepeater").AddComponent(RaceRepeater.For(scene, options));
            rt.Scenes.LoadScene(scene);
        });
    }

    private static string? PickScene(Runtime runtime, LaunchOptions options)
    {
        RecordAnalytics(runtime);
        string first = DesktopScenes.Register(runtime);
        Content.Scenes.GameStart.SetAutopilot(options.Autopilot);
        if (options.Autopilot) Content.Scenes.GameStart.StartAutopilotPlayer(runtime);
        if (options.Track != null && !Content.Scenes.GameStart.UseTrack(runtime, options.Track, out string problem))
        {
            Console.Error.WriteLine($"WakeDuel: {problem}.");
            return null;
        }
        string? requested = options.Scene;
        if (requested == Content.Scenes.GameStart.QuickRace && options.Mode != null) requested = Content.Scenes.GameStart.LauncherFor(options.Mode);
        if (requested == null) return first;
        requested = Content.Scenes.GameStart.LaunchSceneFor(requested);
        string? found = DesktopScenes.Resolve(runtime, requested, out string known);
        if (found == null) Console.Error.WriteLine($"WakeDuel: there is no scene '{requested}'. Scenes: {known}.");
        return found;
    }

    /// <summary>The game's analytics events go to "analytics.log" beside its own log.</summary>
    internal static void RecordAnalytics(Runtime runtime) =>
        KoAnalytics.UseResolver(runtime, KoAnalyticsResolver_LocalFile.InFolder(runtime.Storage.DataFolder));

    private static int BuildLanguagePack(string path, bool force)
    {
        bool ok = Localisation.KoLanguageBuilder.BuildPack(path, force: force);
        Console.WriteLine(ok ? $"Language pack written to {path}." : $"WakeDuel: the language pack could not be written to {path}.");
        return ok ? 0 : 1;
    }

    private static int CheckImage(string path)
    {
        if (Engine.Raylib.PngCheck.ReadChecked(path, out _, out _, out string? problem) == null)
        {
            Console.Error.WriteLine($"WakeDuel: {path} cannot be checked: {problem}.");
            return 1;
        }
        bool ok = Engine.Raylib.ScreenCapture.LooksDrawn(path, out string summary);
        Console.WriteLine($"{(ok ? "picture" : "BLANK")}: {summary}");
        return ok ? 0 : 1;
    }
}
