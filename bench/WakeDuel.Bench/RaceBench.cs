using System.Diagnostics;
using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race;
using WakeDuel.Harness;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Bench;

/// <summary>
/// Whole seeded quick races on the test track (or the one --track names) with no window, timed frame by frame: how many
/// times faster than real time a race runs, the time of a racing frame split into game logic
/// and physics, physics against Jitter2's own step on the very same bodies, and what a racing
/// frame (after the countdown) allocates. Median and p99 over every racing frame of every race.
/// Budgets: at least 300× real time (100× the floor); logic + physics at most 2 ms; physics at
/// most 1.3× bare Jitter2; 0 bytes per racing frame.
/// Options: --races N (10), --track Test|Gorge|Harbour, --verbose (each allocating racing frame and the log), --types (which types racing frames allocate, sampled). Races cycle bot against bot, autopilot against bot, and split screen.
/// </summary>
public static class RaceBench
{
    private const float Dt = 0.02f;
    private static bool Verbose;
    private static TracksIds Track = TracksIds.Test;
    private static AllocProbe? Probe;

    public static int Run(string[] args)
    {
        int races = PhysicsBench.Option(args, "--races", args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 10);
        Log.ToConsole = false;
        Verbose = args.Contains("--verbose");
        int named = Array.IndexOf(args, "--track");
        if (named >= 0 && named + 1 < args.Length) Track = Enum.Parse<TracksIds>(args[named + 1], ignoreCase: true);
        if (Verbose) Log.AddListener((level, message) => Console.WriteLine($"  log {level}: {message}"));
        // Sampled about every 100 KB: over a few races, which types the racing frames allocate.
        Probe = args.Contains("--types") ? new AllocProbe() : null;
        var all = new RaceBenchSamples();
        RunRace(new RaceHarnessSetup { Seed = 1000, Track = Track }, new RaceBenchSamples());
        var ratios = new List<double>();
        var frameOnlyRatios = new List<double>();
        double simulated = 0, wall = 0, setUp = 0;
        for (int i = 0; i < races; i++)
        {
            var setup = Setup(i);
            var one = new RaceBenchSamples();
            RunRace(setup, one);
            ratios.Add(one.Simulated / one.Wall);
            frameOnlyRatios.Add((one.Simulated - one.SetUpSimulated) / one.FramesWall);
            simulated += one.Simulated;
            setUp += one.SetUpSimulated;
            wall += one.Wall;
            all.Add(one);
            if (Verbose) Console.WriteLine($"  race {i + 1} ({setup.Mode}, {(setup.PlayersOnAutopilot ? "autopilot" : "bots")} {setup.Level1} vs {setup.Level2}, seed {setup.Seed}): {one.Simulated:0.0} s simulated in {one.Wall * 1000:0} ms");
        }

        Console.WriteLine($"race bench on {Track}: {races} seeded quick races (bots, autopilot vs bot, split autopilot), {simulated:0} s simulated ({setUp / races:0.00} s of each from the scene's load to the countdown) in {wall:0.00} s wall, {all.Frame.Count} racing frames");
        Console.WriteLine($"  {"figure",-34} {"median",10} {"p99",10} {"max",10}   budget");
        Row("real-time factor per race (x)", ratios, "≥ 300 (floor 100)", lowerIsBetter: false);
        Row("  same, frames only (x)", frameOnlyRatios, "", lowerIsBetter: false);
        Row("frame: logic + physics (ms)", all.Frame, "≤ 2");
        Row("  game logic (ms)", all.Logic, "");
        Row("  physics (ms)", all.Physics, "");
        Row("  Jitter2 step inside it (ms)", all.Jitter, "");
        Row("  physics / bare Jitter2 (ratio)", all.PhysicsRatio, "≤ 1.3");
        Row("allocated per racing frame (B)", all.Bytes, "0");
        Console.WriteLine($"  physics / Jitter2 over all racing frames: {all.PhysicsTotal / all.JitterTotal:0.00}; bytes over all racing frames: {all.Bytes.Sum():0} (first racing frame of each race counted)");
        Console.WriteLine($"  wall per race: build {all.BuildMs / races:0.0} ms, racing frames {all.Frame.Sum() / races:0.0} ms, countdown and end frames {all.OtherFramesMs / races:0.0} ms");
        if (Verbose)
        {
            var scene = new HeadlessHost().Runtime.Scenes.ActiveScene;
            long r0 = Stopwatch.GetTimestamp();
            string path = WakeDuel.Race.Track.TrackFileReader.PathOf("Test");
            WakeDuel.Race.Track.TrackFileReader.TryLoadLogged(path, out var track);
            long r1 = Stopwatch.GetTimestamp();
            WakeDuel.Content.Tracks.TrackSceneBuilder.Build(scene, track!);
            long r2 = Stopwatch.GetTimestamp();
            Console.WriteLine($"  build: track file read {Ms(r1 - r0):0.0} ms, track scene built {Ms(r2 - r1):0.0} ms");
            // The race scene on its own, and its first frames up to the countdown (the track's additive load among them).
            using (var sceneHost = new HeadlessHost(frameTime: Dt))
            {
                WakeDuel.Content.Scenes.GameScenes.Register(sceneHost.Runtime.Scenes.Catalogue);
                long s0 = Stopwatch.GetTimestamp();
                sceneHost.Runtime.Scenes.LoadScene(WakeDuel.Content.Scenes.GameScenes.Race);
                long s1 = Stopwatch.GetTimestamp();
                int setUpFrames = 0;
                while (Handbook.States?.State != ReadySetGo && setUpFrames < 600)
                {
                    sceneHost.RunFrame();
                    setUpFrames++;
                }
                long s2 = Stopwatch.GetTimestamp();
                Console.WriteLine($"  race scene: built {Ms(s1 - s0):0.0} ms, {setUpFrames} frames to the countdown {Ms(s2 - s1):0.0} ms (the track's build in them)");
            }
            int vertices = 0, triangles = 0, renderers = 0, waterVertices = 0, waterTriangles = 0, waterPieces = 0;
            foreach (var r in scene.Runtime.Rendering.Renderers)
            {
                if (r.Mesh == null) continue;
                renderers++;
                vertices += r.Mesh.VertexCount;
                triangles += r.Mesh.TriangleCount;
                if (r.Material?.Shader != ShaderKind.Water) continue;
                waterPieces++;
                waterVertices += r.Mesh.VertexCount;
                waterTriangles += r.Mesh.TriangleCount;
            }
            Console.WriteLine($"  water: {waterPieces} stretches, {waterVertices} vertices, {waterTriangles} triangles");
            Console.WriteLine($"  track: {renderers} renderers, {vertices} vertices, {triangles} triangles");
        }
        Probe?.Print("  allocated in racing frames by type (sampled):");
        Probe?.Dispose();
        foreach (var (state, (frames, ms, physicsMs)) in all.Others)
            Console.WriteLine($"  {state}: {frames} frames, {ms / Math.Max(1, frames):0.000} ms each, physics {physicsMs / Math.Max(1, frames):0.000} ms");
        return 0;
    }

