using WakeDuel.Race;
using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Content.Boats;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Camera;
using WakeDuel.Race.Start;
using TrackWorld = WakeDuel.Race.Track.WorldContent;
using TrackWaypoints = WakeDuel.Race.Track.WaypointManager;

namespace WakeDuel.Harness;

/// <summary>
/// Puts a race together in a scene without the race controller: the track from its file, a
/// race registry, the countdown and race-end machines with the flag man, and the two boats with
/// their bots. With presentation it adds the countdown overlay, the chase cameras and the music,
/// for watching a harness race in the window.
/// </summary>
public static class HarnessRaceBuilder
{
    public static HarnessRace Build(Scene scene, RaceHarnessSetup setup, bool withPresentation)
    {
        var runtime = scene.Runtime;
        Conventions.Layers.InitIgnorColliders(runtime);

        var world = TrackScenes.BuildFromFile(scene, setup.TrackName);
        var waterBottom = scene.CreateObject("WaterBottom");
        BoatTemplates.BuildWaterBottom(waterBottom);
        waterBottom.Transform.Position = new Vector3(0f, world.GetWaterY(), 0f);

        var registry = scene.CreateObject("Registry");
        var handbook = registry.AddComponent<Handbook>();
        // The players' seats read their inputs even when the autopilot drives.
        var inputs = registry.AddComponent<LevelInputs>();
        handbook.RefInputs = inputs;
        handbook.Init();
        inputs.Init();
        var waypoints = registry.AddComponent<TrackWaypoints>();
        waypoints.Init(world);

        var machines = scene.CreateObject("Machines");
        var readySetGo = machines.CreateChild("MachineReadySetGo").AddComponent<MachineReadySetGo>();
        var raceEnd = machines.CreateChild("MachineRaceEnd").AddComponent<MachineRaceEnd>();
        var placerStuffs = scene.CreateObject("PlacerStuffs").Transform;
        MachineMusic? music = null;
        MachineUI? ui = null;
        if (withPresentation)
        {
            // No touch controls to watch: their machine stays switched off.
            var touch = machines.CreateChild("MachineTouchUI").AddComponent<MachineTouchUI>();
            touch.Owner.SetActive(false);
            music = machines.CreateChild("MachineMusic").AddComponent<MachineMusic>();
            ui = machines.CreateChild("MachineUI").AddComponent<MachineUI>();
            StartSequenceBuilder.Furnish(scene, readySetGo, raceEnd, touch, music, ui, placerStuffs);
        }
        else
        {
            var (man, flag) = FlagManBuilder.Build(scene.CreateObject("FlagManRoot"));
            readySetGo.FlagMan = man;
            readySetGo.Flag = flag;
            readySetGo.PlacerStuffs = placerStuffs;
        }
        readySetGo.Init();
        raceEnd.Init();
        music?.Init();
        ui?.Init();
        if (world.FlagManTr != null && readySetGo.FlagMan != null)
        {
            readySetGo.FlagMan.PlacerStuffs = placerStuffs;
            readySetGo.FlagMan.WaterLevel = world.GetWaterY();
            readySetGo.FlagMan.PlaceAndActivate(world.FlagManTr, readySetGo.Flag);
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

        if (withPresentation) AddCameras(scene, readySetGo, boats, setup.Mode == RaceModes.Split);

        return new HarnessRace
        {
            World = world, States = Handbook.States!, Hub = Handbook.Delegator!, Waypoints = waypoints,
            ReadySetGo = readySetGo, RaceEnd = raceEnd, Boats = boats,
        };
    }

    private static void AddCameras(Scene scene, MachineReadySetGo readySetGo, BoatLogic[] boats, bool split)
    {
        if (!split)
        {
            var main = RaceCameras.CreateSingle(scene);
            main.Init();
            main.SetBoat(boats[0]);
            readySetGo.CameraPlayer1 = main.Owner.GetComponentInChildren<Engine.Rendering.Camera>();
            return;
        }
        var p1 = RaceCameras.CreatePlayer1(scene);
        var p2 = RaceCameras.CreatePlayer2(scene);
        p1.Init();
        p2.Init();
        p1.SetBoat(boats[0]);
        p2.SetBoat(boats[1]);
        p1.Owner.SetActive(true);
        p2.Owner.SetActive(true);
        readySetGo.CameraPlayer1 = p1.Owner.GetComponentInChildren<Engine.Rendering.Camera>();
        readySetGo.CameraPlayer2 = p2.Owner.GetComponentInChildren<Engine.Rendering.Camera>();
    }

    private static ControlIds ControlFor(RaceHarnessSetup setup, int slot)
    {
        if (!setup.PlayersOnAutopilot) return ControlIds.Computer;
        if (slot == 1) return ControlIds.Player1;
        return setup.Mode == RaceModes.Split ? ControlIds.Player2 : ControlIds.Computer;
    }

    private static BoatLogic PlaceBoat(Runtime runtime, TrackWorld world, int slot, BoatsIds id, BoatSkills? skills, BotLevel level,
        ControlIds control)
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
        boat.Init(null, control, slot, new BotData { Level = level });
        boat.SetSkills(skills ?? BoatSkills.PresetMiddle());
        boat.SetAsInited();
        return boat;
    }
}
