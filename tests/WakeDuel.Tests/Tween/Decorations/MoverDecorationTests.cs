using System.Numerics;
using WakeDuel.Tween.Decorations;
using static WakeDuel.Tests.Tween.Decorations.DecorationWorld;

namespace WakeDuel.Tests.Tween.Decorations;

public class MoverDecorationTests
{
    [Fact]
    public void A_loop_swings_between_both_ends_of_its_offset_and_keeps_going()
    {
        var world = new DecorationWorld();
        var o = world.Create("lift", new Vector3(3f, 2f, 0f));
        var loop = o.AddComponent<MoveLoop>();
        loop.PositionOffset = new Vector3(0f, 1f, 0f);
        loop.IsAutoStart = true;

        float min = float.MaxValue, max = float.MinValue;
        var turns = new List<float>();
        bool up = true;
        for (int i = 0; i < 64 * 9; i++)
        {
            world.Host.RunFrame();
            float y = o.Transform.LocalPosition.Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
            if (loop.IsDirForward != up)
            {
                up = loop.IsDirForward;
                turns.Add(y);
            }
        }
        Assert.Equal(1f, min, 4);
        Assert.Equal(3f, max, 4);
        // Up to y+1 first (one second), then the two-metre legs: it turns at the ends only.
        Assert.True(turns.Count >= 4, $"turned {turns.Count} times");
        Assert.All(turns, y => Assert.True(MathF.Abs(y - 1f) < 1e-4f || MathF.Abs(y - 3f) < 1e-4f, $"turned at {y}"));
        Assert.Equal(3f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_loop_started_at_a_random_point_stays_on_its_line()
    {
        var world = new DecorationWorld();
        var o = world.Create("ferry", new Vector3(0f, 0f, 10f));
        var loop = o.AddComponent<MoveLoop>();
        loop.PositionOffset = new Vector3(4f, 0f, 0f);
        loop.Speed = 2f;
        loop.WithRandomOffsetLerp = true;
        loop.IsAutoStart = true;
        for (int i = 0; i < 64 * 6; i++)
        {
            world.Host.RunFrame();
            var p = o.Transform.LocalPosition;
            Assert.InRange(p.X, -4.0001f, 4.0001f);
            Assert.Equal(10f, p.Z);
        }
    }

    // Each mover with nowhere to go: the way has no length, and dividing by it must not put the
    // thing at NaN, even in a paused frame (0 over 0); the one-shot movers end at once where they are.
    public static TheoryData<string> StillMovers() => new() { "MoveLoop", "MoveOnce", "MoveOnce reverse", "RotateOnce", "RotateOnce reverse" };

    [Theory]
    [MemberData(nameof(StillMovers))]
    public void A_journey_of_no_length_stays_put_without_NaN(string mover)
    {
        var world = new DecorationWorld();
        var at = new Vector3(1f, 2f, 3f);
        var o = world.Create("still", at);
        o.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        var before = o.Transform.LocalRotation;
        Func<bool>? ended = null;
        switch (mover)
        {
            case "MoveLoop":
                var loop = o.AddComponent<MoveLoop>();
                loop.IsAutoStart = true;
                world.TimeScale = 0f;
                break;
            case "MoveOnce":
            case "MoveOnce reverse":
                var once = o.AddComponent<MoveOnce>();
                once.PositionEnd = at;
                world.Host.RunFrame();
                world.TimeScale = 0f;
                if (mover == "MoveOnce") once.Run();
                else once.RunReverse();
                ended = () => once.IsEnd;
                break;
            default:
                var turn = o.AddComponent<RotateOnce>();
                turn.AnglesEnd = new Vector3(0f, 40f, 0f);
                world.Host.RunFrame();
                world.TimeScale = 0f;
                if (mover == "RotateOnce") turn.Run();
                else turn.RunReverse();
                ended = () => turn.IsEnd;
                break;
        }
        world.Host.RunFrames(2);
        Assert.True(IsFinite(o.Transform.LocalPosition) && IsFinite(o.Transform.LocalRotation), $"paused: {o.Transform.LocalPosition} {o.Transform.LocalRotation}");
        world.TimeScale = 1f;
        world.Host.RunFrames(3);
        Assert.True(IsFinite(o.Transform.LocalPosition) && IsFinite(o.Transform.LocalRotation), $"{o.Transform.LocalPosition} {o.Transform.LocalRotation}");
        Assert.True(Vector3.Distance(at, o.Transform.LocalPosition) < 1e-5f);
        Assert.True(MathF.Abs(Quaternion.Dot(before, o.Transform.LocalRotation)) > 0.99999f);
        if (ended != null) Assert.True(ended(), "a move of no length should be over at once");
    }

    [Fact]
    public void A_one_shot_move_goes_there_and_back_at_its_speed_and_jumps_on_request()
    {
        var world = new DecorationWorld();
        var o = world.Create("barrier", new Vector3(0f, 1f, 0f));
        var move = o.AddComponent<MoveOnce>();
        move.PositionEnd = new Vector3(0f, 5f, 0f);
        move.Speed = 2f;
        move.WithAutoRun = true;

        world.Seconds(1f);
        Assert.Equal(3f, o.Transform.LocalPosition.Y, 4);
        Assert.True(move.IsRunned);
        world.Seconds(1.5f);
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 5);
        Assert.True(move.IsEnd);
        Assert.False(move.IsRunned);

        move.RunReverse();
        world.Seconds(0.5f);
        Assert.Equal(4f, o.Transform.LocalPosition.Y, 4);
        move.ToEndReverse();
        Assert.Equal(1f, o.Transform.LocalPosition.Y, 5);
        Assert.True(move.IsEnd);
        move.ToEnd();
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 5);
    }

