using System.Numerics;
using WakeDuel.Content.Items;
using WakeDuel.Race.Actions;
using WakeDuel.Tables;
using WakeDuel.Tween.Decorations;
using static WakeDuel.Tests.Race.Actions.ActionRace;

namespace WakeDuel.Tests.Race.Actions;

/// <summary>The Test track's bonus gate in the race scene: who is paid, and its leader and loser objects.</summary>
public sealed class GateTests
{
    [Fact]
    public void Only_the_first_boat_through_is_paid_50_coins_and_a_link_even_when_it_comes_back()
    {
        using var r = Racing();
        var gate = First<ActionActivator>(r);
        Assert.False(gate.LeaderHiderRef!.ActiveSelf);
        Assert.False(gate.LooserShowerRef!.ActiveSelf);

        Pass(r, r.Boat1, gate);
        Assert.True(gate.IsWorked);
        Assert.True(gate.LeaderHiderRef.ActiveSelf);
        Hold(r, 3f);
        Pass(r, r.Boat2, gate);
        Pass(r, r.Boat1, gate);
        Hold(r, 3f);

        Assert.Equal(Balance.Coins.ActionActivator, r.Boat1.RaceRecord.Coins);
        Assert.Equal(1, Links(r.Boat1));
        Assert.Equal(0, r.Boat2.RaceRecord.Coins);
        Assert.Equal(0, Links(r.Boat2));
        Assert.True(gate.LooserShowerRef.ActiveSelf);
    }

    public static TheoryData<float, Vector3, Vector3> Turns => new()
    {
        // The coin as built, lying flat and standing up.
        { 0.8f, BonusGatePrefab.CoinLyingAngles, Vector3.Zero },
        // Short and long ways round, several axes at once.
        { 0.8f, new Vector3(0f, 350f, 0f), new Vector3(0f, 10f, 0f) },
        { 0.8f, new Vector3(30f, 200f, -45f), new Vector3(-60f, 10f, 90f) },
        // Nothing to turn: over at once, the loser object still waits its pause.
        { 0.8f, new Vector3(0f, 90f, 0f), new Vector3(0f, 90f, 0f) },
        { 2f, BonusGatePrefab.CoinLyingAngles, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_leader_object_turns_into_place_over_exactly_the_pause_and_the_loser_object_shows_as_it_ends(float pause, Vector3 from, Vector3 to)
    {
        using var r = Racing();
        var gate = First<ActionActivator>(r);
        gate.ActivatePause = pause;
        var rotator = Rotator(gate);
        rotator.Transform.LocalEulerAngles = from;
        rotator.AnglesEnd = to;
        float dt = r.Host.FrameTime;
        bool turns = Vector3.Distance(RotateOnce.ShortWayEnd(from, to), from) > 1e-3f;

        Pass(r, r.Boat1, gate);
        float turned = -1f, shown = -1f;
        for (float t = 5 * dt; t < pause + 1f; t += dt)
        {
            if (turned < 0f && rotator.IsEnd) turned = t;
            if (shown < 0f && gate.LooserShowerRef!.ActiveSelf) shown = t;
            Hold(r, dt);
        }

        // Measured from the pass's first frame, to the frame.
        Assert.InRange(shown, pause - dt, pause + 1.5f * dt);
        if (turns) Assert.InRange(turned, pause - 1.5f * dt, pause + 1.5f * dt);
        else Assert.InRange(turned, 0f, 6 * dt);
        AssertAngles(to, rotator.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_gate_without_a_pause_shows_both_objects_at_once_with_the_leader_in_place(float pause)
    {
        using var r = Racing();
        var gate = First<ActionActivator>(r);
        gate.ActivatePause = pause;
        var rotator = Rotator(gate);

        Pass(r, r.Boat1, gate);

        Assert.Equal(0f, gate.GetActivatePause());
        Assert.True(gate.LooserShowerRef!.ActiveSelf);
        Assert.True(rotator.IsEnd);
        AssertAngles(rotator.AnglesEnd, rotator.Transform.LocalEulerAngles);
        Assert.True(float.IsFinite(rotator.Speed));
    }

    [Fact]
    public void The_pause_runs_on_game_time_and_waits_while_the_race_is_paused()
    {
        using var r = Racing();
        var gate = First<ActionActivator>(r);
        var rotator = Rotator(gate);
        Pass(r, r.Boat1, gate);
        r.Host.Runtime.Time.TimeScale = 0f;
        var held = rotator.Transform.LocalEulerAngles;
        r.Seconds(2f);
        Assert.False(gate.LooserShowerRef!.ActiveSelf);
        Assert.Equal(held, rotator.Transform.LocalEulerAngles);

        r.Host.Runtime.Time.TimeScale = 1f;
        Hold(r, gate.ActivatePause);
        Assert.True(gate.LooserShowerRef.ActiveSelf);
        Assert.True(rotator.IsEnd);
    }

    private static RotateOnce Rotator(ActionActivator gate) =>
        gate.LeaderHiderRef!.GetComponent<ActionActivator_LeaderHider>()!.RotatorLooser!;

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        var q1 = WakeDuel.Engine.Core.EulerAngles.ToQuaternion(expected);
        var q2 = WakeDuel.Engine.Core.EulerAngles.ToQuaternion(actual);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"expected {expected}, got {actual}");
    }
}
