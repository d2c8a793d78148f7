using System.Numerics;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Boats;
using WakeDuel.Tests.Platform;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>The boat's looks on the water: floating, wake and spray, roll, wheel, boost streak and booster.</summary>
public sealed class BoatViewerTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> Hulls => new() { "Boat_Runabout", "Boat_RunaboutAlter", "BoatTest" };

    private static Engine.Scenes.AssetReference Hull(string key) => key switch
    {
        "Boat_RunaboutAlter" => BoatTemplates.Boat_RunaboutAlter,
        "BoatTest" => BoatTemplates.BoatTest,
        _ => BoatTemplates.Boat_Runabout,
    };

    [Theory]
    [MemberData(nameof(Hulls))]
    public void A_hull_resting_on_the_water_bottom_floats_from_its_first_step(string hull)
    {
        var boat = _rig.AddBoat(template: Hull(hull));
        _rig.SetState(LevelStatesIds.ReadySetGo);
        _rig.Frames(3);

        Assert.True(boat.Viewer.WaterLevelTr!.Position.Y <= boat.Viewer.WaterLevelInWorldY);
        Assert.True(boat.Viewer.InWater());
        Assert.DoesNotContain(boat.Bobbing.Calls, c => c.StartsWith("out"));
    }

    [Fact]
    public void Water_contact_follows_the_water_line_point_and_a_touch_of_the_bottom_holds_it_until_the_hull_rises_past_it()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(2);
        Assert.True(boat.Viewer.InWater());

        boat.HoldAbove(0.3f);
        _rig.Frames(1);
        Assert.False(boat.Viewer.InWater());
        Assert.Equal(0.3f, boat.Viewer.GetWaterDif(), 3);

        // A bottom that sits above the water plane (a shallow) counts as water at the height touched.
        boat.Viewer.SetAsInWaterByCollision();
        _rig.Frames(2);
        Assert.True(boat.Viewer.InWater());
        boat.HoldAbove(0.35f);
        _rig.Frames(1);
        Assert.False(boat.Viewer.InWater());
    }

    public static TheoryData<float, bool> WakeSpeeds => new()
    {
        { 0f, false },
        { 3f, false },
        { 4f, false },
        { 4.5f, true },
        { 10f, true },
        { 30f, true },
    };

    [Theory]
    [MemberData(nameof(WakeSpeeds))]
    public void Wake_spray_and_droplets_run_only_above_4_in_the_water(float speed, bool churning)
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.ReadySetGo);
        boat.Cruise(speed);
        _rig.Seconds(0.5f);

        var v = boat.Viewer;
        Assert.Equal(churning, v.ParticleWaterWaves!.EmissionEnabled);
        Assert.Equal(churning, v.ParticleWaterSpray!.EmissionEnabled);
        Assert.Equal(churning, v.ParticleWaterSprayDets!.EmissionEnabled);
        Assert.Equal(churning, v.ParticleWaterWaves.ParticleCount > 0);
        Assert.Equal(churning, v.ParticleWaterSpray.ParticleCount > 0);

        // Out of the water nothing churns, whatever the speed.
        boat.HoldAbove(1f);
        _rig.Frames(2);
        Assert.False(v.ParticleWaterWaves.EmissionEnabled);
        Assert.False(v.ParticleWaterSpray.EmissionEnabled);
    }

    public static TheoryData<float, float> WakeAlphas => new()
    {
        // speed, start alpha of a wake whose own alpha is 0.9
        { 3f, 0.1f },
        { 6.5f, 0.5f },
        { 10f, 0.9f },
        { 15f, 0.9f },
        { 40f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(WakeAlphas))]
    public void The_wake_brightens_with_speed_to_its_own_alpha_at_10_and_never_past_it(float speed, float alpha)
    {
        Assert.Equal(alpha, BoatViewer.WakeAlpha(speed, 0.9f), 4);

        var boat = _rig.AddBoat();
        float own = boat.Viewer.ParticleWaterWaves!.StartColor.A;
        _rig.SetState(LevelStatesIds.ReadySetGo);
        boat.Cruise(speed);
        _rig.Frames(3);
        Assert.Equal(BoatViewer.WakeAlpha(speed, own), boat.Viewer.WakeStartAlpha, 4);
        Assert.True(boat.Viewer.WakeStartAlpha <= own);
    }

    [Fact]
    public void The_wake_is_laid_along_the_boats_heading()
    {
        var boat = _rig.AddBoat();
        boat.Body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        _rig.SetState(LevelStatesIds.ReadySetGo);
        boat.Cruise(12f);
        _rig.Frames(2);

        var rotation = boat.Viewer.ParticleWaterWaves!.StartRotation;
        Assert.Equal(90f, rotation.Min, 2);
        Assert.Equal(90f, rotation.Max, 2);
    }

    public static TheoryData<float> Steers => new() { 1f, -1f, 0.5f };

    [Theory]
    [MemberData(nameof(Steers))]
    public void The_hull_leans_into_the_turn_up_to_30_degrees_and_the_wheel_turns(float steer)
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        boat.Wheel.Steer = steer;
        _rig.Seconds(1.5f);

        var body = boat.Viewer.SideSteerBodyTr!;
        float roll = Signed(EulerAngles.FromQuaternion(body.LocalRotation).Z);
        Assert.Equal(-30f * steer, roll, 0.5f);
        // Steering right (positive) dips the right side: the hull leans into the turn.
        Assert.Equal(MathF.Sign(steer), -MathF.Sign(body.Right.Y));

        var wheel = (BoatSteerLogic_Classic)boat.Viewer.SteerWheelRef!;
        float turn = Signed(EulerAngles.FromQuaternion(wheel.SteerRotatorTr!.LocalRotation).Z);
        Assert.Equal(wheel.SteerWheelAngle * steer, turn, 1f);
    }

    [Fact]
    public void The_roll_holds_still_during_a_jump_and_levels_when_the_wheel_is_straight()
    {
        var boat = _rig.AddBoat();
        _rig.SetState(LevelStatesIds.Racing);
        boat.Wheel.Steer = 1f;
        _rig.Seconds(0.2f);
        var body = boat.Viewer.SideSteerBodyTr!;
        float before = Signed(EulerAngles.FromQuaternion(body.LocalRotation).Z);
        Assert.InRange(before, -30f, -10f);

        Assert.True(boat.Logic.API_Jump(BoatLogic.JumpStyles.Simple));
        _rig.Seconds(0.3f);
        Assert.Equal(before, Signed(EulerAngles.FromQuaternion(body.LocalRotation).Z), 0.01f);

        boat.Wheel.Steer = 0f;
        _rig.Seconds(2.5f);
        Assert.Equal(0f, Signed(EulerAngles.FromQuaternion(body.LocalRotation).Z), 0.2f);
    }

    [Fact]
    public void The_boost_streak_shows_only_while_boosting_on_the_water_in_the_race()
    {
        var boat = _rig.AddBoat();
        var streak = boat.Viewer.ParticleWaterSpeed!;
        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(2);
        Assert.False(streak.EmissionEnabled);

        boat.Logic.API_BustTry(false);
        _rig.Frames(2);
        Assert.True(streak.EmissionEnabled);
        boat.HoldAbove(1f);
        _rig.Frames(2);
        Assert.False(streak.EmissionEnabled);
        _rig.Drop(boat);
        Assert.True(streak.EmissionEnabled);

        _rig.Seconds(BoatLogic.BustTimer);
        Assert.False(streak.EmissionEnabled);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_booster_whose_start_boost_never_fired_falls_off_on_the_first_racing_frame(bool fired, int detaches)
    {
        var boat = _rig.AddBoat();
        var booster = new RecordingBooster { IsGood = fired };
        boat.Viewer.Buster = booster;
        _rig.SetState(LevelStatesIds.ReadySetGo);
        _rig.Seconds(1f);
        Assert.Equal(0, booster.Detaches);

        _rig.SetState(LevelStatesIds.Racing);
        _rig.Frames(1);
        Assert.Equal(detaches, booster.Detaches);
        _rig.Seconds(1f);
        Assert.Equal(detaches, booster.Detaches);
    }

    [Fact]
    public void A_viewer_without_its_named_points_says_so_and_the_boat_still_races()
    {
        using var host = new HeadlessHost(frameTime: PresentationRig.Dt);
        using var log = new ThreadLog();
        var obj = host.Runtime.Scenes.ActiveScene.CreateObject("Bare");
        var viewer = obj.AddComponent<BoatViewer>();
        var logic = obj.AddComponent<BoatLogic>();
        viewer.Init(logic, 0f, null, null);
        viewer.UpdateFixedDo();
        viewer.UpdateDo();

        Assert.Contains(log.Errors, m => m.Contains("Anchors") && m.Contains("Bare"));
        Assert.False(viewer.InWater());
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private sealed class RecordingBooster : IBoatBooster
    {
        public bool IsGood { get; init; }
        public int Detaches;

        public void API_BustGood(Transform parentBody) { }
        public void API_BustBad() { }
        public void API_Detach() => Detaches++;
    }
}