    /// <summary>Race <paramref name="i"/> of a run: seeds and levels vary, the three modes take turns.</summary>
    public static RaceHarnessSetup Setup(int i)
    {
        var levels = Enum.GetValues<BotLevel>();
        var setup = new RaceHarnessSetup { Seed = i + 1, Track = Track, Level1 = levels[i % levels.Length], Level2 = levels[(i + 2) % levels.Length] };
        return (i % 3) switch
        {
            1 => setup with { PlayersOnAutopilot = true },
            2 => setup with { PlayersOnAutopilot = true, Mode = RaceModes.Split },
            _ => setup,
        };
    }

    private static void Row(string name, List<double> values, string budget, bool lowerIsBetter = true)
    {
        double p99 = lowerIsBetter ? BenchStats.Percentile(values, 0.99) : BenchStats.Percentile(values, 0.01);
        double extreme = lowerIsBetter ? BenchStats.Max(values) : BenchStats.Min(values);
        Console.WriteLine($"  {name,-34} {BenchStats.Percentile(values, 0.5),10:0.000} {p99,10:0.000} {extreme,10:0.000}   {budget}");
    }

    /// <summary>One race of the shipped race scene as the harness runs it, with each racing frame timed and its allocation counted.</summary>
    private static void RunRace(RaceHarnessSetup setup, RaceBenchSamples samples)
    {
        long start = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(frameTime: Dt, seed: setup.Seed);
        var timed = new TimedSimulation(host.Runtime.Simulation!);
        host.Runtime.Simulation = timed;
        var physics = host.Runtime.Physics;
        // Loading the scene, the track and the boats up to the countdown: the race's build.
        var race = RaceHarness.Start(host, setup with { FramesPerSecond = (int)MathF.Round(1f / Dt) });
        samples.BuildMs = Ms(Stopwatch.GetTimestamp() - start);
        double raceStart = host.Runtime.Time.Time;
        samples.SetUpSimulated = raceStart;
        long framesStart = Stopwatch.GetTimestamp();
        float? graceEnd = null;
        int maxFrames = (int)(setup.MaxSeconds / Dt);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            bool racing = race.States.State == Racing;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long sim = timed.Ticks, simBytes = timed.Bytes, jitter = physics.JitterStepTicks;
            if (Probe != null) Probe.On = racing;
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            long t1 = Stopwatch.GetTimestamp();
            if (Probe != null) Probe.On = false;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (racing && race.States.State == Racing)
            {
                samples.AddFrame(Ms(t1 - t0), Ms(timed.Ticks - sim), Ms(physics.JitterStepTicks - jitter), bytes);
                if (bytes > 0 && Verbose) Console.WriteLine($"  seed {setup.Seed} racing frame {frame}: {bytes} B, {timed.Bytes - simBytes} B of them in physics");
            }
            else
            {
                samples.OtherFramesMs += Ms(t1 - t0);
                if (Verbose) samples.AddOther(race.States.State.ToString(), Ms(t1 - t0), Ms(timed.Ticks - sim));
                if (Verbose && frame % 50 == 0) Console.WriteLine($"  world at frame {frame} ({race.States.State}): {Describe(physics.JitterWorld)}");
            }
            if (race.RaceEnd.Finishes.Count >= 2) break;
            if (race.States.State != RaceEnd) continue;
            float now = (float)(host.Runtime.Time.Time - raceStart);
            graceEnd ??= now + setup.SecondFinishGraceSeconds;
            if (now >= graceEnd) break;
        }
        samples.FramesWall = Stopwatch.GetElapsedTime(framesStart).TotalSeconds;
        // The simulated race counts from the scene's load, as the build is in the wall time too.
        samples.Simulated = host.Runtime.Time.Time;
        samples.Wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static string Describe(Jitter2.World world)
    {
        int active = 0;
        var kinds = new Dictionary<string, int>();
        foreach (var body in world.RigidBodies)
        {
            if (!body.IsActive) continue;
            active++;
            string key = body.Shapes.Count > 0 ? body.Shapes[0].GetType().Name + "x" + body.Shapes.Count : "none";
            if (body.Tag is WakeDuel.Engine.Physics.RigidBody rb) key += " '" + rb.Owner.Name + "' " + body.MotionType;
            else if (body.Tag is WakeDuel.Engine.Physics.Collider col) key += " static '" + col.Owner.Name + "'";
            key += $" contacts {body.Contacts.Count}";
            kinds[key] = kinds.GetValueOrDefault(key) + 1;
        }
        return $"{world.RigidBodies.Count} bodies, {active} active ({string.Join(", ", kinds.Select(k => $"{k.Key}: {k.Value}"))}), {world.DynamicTree.Proxies.Count} proxies, pairs {world.DynamicTree.HashSetInfo}; last step ms: " +
               string.Join(" ", Enum.GetValues<Jitter2.World.Timings>().Where(t => t != Jitter2.World.Timings.Last).Select(t => $"{t} {world.DebugTimings[(int)t]:0.000}"));
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
