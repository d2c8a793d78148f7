using System.Diagnostics;
using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Boats;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Start;
using WakeDuel.Tween;
using static WakeDuel.Race.LevelStates.LevelStatesIds;
using TrackWorld = WakeDuel.Race.Track.WorldContent;
using TrackWaypoints = WakeDuel.Race.Track.WaypointManager;

namespace WakeDuel.Race.Harness;

/// <summary>
/// Runs one race with no window and no player: the track, the two boats driven by bots (or by
/// the autopilot in the players' seats), the countdown and the finish, on a fixed frame clock
/// with a seeded random source, so the same setup always gives the same race. The race
/// registry is static, so races run one after the other on the calling thread.
/// </summary>
public static class RaceHarness
{
    private static readonly object Gate = new();

    public static RaceReport Run(RaceHarnessSetup setup)
    {
        lock (Gate)
        {
            var wall = Stopwatch.StartNew();
            var report = new RaceReport { Setup = setup };
            var previousRandom = MathHelpers.Rnd;
            MathHelpers.Seed(setup.Seed);
            try
            {
                RunRace(setup, report);
            }
            finally
            {
                MathHelpers.Rnd = previousRandom;
                Handbook.ResetForTests();
            }
            report.WallSeconds = wall.Elapsed.TotalSeconds;
            return report;
        }
    }

    private static void RunRace(RaceHarnessSetup setup, RaceReport report)
    {
        float dt = 1f / Math.Max(1, setup.FramesPerSecond);
        var host = new HeadlessHost(frameTime: dt);
        var runtime = host.Runtime;
        runtime.Time.FixedDeltaTime = dt;
        Conventions.Layers.InitIgnorColliders(runtime);
        var scene = runtime.Scenes.ActiveScene;

        var world = TrackScenes.BuildFromFile(scene, setup.TrackName);
        var waterBottom = scene.CreateObject("WaterBottom");
        BoatTemplates.BuildWaterBottom(waterBottom);
        waterBottom.Transform.Position = new Vector3(0f, world.GetWaterY(), 0f);

        var registry = scene.CreateObject("Registry");
        var handbook = registry.AddComponent<Handbook>();
        handbook.Init();
        var states = Handbook.States!;
        var hub = Handbook.Delegator!;
        var waypoints = registry.AddComponent<TrackWaypoints>();
        waypoints.Init(world);

        var machines = scene.CreateObject("Machines");
        var readySetGo = machines.CreateChild("MachineReadySetGo").AddComponent<MachineReadySetGo>();
        var raceEnd = machines.CreateChild("MachineRaceEnd").AddComponent<MachineRaceEnd>();
        var placerStuffs = scene.CreateObject("PlacerStuffs").Transform;
        var (flagMan, flag) = FlagManBuilder.Build(scene.CreateObject("FlagManRoot"));
        readySetGo.FlagMan = flagMan;
        readySetGo.Flag = flag;
        readySetGo.PlacerStuffs = placerStuffs;
        readySetGo.Init();
        raceEnd.Init();
        if (world.FlagManTr != null)
        {
            flagMan.PlacerStuffs = placerStuffs;
            flagMan.WaterLevel = world.GetWaterY();
            flagMan.PlaceAndActivate(world.FlagManTr, flag);
        }

        var boat1 = PlaceBoat(runtime, world, 1, setup.Boat1, setup.Skills1, setup.Level1, ControlFor(setup, 1));
        var boat2 = PlaceBoat(runtime, world, 2, setup.Boat2, setup.Skills2, setup.Level2, ControlFor(setup, 2));
        boat1.SetOtherBoat(boat2);
        boat2.SetOtherBoat(boat1);
        var boats = new[] { boat1, boat2 };
        foreach (var boat in boats)
        {
            if (boat.IsPlayer()) BotDrivers.ApplyAutopilot(boat);
            if (boat.Manipulator?.Source is BoatManipulatorCMD_BotBase bot)
            {
                bot.Waypoints = waypoints;
                bot.Player1 = boat1;
            }
        }

        var recorder = new RaceRecorder(report, boats, states, setup.StandstillSpeed, waypoints);
        hub.OnLevelState += recorder.OnLevelState;
        raceEnd.Ranked += recorder.OnRanked;

        states.IsSplitScreen = setup.Mode == RaceModes.Split;
        states.API_SetState(ScenePreparing);
        states.API_SetState(ReadySetGo);

        int maxFrames = (int)MathF.Ceiling(setup.MaxSeconds / dt);
        float? graceEnd = null;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            host.RunFrame();
            report.Frames++;
            float now = (float)runtime.Time.Time;
            recorder.Frame(now, dt);
            if (raceEnd.Finishes.Count >= 2) break;
            if (states.State == RaceEnd)
            {
                graceEnd ??= now + setup.SecondFinishGraceSeconds;
                if (now >= graceEnd) break;
            }
        }

        report.Ended = raceEnd.Finishes.Count > 0;
        report.SimulatedSeconds = (float)runtime.Time.Time;
        report.CountdownSeconds = readySetGo.ReadySetGoTimeTotal;
        recorder.Finish(raceEnd);
        hub.Destroy();
    }

    private static BoatLogic.ControlIds ControlFor(RaceHarnessSetup setup, int slot)
    {
        if (!setup.PlayersOnAutopilot) return BoatLogic.ControlIds.Computer;
        if (slot == 1) return BoatLogic.ControlIds.Player1;
        return setup.Mode == RaceModes.Split ? BoatLogic.ControlIds.Player2 : BoatLogic.ControlIds.Computer;
    }

    private static BoatLogic PlaceBoat(Runtime runtime, TrackWorld world, int slot, BoatsIds id, BoatSkills? skills, BotLevel level,
        BoatLogic.ControlIds control)
    {
        var start = slot == 1 ? world.BoatPos1 : world.BoatPos2;
        var template = id switch
        {
            BoatsIds.Runabout => BoatTemplates.Boat_Runabout,
            BoatsIds.RunaboutAlter => BoatTemplates.Boat_RunaboutAlter,
            _ => BoatTemplates.BoatTest,
        };
        var obj = runtime.Assets.Instantiate(template, world.PlacerBoats, start?.Position ?? new Vector3(slot == 1 ? -6f : 6f, 0f, 0f),
            start?.Rotation ?? Quaternion.Identity);
        obj.Name = $"Boat{slot}";
        var boat = obj.GetComponent<BoatLogic>()!;
        BotDrivers.Install();
        boat.Init(null, control, slot, new BotData { Level = level });
        boat.SetSkills(skills ?? BoatSkills.PresetMiddle());
        boat.SetAsInited();
        return boat;
    }
}
