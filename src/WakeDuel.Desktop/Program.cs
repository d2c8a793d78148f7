using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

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
        if (options.LanguagePackPath != null) return BuildLanguagePack(options.LanguagePackPath);

        Log.OpenFile(Path.Combine(StoragePaths.DataFolder, "wakeduel.log"));
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        var host = new HeadlessHost();
        string? scene = PickScene(host.Runtime, options);
        if (scene == null) return ExitUsage;
        host.Runtime.Scenes.LoadScene(scene);
        int frames = options.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The first frames warm up (JIT, pools); the rest show the steady state.
        int warmUp = frames / 2;
        host.RunFrames(warmUp);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames - warmUp);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"Ran {frames} frames of '{scene}' headless in {clock.Elapsed.TotalMilliseconds:0} ms " +
                          $"({frames * host.FrameTime / Math.Max(1e-9, clock.Elapsed.TotalSeconds):0}x real time), " +
                          $"{allocated / (double)Math.Max(1, frames - warmUp):0} bytes allocated per steady frame.");
        return 0;
    }

    private static int RunWindow(LaunchOptions options)
    {
        // The window takes a while to open and the menu waits for the player: time enough to
        // compile the game's code before a race first runs it.
        JitWarmUp.Start(typeof(Runtime).Assembly, typeof(Engine.Raylib.RaylibHost).Assembly, typeof(Content.Scenes.GameStart).Assembly, typeof(Program).Assembly);
        // The same wait paints the career's pictures, so its screen opens at once.
        Content.Art.GameArt.WarmUp();
        var runtime = new Runtime();
        string? scene = PickScene(runtime, options);
        if (scene == null) return ExitUsage;
        var host = new Engine.Raylib.HostOptions
        {
            Size = options.Size,
            FullScreen = options.FullScreen,
            Audio = !options.NoAudio,
            FontPath = options.FontPath,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames ?? (options.ScreenshotPath != null ? LaunchOptions.DefaultScreenshotFrames : 0),
            BenchmarkSeconds = options.BenchmarkSeconds,
            SceneName = scene,
        };
        return Engine.Raylib.RaylibHost.Run(runtime, host, rt =>
        {
            if (options.Races > 0)
                rt.Scenes.PersistentScene.CreateObject("RaceRepeater").AddComponent(new RaceRepeater { SceneName = scene, Races = options.Races });
            rt.Scenes.LoadScene(scene);
        });
    }

    private static string? PickScene(Runtime runtime, LaunchOptions options)
    {
        string first = DesktopScenes.Register(runtime);
        Content.Scenes.GameStart.SetAutopilot(options.Autopilot);
        string? requested = options.Scene;
        if (requested == Content.Scenes.GameStart.QuickRace && options.Mode != null) requested = Content.Scenes.GameStart.LauncherFor(options.Mode);
        if (requested == null) return first;
        string? found = DesktopScenes.Resolve(runtime, requested, out string known);
        if (found == null) Console.Error.WriteLine($"WakeDuel: there is no scene '{requested}'. Scenes: {known}.");
        return found;
    }

    private static int BuildLanguagePack(string path)
    {
        bool ok = Localisation.KoLanguageBuilder.BuildPack(path);
        Console.WriteLine(ok ? $"Language pack written to {path}." : $"WakeDuel: the language pack could not be written to {path}.");
        return ok ? 0 : 1;
    }

    private static int CheckImage(string path)
    {
        bool ok = Engine.Raylib.ScreenCapture.LooksDrawn(path, out string summary);
        Console.WriteLine($"{(ok ? "picture" : "BLANK")}: {summary}");
        return ok ? 0 : 1;
    }
}
