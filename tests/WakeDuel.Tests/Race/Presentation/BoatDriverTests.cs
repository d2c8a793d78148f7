using System.Numerics;
using WakeDuel.Content.Boats;
using WakeDuel.Content.Drivers;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>The driver figures: seated in the boat, hands on the wheel's grips, and glances at the rival when close.</summary>
public sealed class BoatDriverTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, string, float> Seats => new()
    {
        { "Driver_Classic", "Boat_Runabout", 0f },
        { "Driver_Classic", "Boat_RunaboutAlter", 1f },
        { "Driver_HappyBoy", "BoatTest", -1f },
        { "Driver_HappyBoy", "Boat_Runabout", 0.6f },
    };

    private static AssetReference Figure(string key) => key == "Driver_HappyBoy" ? DriverFigures.Driver_HappyBoy : DriverFigures.Driver_Classic;

    private static AssetReference Hull(string key) => key switch
    {
        "Boat_RunaboutAlter" => BoatTemplates.Boat_RunaboutAlter,
        "BoatTest" => BoatTemplates.BoatTest,
        _ => BoatTemplates.Boat_Runabout,
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void Both_hands_hold_the_wheels_grips_as_it_turns_and_the_hull_rolls(string figure, string hull, float steer)
    {
        var boat = _rig.AddBoat(template: Hull(hull), driver: Figure(figure));
        _rig.SetState(LevelStatesIds.Racing);
        boat.Wheel.Steer = steer;
        var wheel = boat.Viewer.SteerWheelRef!;
        var driver = Assert.IsType<BoatDriver>(boat.Logic.Driver);
        var left = driver.Owner.FindChild("WristLeft")!.Transform;
        var right = driver.Owner.FindChild("WristRight")!.Transform;

        for (int i = 0; i < 60; i++)
        {
            _rig.Frames(1);
            Assert.True(Vector3.Distance(left.Position, wheel.HandLeftTr!.Position) < 0.01f, $"left hand {Vector3.Distance(left.Position, wheel.HandLeftTr.Position):0.000} off the grip in frame {i}");
            Assert.True(Vector3.Distance(right.Position, wheel.HandRightTr!.Position) < 0.01f, $"right hand off the grip in frame {i}");
        }
        Assert.Equal(figure, driver.Name);
    }

    [Theory]
    [InlineData("Driver_Classic")]
    [InlineData("Driver_HappyBoy")]
    public void A_figure_sits_on_the_seat_facing_the_bow_with_its_head_and_arm_joints(string figure)
    {
        var boat = _rig.AddBoat(driver: Figure(figure));
        var driver = (BoatDriver)boat.Logic.Driver!;
        Assert.Same(boat.Logic.DriverPlacer, driver.Transform.Parent);
        Assert.Equal(Vector3.Zero, driver.Transform.LocalPosition);
        Assert.Same(driver.Owner.FindChild("Head")!.Transform, driver.GetHeadTransform());
        Assert.NotNull(driver.IK!.Anim);
        foreach (var joint in new[] { "ShoulderLeft", "ElbowLeft", "WristLeft", "ShoulderRight", "ElbowRight", "WristRight", "HeadLook" })
            Assert.NotNull(driver.Owner.FindChild(joint));
    }

    private (RigBoat Us, RigBoat Rival) TwoDrivers(Vector3 rivalAt)
    {
        var us = _rig.AddBoat(1, driver: DriverFigures.Driver_Classic);
        var rival = _rig.AddBoat(2, position: rivalAt, driver: DriverFigures.Driver_HappyBoy);
        us.Logic.SetOtherBoat(rival.Logic);
        rival.Logic.SetOtherBoat(us.Logic);
        _rig.SetState(LevelStatesIds.ReadySetGo);
        return (us, rival);
    }

    private static BoatDriverIK IK(RigBoat boat) => ((BoatDriver)boat.Logic.Driver!).IK!;

    /// <summary>Seconds (from now) at which each look starts and ends over <paramref name="seconds"/>.</summary>
    private List<(float Start, float End)> Looks(BoatDriverIK ik, float seconds)
    {
        var looks = new List<(float, float)>();
        float? start = null;
        int frames = (int)(seconds / PresentationRig.Dt);
        for (int i = 1; i <= frames; i++)
        {
            _rig.Frames(1);
            float t = i * PresentationRig.Dt;
            bool looking = ik.LookAtTarget != null;
            if (looking && start == null) start = t;
            if (!looking && start != null)
            {
                looks.Add((start.Value, t));
                start = null;
            }
        }
        return looks;
    }

    [Fact]
    public void A_close_rival_is_looked_at_within_6_s_for_2_to_6_s_with_4_to_10_s_between_looks()
    {
        var (us, rival) = TwoDrivers(new Vector3(3f, 0f, 4f));
        var ik = IK(us);
        var looks = Looks(ik, 60f);

        Assert.True(looks.Count >= 3, $"only {looks.Count} looks in a minute");
        Assert.InRange(looks[0].Start, 0f, 6.05f);
        Assert.All(looks, l => Assert.InRange(l.End - l.Start, 1.98f, 6.05f));
        Assert.All(looks.Zip(looks.Skip(1)), p => Assert.InRange(p.Second.Start - p.First.End, 3.98f, 10.05f));
    }

    [Fact]
    public void While_looking_the_head_turns_to_the_rivals_head()
    {
        var (us, rival) = TwoDrivers(new Vector3(3f, 0f, 4f));
        var ik = IK(us);
        for (int i = 0; i < 400 && ik.LookAtTarget == null; i++) _rig.Frames(1);
        Assert.Same(rival.Logic.Driver!.GetHeadTransform(), ik.LookAtTarget);

        // The weight comes up at 3 a second and the look point glides over at 5 units a second.
        _rig.Frames(5);
        Assert.InRange(ik.LookAtWeight, 0.25f, 0.4f);
        _rig.Seconds(1.2f);
        Assert.Equal(1f, ik.LookAtWeight);
        var head = ik.GetHeadTransform()!;
        var toRival = Vector3.Normalize(rival.Logic.Driver.GetHeadTransform()!.Position - head.Position);
        Assert.True(Vector3.Dot(head.Forward, toRival) > 0.98f, $"the head looks {MathF.Acos(Vector3.Dot(head.Forward, toRival)) * 180f / MathF.PI:0} degrees off the rival");
    }

    [Fact]
    public void A_rival_out_of_reach_is_never_looked_at_and_one_that_drives_off_ends_the_look()
    {
        var (us, rival) = TwoDrivers(new Vector3(0f, 0f, 8.5f));
        var ik = IK(us);
        Assert.Empty(Looks(ik, 15f));

        rival.Body.MovePosition(new Vector3(2f, 0f, 3f));
        for (int i = 0; i < 800 && ik.LookAtTarget == null; i++) _rig.Frames(1);
        Assert.NotNull(ik.LookAtTarget);
        rival.Body.MovePosition(new Vector3(2f, 0f, 12f));
        _rig.Frames(1);
        Assert.Null(ik.LookAtTarget);
        Assert.InRange(ik.SearchTimers.Pause, 3.9f, 10f);
    }

    [Fact]
    public void A_rival_behind_the_shoulder_is_followed_no_further_than_80_degrees_and_then_let_go()
    {
        var (us, rival) = TwoDrivers(new Vector3(0.5f, 0f, -4f));
        var ik = IK(us);
        var head = ik.GetHeadTransform()!;
        var body = us.Logic.DriverObject!.Transform;
        for (int i = 0; i < 400 && ik.LookAtTarget == null; i++) _rig.Frames(1);
        Assert.NotNull(ik.LookAtTarget);

        float widest = 0f;
        // A look lasts 2 s at least: 1.5 s of it.
        for (int i = 0; i < 75; i++)
        {
            _rig.Frames(1);
            widest = MathF.Max(widest, Degrees(head.Forward, body.Forward));
        }
        // The look point glides round towards the rival; once it is past 80 degrees the head lets it go.
        Assert.InRange(widest, 0f, BoatDriverIK.MaxLookAngle + 2f);
        Assert.NotNull(ik.LookAtTarget);
        Assert.Equal(0f, ik.LookAtWeight);
        Assert.True(Degrees(head.Forward, body.Forward) < 10f);
    }

    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Without_a_rival_the_head_stays_on_the_way_ahead()
    {
        var us = _rig.AddBoat(1, driver: DriverFigures.Driver_Classic);
        us.Logic.SetOtherBoat(null);
        _rig.SetState(LevelStatesIds.ReadySetGo);
        var ik = IK(us);
        var looks = Looks(ik, 12f);
        Assert.Empty(looks);
        Assert.Equal(0f, ik.LookAtWeight);
        var expected = ik.GetHeadTransform()!.Position + us.Logic.DriverObject!.Transform.Forward * 2f;
        Assert.True(Vector3.Distance(expected, ik.HeadLookTr!.Position) < 0.05f);
    }
}
