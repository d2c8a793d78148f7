using System.Numerics;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Input;
using WakeDuel.Harness;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Rescue;
using WakeDuel.Tests.Race.Boats;
using WakeDuel.Tests.UI.Navigation;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Rescue;

/// <summary>Rescues and the wrong-way sign in the race scene, on the test track.</summary>
public sealed class RaceRescueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NavFixture.RecordingAudio _audio = new();
    private HarnessRace _race = null!;

    public void Dispose() => _host.Dispose();

    private BoatLogic Boat1 => _race.Boats[0];

    private void Start(BoatManipulatorCMD? driver1 = null)
    {
        _race = RaceHarness.Start(_host, new RaceHarnessSetup { Seed = 2, PlayersOnAutopilot = true });
        _host.Runtime.Audio.Device = _audio;
        if (driver1 != null) Boat1.Manipulator!.SetController(driver1);
        // The rival waits at the start, out of the way.
        _race.Boats[1].Manipulator!.SetController(new Standing());
        // A frame of the countdown, as every race has, so the boats know their course from the grid.
        _host.RunFrame();
        _race.States.API_SetState(Racing);
    }

    private void Put(BoatLogic boat, float x, float z, float yawDegrees)
    {
        float y = boat.Transform.Position.Y;
        boat.Transform.SetPositionAndRotation(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        boat.Rigid!.Velocity = Vector3.Zero;
        _host.RunFrame();
    }

    public static TheoryData<string> StuckDrivers => new() { "plain", "bot" };

    [Theory]
    [MemberData(nameof(StuckDrivers))]
    public void A_boat_stuck_against_a_bank_is_put_back_on_the_path_facing_the_next_node(string driver)
    {
        Start(driver == "plain" ? new FullThrottle() : new BoatManipulatorCMD_Bot_v5());
        var rescue = Boat1.GetComponent<BoatRescue>()!;
        // Nosed square into the east bank of the start channel.
        Put(Boat1, 33f, 45f, 90f);
        if (driver == "bot") Boat1._original_SpeedPower = 0f;

        float darkest = 0f;
        int frames = 0;
        while (rescue.RescueCount == 0 && frames++ < 300)
        {
            _host.RunFrame();
            darkest = MathF.Max(darkest, rescue.FadeAlpha);
        }

        Assert.Equal(1, rescue.RescueCount);
        // A moment to run into the bank and stop, the wait, then the fade.
        Assert.InRange(frames * _host.FrameTime, BoatRescue.StuckSeconds + BoatRescue.FadeOutSeconds, BoatRescue.StuckSeconds + BoatRescue.FadeOutSeconds + 1f);
        Assert.Equal(1f, darkest);
        AssertOnThePathFacingTheNextNode(Boat1, rescue);
        while (rescue.Phase != BoatRescue.Phases.Idle) _host.RunFrame();
        Assert.Equal(0f, rescue.FadeAlpha);
        Assert.Contains("Race_Rescue", _audio.Played);
        if (Boat1.Manipulator!.Source is BoatManipulatorCMD_Bot_v5 bot) Assert.Same(rescue.Course!.Leg.ToNode, bot.CurrentWaypoint);
    }

    [Fact]
    public void The_rescue_key_puts_the_players_boat_back_at_once_and_is_ignored_before_the_start()
    {
        _race = RaceHarness.Start(_host, new RaceHarnessSetup { Seed = 2, PlayersOnAutopilot = true });
        Boat1.Manipulator!.SetController(new BoatManipulatorCMD_Player());
        var rescue = Boat1.GetComponent<BoatRescue>()!;
        Press(Key.R);
        Assert.Equal(0, rescue.RescueCount);

        _race.States.API_SetState(Racing);
        _host.RunFrames(20);
        Assert.Equal(0, rescue.RescueCount);
        // Off to the west of the course, heading across it.
        Put(Boat1, -30f, 70f, -120f);
        Press(Key.R);
        int frames = 0;
        while (rescue.RescueCount == 0 && frames++ < 60) _host.RunFrame();

        Assert.Equal(1, rescue.RescueCount);
        Assert.InRange(frames * _host.FrameTime, BoatRescue.FadeOutSeconds - 0.05f, BoatRescue.FadeOutSeconds + 0.05f);
        AssertOnThePathFacingTheNextNode(Boat1, rescue);
        Assert.True(Boat1.GetSpeed() < 3f, $"speed {Boat1.GetSpeed()}");
    }

    [Fact]
    public void A_boat_rescued_at_speed_leaves_its_wake_where_it_was_with_no_streak_to_where_it_is_put()
    {
        Start(new FullThrottle());
        var rescue = Boat1.GetComponent<BoatRescue>()!;
        // Up the east side of the start channel, well off the path, long enough for the jump there to have faded from the trail.
        Put(Boat1, 22f, 25f, 0f);
        _host.RunSeconds(2.6f);
        Assert.True(Boat1.GetSpeed() > 10f, $"speed {Boat1.GetSpeed()}");
        var from = Boat1.Transform.Position;
        Assert.True(rescue.API_Rescue());
        while (rescue.RescueCount == 0) _host.RunFrame();

        var to = Boat1.Transform.Position;
        Assert.True(WaypointPath.Flat(to - from).Length() > 8f, $"put back from {from} to {to}");
        var wake = Boat1.GetComponent<BoatViewer>()!.ParticleWaterWaves!;
        Assert.DoesNotContain(wake.Particles.ToArray(), p => WaypointPath.Flat(p.Position - to).Length() < 3f);
        _host.RunSeconds(0.5f);
        var trails = new List<TrailRenderer>();
        Boat1.Owner.GetComponentsInChildren(trails, includeInactive: true);
        foreach (var trail in trails)
            for (int i = 1; i < trail.PointCount; i++)
            {
                float gap = Vector3.Distance(trail.GetPoint(i - 1), trail.GetPoint(i));
                Assert.True(gap < 3f, $"the trail runs {gap:F1} m from {trail.GetPoint(i - 1)} to {trail.GetPoint(i)}");
            }
    }

    [Fact]
    public void Heading_back_down_the_course_shows_the_wrong_way_sign_after_a_while_and_turning_round_clears_it()
    {
        Start(new BoatManipulatorCMD_Player());
        var rescue = Boat1.GetComponent<BoatRescue>()!;
        // On the run-in, turned round towards the start.
        Put(Boat1, -3f, 30f, 180f);
        var keyboard = _host.Runtime.InputDevices.Keyboard;

        _host.RunSeconds(BoatRescue.WrongWaySeconds - 0.3f);
        Assert.False(rescue.IsWrongWay);
        _host.RunSeconds(0.5f);
        Assert.True(rescue.IsWrongWay);
        Assert.Single(_audio.Played, "Race_WrongWay");
        // The sign is up in the player's view with the way back under it: alone, either player's key.
        _host.RunFrame();
        var view = _host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponent<RescueOverlay>()).Single(o => o != null)!.Views[0];
        Assert.True(view.Sign.Alpha > 0.5f);
        Assert.StartsWith("R, /", view.RescueHint.Text, StringComparison.Ordinal);

        keyboard.SetKey(Key.D, true);
        int frames = 0;
        while (rescue.IsWrongWay && frames++ < 200) _host.RunFrame();
        keyboard.SetKey(Key.D, false);
        Assert.False(rescue.IsWrongWay);
        Assert.True(Vector3.Dot(Boat1.Transform.Forward, Vector3.UnitZ) > 0f, $"cleared while heading {Boat1.Transform.Forward}");
        Assert.Equal(1, rescue.WrongWayCount);
    }

    [Fact]
    public void Bots_racing_the_course_never_see_the_wrong_way_sign()
    {
        _race = RaceHarness.Start(_host, new RaceHarnessSetup { Seed = 7 });
        var rescues = _race.Boats.Select(b => b.GetComponent<BoatRescue>()!).ToArray();
        _host.RunSeconds(45f);

        Assert.All(rescues, r => Assert.Equal(0, r.WrongWayCount));
        Assert.All(_race.Boats, b => Assert.True(b.Transform.Position.Z > 300f, $"boat {b.BoatNumber} at {b.Transform.Position}"));
    }

    private void Press(Key key)
    {
        var keyboard = _host.Runtime.InputDevices.Keyboard;
        keyboard.SetKey(key, true);
        _host.RunFrame();
        keyboard.SetKey(key, false);
    }

    private static void AssertOnThePathFacingTheNextNode(BoatLogic boat, BoatRescue rescue)
    {
        var leg = rescue.Course!.Leg;
        var position = boat.Transform.Position;
        Assert.True(leg.DistanceTo(position) < 0.3f, $"{position} is {leg.DistanceTo(position):F2} m off {leg}");
        var way = leg.To - position;
        way.Y = 0f;
        var forward = boat.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(way), forward) > 0.99f, $"faces {forward}, {leg.ToNode} is {Vector3.Normalize(way)}");
    }

    /// <summary>Holds the boat at the start.</summary>
    private sealed class Standing : BoatManipulatorCMD
    {
        public override void OnInit() { }
        public override void Update_ReadySetGo() { }
        public override void Update_Racing() => Boat.Input_Accel = 0f;
        public override void SetNextWaypoint(object? waypoint) { }
    }
}
