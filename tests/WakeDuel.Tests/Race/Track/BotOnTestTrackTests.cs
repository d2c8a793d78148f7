using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Content.Boats;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Track;
using WakeDuel.Helpers;
using Xunit.Abstractions;
using LevelStates = WakeDuel.Race.LevelStates;
using LevelStatesIds = WakeDuel.Race.LevelStates.LevelStatesIds;

using WakeDuel.Tests.Race.Boats;

namespace WakeDuel.Tests.Race.Track;

/// <summary>
/// A computer boat races the shipped Test track alone on the real physics, from its start
/// position to the finish gate: the course is only sound if the bots can drive it.
/// </summary>
public class BotOnTestTrackTests(ITestOutputHelper output)
{
    private const float Step = 0.02f;

    public static TheoryData<int, bool> Races => new()
    {
        // seed, the strongest boat (else the weakest)
        { 3, true }, { 11, true }, { 1, true }, { 2, true }, { 4, true }, { 5, true },
        { 3, false }, { 1, false },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void A_bot_drives_the_test_track_to_the_finish_cleanly(int seed, bool strongest)
    {
        var host = new HeadlessHost(frameTime: Step, seed: seed);
        var runtime = host.Runtime;
        Conventions.Layers.InitIgnorColliders(runtime);
        TrackScenes.Register(runtime.Scenes.Catalogue);
        var scene = runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene);
        runtime.Scenes.SetActiveScene(scene);
        var world = scene.RootObjects.Select(r => r.GetComponent<WorldContent>()).First(w => w != null)!;
        var waypoints = scene.CreateObject("Waypoints").AddComponent<WaypointManager>();
        waypoints.Init(world);

        var states = TestRegistry.Publish(runtime);
        var start = world.BoatPos1!;
        var boatObj = runtime.Assets.Instantiate(BoatTemplates.BoatTest, world.PlacerBoats, start.Position, start.Rotation);
        var boat = boatObj.GetComponent<BoatLogic>()!;
        boat.Init(null, ControlIds.Computer, 1, new BotData { Level = BotLevel.Normal });
        var bot = new BoatManipulatorCMD_Bot_v5 { Waypoints = waypoints };
        boat.Manipulator!.SetController(bot);
        boat.SetSkills(strongest
            ? new BoatSkills(1, BoatSkills.BALANCE_ACCEL_MAX, BoatSkills.BALANCE_SPEED_MAX, BoatSkills.BALANCE_STEER_MAX)
            : new BoatSkills(1, BoatSkills.BALANCE_ACCEL_MIN, BoatSkills.BALANCE_SPEED_MIN, BoatSkills.BALANCE_STEER_MIN));
        boat.SetAsInited();
        var bumps = boatObj.AddComponent<BankBumps>();

        states.API_SetState(LevelStatesIds.ReadySetGo);
        host.RunFrames(50);
        states.API_SetState(LevelStatesIds.Racing);

        float time = 0f, bestZ = boat.Transform.Position.Z, sinceProgress = 0f, worstStall = 0f, fastest = 0f;
        var visited = new HashSet<string>();
        while (!boat.IsRaceEnd && time < 150f)
        {
            host.RunFrame();
            time += Step;
            if (bot.CurrentWaypoint != null) visited.Add(bot.CurrentWaypoint.Id);
            fastest = MathF.Max(fastest, boat.GetSpeed());
            float z = boat.Transform.Position.Z;
            if (z > bestZ + 0.5f)
            {
                bestZ = z;
                sinceProgress = 0f;
            }
            else
            {
                sinceProgress += Step;
                worstStall = MathF.Max(worstStall, sinceProgress);
            }
        }
        output.WriteLine($"seed {seed}, {(strongest ? "strongest" : "weakest")} boat: finished {boat.IsRaceEnd} after {time:0.0} s, top speed {fastest:0.0} m/s, " +
                         $"longest stall {worstStall:0.0} s, {bumps.Count} bank contacts, at {boat.Transform.Position}, branch {(visited.Contains("L805") ? "left" : visited.Contains("R805") ? "right" : "?")}");

        Assert.True(boat.IsRaceEnd, $"the bot did not reach the finish; it got to {boat.Transform.Position} by {time:0} s");
        // A full-strength boat takes 60..90 s; the weakest boat of the game may take half as long again.
        if (strongest) Assert.InRange(time, 60f, 90f);
        else Assert.InRange(time, 80f, 140f);
        Assert.True(worstStall < 2f, $"the bot stalled for {worstStall:0.0} s");
        Assert.True(visited.Contains("L805") || visited.Contains("R805"), "the bot never took a branch of the fork");
        Assert.True(bumps.Count <= 3, $"the bot touched the banks {bumps.Count} times");
    }

    [Fact]
    public void A_boat_driven_at_the_bank_is_stopped_by_it()
    {
        var host = new HeadlessHost(frameTime: Step);
        var runtime = host.Runtime;
        Conventions.Layers.InitIgnorColliders(runtime);
        TrackScenes.Register(runtime.Scenes.Catalogue);
        var scene = runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene);
        runtime.Scenes.SetActiveScene(scene);
        var states = TestRegistry.Publish(runtime);
        // Heading straight for the right bank of the start basin (50 m out) at full throttle.
        var boatObj = runtime.Assets.Instantiate(BoatTemplates.BoatTest, null, new Vector3(20f, 0f, 0f), TrackVectors.Yaw(90f));
        var boat = boatObj.GetComponent<BoatLogic>()!;
        boat.Init(null, ControlIds.Computer, 1, new BotData());
        boat.Manipulator!.SetController(new FullThrottle());
        boat.SetSkills(new BoatSkills(1, BoatSkills.BALANCE_ACCEL_MAX, BoatSkills.BALANCE_SPEED_MAX, BoatSkills.BALANCE_STEER_MAX));
        boat.SetAsInited();
        var bumps = boatObj.AddComponent<BankBumps>();
        states.API_SetState(LevelStatesIds.Racing);

        float furthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame();
            furthest = MathF.Max(furthest, boat.Transform.Position.X);
        }

        Assert.True(bumps.Count > 0, "the boat never touched the bank");
        Assert.InRange(furthest, 40f, 51.5f);
    }

    [Fact]
    public void Both_branches_of_the_fork_get_driven_over_a_handful_of_races()
    {
        // With weight 40 a race takes the second branch four times in ten; twelve seeds see both.
        var fork = TestTrackFork();
        int second = 0;
        for (int seed = 0; seed < 12; seed++)
        {
            MathHelpers.Seed(seed);
            if (fork.GetNext(new BotSkill())!.Id.StartsWith('R')) second++;
        }
        Assert.InRange(second, 1, 11);
    }

    private static WaypointNode TestTrackFork()
    {
        var runtime = new Runtime(new WakeDuel.Engine.Timing.ManualWallClock());
        TrackScenes.Register(runtime.Scenes.Catalogue);
        var scene = runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene);
        var nodes = new List<WaypointNode>();
        scene.GetComponentsInScene(nodes, includeInactive: true);
        return nodes.Single(n => n.NextNode2 != null);
    }

    /// <summary>Counts the boat's first touches of the ground layer (banks, islands, pillars).</summary>
    private sealed class BankBumps : Component, IContactHandler
    {
        public int Count { get; private set; }

        public void OnContactEnter(Contact contact)
        {
            if (contact.Collider.Layer == Conventions.Layers.Ground) Count++;
        }
    }
}
