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
/// Options: --races N (10).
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
        var clock = Stopwatch.StartNew();
        LevelController? previous = null;
        for (int r = 1; r <= races; r++)
        {
            host.Runtime.Scenes.LoadScene(GameStart.QuickRace);
            // Wait for this race's own controller: the one before still answers "SceneOut" until it is gone.
            LevelController? controller = null;
            bool started = host.RunUntil(() => (controller = Handbook.Controller) != null && controller != previous
                && Handbook.States?.State == ReadySetGo, 50 * 60);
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
