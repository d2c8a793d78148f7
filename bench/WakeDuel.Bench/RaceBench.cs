using System.Diagnostics;
using WakeDuel.Career;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race.Harness;

namespace WakeDuel.Bench;

/// <summary>
/// Whole bot duels on the test track with no window: how many times faster than real time a
/// race runs, the time of a racing frame and what a racing frame allocates.
/// Budgets: at least 300× real time (100× the floor), at most 2 ms and 0 bytes per frame.
/// </summary>
public static class RaceBench
{
    public static int Run(string[] args)
    {
        int races = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 10;
        RaceHarness.Run(new RaceHarnessSetup { Seed = 1000 });
        double simulated = 0, wall = 0;
        for (int i = 0; i < races; i++)
        {
            var report = RaceHarness.Run(new RaceHarnessSetup { Seed = i + 1, Level1 = BotLevel.Hard, Level2 = BotLevel.Middle });
            simulated += report.SimulatedSeconds;
            wall += report.WallSeconds;
        }
        Console.WriteLine($"race: {races} races, {simulated:0} s simulated in {wall:0.00} s: {simulated / wall:0}x real time (budget 300x, floor 100x)");

        var host = new HeadlessHost(frameTime: 0.02f);
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        var race = HarnessRaceBuilder.Build(host.Runtime.Scenes.ActiveScene, new RaceHarnessSetup { Seed = 7, Level1 = BotLevel.Hard, Level2 = BotLevel.Middle }, false);
        race.Begin(false);
        host.RunFrames(600);
        const int frames = 2000;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(frames);
        double ms = clock.Elapsed.TotalMilliseconds / frames;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"race: racing frame {ms:0.000} ms (budget 2 ms), {bytes / (double)frames:0.0} bytes allocated per frame (budget 0)");
        race.Hub.Destroy();
        return 0;
    }
}
