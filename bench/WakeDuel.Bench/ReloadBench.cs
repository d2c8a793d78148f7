using System.Diagnostics;
using WakeDuel.Content.Scenes;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Bench;

/// <summary>
/// The quick race scene loaded again and again with no window, the autopilot in the player's
/// seat, as a player leaves to the race again: after each race, a full collection and the
/// managed heap. A heap that grows race by race means something holds on to the old races.
/// Also what each load to the countdown allocates and what collections it pauses for (a load of
/// the track raced before: at most 2 MB).
/// Options: --races N (10), --types (which types the loads allocate, sampled).
/// </summary>
public static class ReloadBench
{
    public static int Run(string[] args)
    {
        int races = PhysicsBench.Option(args, "--races", 10);
        Log.ToConsole = false;
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        GameStart.Register(host.Runtime);
        // The bench loads each race itself: the autopilot drives, nobody presses "Again".
        BotDrivers.Autopilot = true;
        BotDrivers.PressesAgain = false;
        var heaps = new List<double>();
        var loads = new List<double>();
        // Sampled by the runtime every 100 KB or so, and the sampling allocates a little itself: for finding what to cut, not for the figure.
        using var probe = args.Contains("--types") ? new AllocProbe() : null;
        var loadTimes = new List<double>();
        var clock = Stopwatch.StartNew();
        LevelController? previous = null;
        for (int r = 1; r <= races; r++)
        {
            if (probe != null) probe.On = r >= 2;
            long loadBytes = GC.GetAllocatedBytesForCurrentThread();
            int loadCollections = GC.CollectionCount(0), loadFull = GC.CollectionCount(2);
            var pausedBefore = GC.GetTotalPauseDuration();
            long loadStart = Stopwatch.GetTimestamp();
            host.Runtime.Scenes.LoadScene(GameStart.QuickRace);
            // Wait for this race's own controller: the one before still answers "SceneOut" until it is gone.
            LevelController? controller = null;
            bool started = host.RunUntil(() => (controller = Handbook.Controller) != null && controller != previous
                && Handbook.States?.State == ReadySetGo, 50 * 60);
            double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            if (probe != null) probe.On = false;
            loadBytes = GC.GetAllocatedBytesForCurrentThread() - loadBytes;
            loads.Add(loadBytes / (1024.0 * 1024.0));
            loadTimes.Add(loadMs);
            Console.WriteLine($"reload: race {r} load to the countdown {loadMs:0.0} ms, {loadBytes / (1024.0 * 1024.0):0.00} MB allocated, {GC.CollectionCount(0) - loadCollections} collections ({GC.CollectionCount(2) - loadFull} full) pausing it {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:0.0} ms");
            var states = Handbook.States;
            double raceStart = host.Runtime.Time.Time;
            bool ended = started && host.RunUntil(() => states!.State == RaceEnd, 50 * 400);
            double raced = host.Runtime.Time.Time - raceStart;
            previous = controller;
            host.RunFrames(50 * 3);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            double mb = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
            heaps.Add(mb);
            Console.WriteLine($"reload: race {r} {(ended ? $"ended after {raced:0.0} s of racing" : "DID NOT END")} at {clock.Elapsed.TotalSeconds:0.0} s, managed heap {mb:0.00} MB, objects in scenes {CountObjects(host.Runtime)}, bodies {host.Runtime.Physics.BodyCount}, static colliders {host.Runtime.Physics.StaticColliderCount}, renderers {host.Runtime.Rendering.Renderers.Count}, Jitter bodies {host.Runtime.Physics.JitterWorld.RigidBodies.Count}");
        }
        // The first race also fills what is loaded once (track files, tables, JIT); count from the second.
        if (loads.Count > 1)
            Console.WriteLine($"reload: a load of the track raced before allocates {BenchStats.Percentile(loads.Skip(1).ToList(), 0.5):0.00} MB median, {loads.Skip(1).Max():0.00} MB max (budget 2 MB), in {BenchStats.Percentile(loadTimes.Skip(1).ToList(), 0.5):0.0} ms median; the first load {loads[0]:0.00} MB in {loadTimes[0]:0.0} ms");
        probe?.Print("reload: allocated by type over the loads from the second on (sampled)");
        if (heaps.Count > 2) Console.WriteLine($"reload: heap grew {(heaps[^1] - heaps[1]) / (heaps.Count - 2):0.000} MB per race from the second on (budget 0)");
        return 0;
    }

    private static int CountObjects(Engine.Core.Runtime runtime)
    {
        int n = 0;
        foreach (var scene in runtime.Scenes.LoadedScenes) n += scene.RootObjects.Count;
        return n;
    }
}
