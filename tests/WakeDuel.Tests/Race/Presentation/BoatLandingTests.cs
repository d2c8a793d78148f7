using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>Leaving and landing on the water: splashes, the splash sound and the dip, the bob, and a trail per stay.</summary>
public sealed class BoatLandingTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<float, bool> Falls => new()
    {
        // height of the water-line point over the water before the fall, splash sound and dip
        { 0.4f, false },
        { 0.49f, false },
        { 0.51f, true },
        { 0.6f, true },
        { 3f, true },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Every_landing_in_the_race_splashes_and_only_a_fall_from_half_a_unit_is_heard_and_dips_the_hull(float height, bool heavy)
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        boat.HoldAbove(height);
        _rig.Frames(3);
        Assert.False(boat.Viewer.InWater());
        _rig.Drop(boat);
        _rig.Frames(1);

        var v = boat.Viewer;
        Assert.True(v.InWater());
        Assert.Equal((1, 1, 1), v.SplashPlays);
        Assert.All(v.SplashObjects, s => Assert.True(s.GetComponentsInChildren<ParticleSystem>(true).Sum(p => p.ParticleCount) > 0, $"{s.Name} threw no water"));
        Assert.Equal(heavy, boat.RecordedSounds.Played.Contains("go-in-water"));
        Assert.Equal(heavy, v.IsWaterImmersion);
        Assert.Equal(heavy, v.ImmersionTr!.LocalPosition.Y < -0.01f);
        Assert.Equal(heavy, boat.Bobbing.Calls.Contains("pause"));
    }

    [Fact]
    public void The_dip_runs_its_curve_for_its_time_then_the_hull_bobs_again()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        boat.HoldAbove(1f);
        _rig.Frames(2);
        _rig.Drop(boat);
        boat.Bobbing.Calls.Clear();

        var depths = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _rig.Frames(1);
            depths.Add(boat.Viewer.ImmersionTr!.LocalPosition.Y);
        }

        Assert.InRange(depths.Min(), -0.32f, -0.2f);
        Assert.False(boat.Viewer.IsWaterImmersion);
        Assert.Equal(0f, depths[^1], 3);
        Assert.Equal(["in 10"], boat.Bobbing.Calls);
    }

    public static TheoryData<LevelStatesIds, bool> SplashStates => new()
    {
        { LevelStatesIds.ReadySetGo, false },
        { LevelStatesIds.Racing, true },
        { LevelStatesIds.RaceEnd, true },
    };

    [Theory]
    [MemberData(nameof(SplashStates))]
    public void Splash_objects_are_thrown_only_while_racing_or_after_the_finish(LevelStatesIds state, bool splashes)
    {
        var boat = _rig.AddBoat();
        _rig.SetState(state);
        _rig.Frames(3);
        _rig.Fall(boat, 0.8f);

        Assert.Equal(splashes ? (1, 1, 1) : (0, 0, 0), boat.Viewer.SplashPlays);
        // The sound and the dip of a heavy landing do not wait for the race.
        Assert.Contains("go-in-water", boat.RecordedSounds.Played);
    }

    [Fact]
    public void A_side_point_still_above_the_water_throws_no_splash()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        // The left point hangs above the water as the hull lands (the hull landing tilted).
        boat.Viewer.FallSplashLeftTr!.LocalPosition = new Vector3(-0.9f, 0.5f, 0.2f);
        _rig.Fall(boat, 0.8f);

        Assert.Equal((0, 1, 1), boat.Viewer.SplashPlays);
    }

    [Fact]
    public void Leaving_and_entering_the_water_fade_the_bob_out_and_in()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        boat.Bobbing.Calls.Clear();

        boat.HoldAbove(0.3f);
        _rig.Frames(2);
        Assert.Equal(["out 10"], boat.Bobbing.Calls);
        _rig.Drop(boat);
        Assert.Equal(["out 10", "in 10"], boat.Bobbing.Calls);
    }

    [Fact]
    public void Each_stay_in_the_water_lays_its_own_trail_which_lingers_5_s_after_take_off()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        var first = boat.Viewer.CurrentParticleTrail!;
        Assert.True(first.ActiveInHierarchy);
        Assert.True(first.GetComponent<TrailRenderer>()!.Emitting);

        boat.HoldAbove(1f);
        _rig.Frames(2);
        Assert.Null(boat.Viewer.CurrentParticleTrail);
        Assert.False(first.GetComponent<TrailRenderer>()!.Emitting);
        Assert.Equal(1, boat.Viewer.LiveTrailCount);

        _rig.Drop(boat);
        var second = boat.Viewer.CurrentParticleTrail!;
        Assert.NotSame(first, second);
        Assert.True(second.GetComponent<TrailRenderer>()!.Emitting);
        Assert.Equal(2, boat.Viewer.LiveTrailCount);

        _rig.Seconds(BoatViewer.TrailLingerSeconds);
        Assert.Equal(1, boat.Viewer.LiveTrailCount);
        Assert.False(first.ActiveInHierarchy);
        Assert.Same(second, boat.Viewer.CurrentParticleTrail);
    }

    [Fact]
    public void Hops_in_a_row_reuse_the_trails_that_have_gone()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        var seen = new HashSet<SceneObject>();
        for (int hop = 0; hop < 6; hop++)
        {
            seen.Add(boat.Viewer.CurrentParticleTrail!);
            _rig.Fall(boat, 1f);
            _rig.Seconds(BoatViewer.TrailLingerSeconds + 0.5f);
        }

        Assert.Equal(2, seen.Count);
        Assert.Equal(1, boat.Viewer.LiveTrailCount);
    }

    [Fact]
    public void Hops_quicker_than_the_linger_hand_the_oldest_trail_on_and_make_none()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(3);
        // Every stay here is far shorter than the linger, so the trails made at load run out.
        var atLoad = boat.Viewer.Owner.GetComponentsInChildren<TrailRenderer>(includeInactive: true);
        var made = new HashSet<SceneObject>();
        for (int hop = 0; hop < 12; hop++)
        {
            made.Add(boat.Viewer.CurrentParticleTrail!);
            Hop(boat);
        }

        for (int hop = 0; hop < 12; hop++)
        {
            var current = boat.Viewer.CurrentParticleTrail!;
            Assert.Contains(current, made);
            Assert.True(current.ActiveInHierarchy);
            Assert.True(current.GetComponent<TrailRenderer>()!.Emitting);
            Hop(boat);
        }
        Assert.True(made.Count > 2);
        Assert.Equal(made.Count, boat.Viewer.LiveTrailCount);
        Assert.Equal(atLoad, boat.Viewer.Owner.GetComponentsInChildren<TrailRenderer>(includeInactive: true));
    }

    // Half a second on the water, up until the viewer sees the take-off, and down again.
    private void Hop(RigBoat boat)
    {
        _rig.Seconds(0.5f);
        boat.HoldAbove(1f);
        for (int i = 0; i < 50 && boat.Viewer.CurrentParticleTrail != null; i++) _rig.Frames(1);
        Assert.Null(boat.Viewer.CurrentParticleTrail);
        _rig.Drop(boat);
    }
}