    // Start yaw, end yaw, the degrees the short way covers, and the yaw half-way.
    public static TheoryData<float, float, float, float> ShortWays() => new()
    {
        { 350f, 10f, 20f, 0f },
        { 10f, 350f, 20f, 0f },
        { 0f, 270f, 90f, 315f },
        { 0f, -90f, 90f, 315f },
        { 30f, 120f, 90f, 75f },
        { 0f, 720f + 60f, 60f, 30f },
    };

    [Theory]
    [MemberData(nameof(ShortWays))]
    public void A_one_shot_turn_takes_the_short_way_round(float fromYaw, float toYaw, float degrees, float halfWayYaw)
    {
        var world = new DecorationWorld();
        var o = world.Create("flap");
        o.Transform.LocalEulerAngles = new Vector3(0f, fromYaw, 0f);
        var turn = o.AddComponent<RotateOnce>();
        turn.AnglesEnd = new Vector3(0f, toYaw, 0f);
        turn.Speed = degrees;
        turn.Run();
        Assert.Equal(degrees, turn.journeyLength, 3);

        world.Seconds(0.5f);
        Assert.Equal(halfWayYaw, o.Transform.LocalEulerAngles.Y, 2);
        world.Seconds(0.6f);
        Assert.True(turn.IsEnd);
        float endYaw = ((toYaw % 360f) + 360f) % 360f;
        Assert.True(MathF.Abs(RotateOnce.Wrap180(o.Transform.LocalEulerAngles.Y - endYaw)) < 0.01f, $"ended at {o.Transform.LocalEulerAngles.Y}");
    }

    [Fact]
    public void A_turn_timed_by_its_length_ends_on_time_and_switches_itself_off()
    {
        // The gate's leader rotation: speed = length / pause, so it ends as the pause does.
        var world = new DecorationWorld();
        var o = world.Create("leader");
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        var turn = o.AddComponent<RotateOnce>();
        turn.AnglesEnd = new Vector3(60f, 0f, 300f);
        turn.IsSelfDisableOnEnd = true;
        turn.Run();
        turn.Speed = turn.journeyLength / 0.75f;

        world.Seconds(0.75f - 2 * DecorationWorld.Frame);
        Assert.False(turn.IsEnd);
        Assert.True(turn.Enabled);
        // Within a frame of the pause, however the float sum of the steps rounds.
        world.Host.RunFrames(3);
        Assert.True(turn.IsEnd);
        Assert.False(turn.Enabled);
        var end = EulerToQuaternion(new Vector3(60f, 0f, 300f));
        Assert.True(MathF.Abs(Quaternion.Dot(end, o.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Jumping_a_turn_to_either_end_ends_it_and_may_switch_it_off()
    {
        var world = new DecorationWorld();
        var o = world.Create("sign");
        var turn = o.AddComponent<RotateOnce>();
        turn.AnglesEnd = new Vector3(0f, 120f, 0f);
        turn.WithAutoRun = true;
        world.Seconds(1f);
        Assert.Equal(10f, o.Transform.LocalEulerAngles.Y, 2);

        turn.ToEnd();
        Assert.Equal(120f, o.Transform.LocalEulerAngles.Y, 2);
        Assert.True(turn.IsEnd);
        Assert.True(turn.Enabled);

        turn.IsSelfDisableOnEnd = true;
        turn.ToEndReverse();
        Assert.Equal(0f, o.Transform.LocalEulerAngles.Y, 2);
        Assert.False(turn.Enabled);
    }

    private static Quaternion EulerToQuaternion(Vector3 degrees) => WakeDuel.Engine.Core.EulerAngles.ToQuaternion(degrees);
}
