using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using LevelStates = WakeDuel.Race.LevelStates;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Camera;
using WakeDuel.Race.Track;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// Two computer boats racing a track with the chase cameras on them, without the race scene
/// around it: for looking at the track and the cameras in motion from the desktop (--scene
/// TrackView_Race, TrackView_Race_Split).
/// </summary>
public sealed class TrackPreviewRace : Component
{
    private LevelStates _states = null!;
    private float _clock;

    public static void Register(SceneCatalogue catalogue)
    {
        catalogue.Add("TrackView_Race", -1, scene => Build(scene, split: false));
        catalogue.Add("TrackView_Race_Split", -1, scene => Build(scene, split: true));
    }

    private static void Build(Scene scene, bool split)
    {
        var world = TrackScenes.BuildFromFile(scene, TrackScenes.TestTrackName);
        var director = scene.CreateObject("PreviewRace");
        var race = director.AddComponent<TrackPreviewRace>();
        var handbook = director.AddComponent<Race.Handbook>();
        handbook.RefAddressManager = director.AddComponent<AddressManager>();
        handbook.Init();
        race._states = Race.Handbook.States!;
        var waypoints = director.AddComponent<WaypointManager>();
        waypoints.Init(world);

        var boats = new BoatLogic[2];
        for (int i = 0; i < 2; i++)
        {
            var start = i == 0 ? world.BoatPos1! : world.BoatPos2!;
            var template = i == 0 ? BoatTemplates.Boat_Runabout : BoatTemplates.Boat_RunaboutAlter;
            var obj = scene.Runtime.Assets.Instantiate(template, world.PlacerBoats, start.Position, start.Rotation);
            var boat = obj.GetComponent<BoatLogic>()!;
            boat.Init(null, ControlIds.Computer, i + 1, new BotData { Level = BotLevel.Normal });
            boat.Manipulator!.SetController(new BoatManipulatorCMD_Bot_v5 { Waypoints = waypoints });
            // The second boat a little slower, so the two spread out.
            boat.SetSkills(new BoatSkills(1, BoatSkills.BALANCE_ACCEL_MAX, BoatSkills.BALANCE_SPEED_MAX - i * 1.5f, BoatSkills.BALANCE_STEER_MAX));
            boat.SetAsInited();
            boats[i] = boat;
        }
        boats[0].SetOtherBoat(boats[1]);
        boats[1].SetOtherBoat(boats[0]);

        if (split)
        {
            var p1 = RaceCameras.CreatePlayer1(scene);
            var p2 = RaceCameras.CreatePlayer2(scene);
            p1.Init();
            p2.Init();
            p1.SetBoat(boats[0]);
            p2.SetBoat(boats[1]);
            p1.Owner.SetActive(true);
            p2.Owner.SetActive(true);
        }
        else
        {
            var main = RaceCameras.CreateSingle(scene);
            main.Init();
            main.SetBoat(boats[0]);
        }
        race._states.API_SetState(LevelStates.LevelStatesIds.ReadySetGo);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock > 1.5f && _states.State == LevelStates.LevelStatesIds.ReadySetGo)
            _states.API_SetState(LevelStates.LevelStatesIds.Racing);
    }
}
