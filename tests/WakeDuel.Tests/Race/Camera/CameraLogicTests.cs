using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Timing;
using WakeDuel.Race.Camera;
using RaceBoat = WakeDuel.Race.Boats.BoatLogic;
using RenderCamera = WakeDuel.Engine.Rendering.Camera;

namespace WakeDuel.Tests.Race.Camera;

public class CameraLogicTests
{
    private readonly Runtime _runtime = new(new ManualWallClock());
    private readonly RenderCamera _camera;
    private readonly CameraLogic _logic;
    private readonly RaceBoat _boat;

    public CameraLogicTests()
    {
        var cam = _runtime.Scenes.ActiveScene.CreateObject("MainCamera");
        _camera = cam.AddComponent<RenderCamera>();
        _camera.FieldOfView = 60f;
        _logic = cam.AddComponent<CameraLogic>();
        _boat = _runtime.Scenes.ActiveScene.CreateObject("Boat").AddComponent<RaceBoat>();
        _logic.Init();
    }

    private Vector3 CameraPos => _logic.Transform.Position;

    private void Run(float seconds, float dt = 0.02f, Action<float>? each = null)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            _runtime.Tick(dt);
            each?.Invoke((i + 1) * dt);
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0.2f, 1f)]    // longer than 1 / PositionSpeed: straight to the goal
    [InlineData(0.5f, 1f)]
    [InlineData(0.05f, 0.3f)] // 0.05 s × 6 per second of the way
    public void The_smoothing_step_is_clamped_at_long_frames(float dt, float share)
    {
        _boat.Transform.Position = Vector3.Zero;
        _logic.SetBoat(_boat);
        var start = CameraPos;
        _boat.Transform.Position = new Vector3(10f, 0f, 100f);
        var goal = new Vector3(10f, 0f, 100f) + _logic.PositionOffset;

        _runtime.Tick(dt);

        Near(start + (goal - start) * share, CameraPos);
    }

    [Fact]
    public void The_camera_looks_at_the_smoothed_aim_point_from_behind_and_above()
    {
        _logic.SetBoat(_boat);
        Run(2f);
        Near(_logic.PositionOffset, CameraPos);
        var toAim = Vector3.Normalize(_logic.TargetOffset - _logic.PositionOffset);
        Near(toAim, _logic.Transform.Forward);
    }

    [Fact]
    public void A_boost_swells_the_view_by_1_6_and_it_is_back_about_1_4_s_later()
    {
        _logic.SetBoat(_boat);
        Run(0.2f);
        _logic.API_SpeedFast();
        float widest = 0f, backAt = -1f;
        Run(3f, each: t =>
        {
            widest = MathF.Max(widest, _camera.FieldOfView);
            if (backAt < 0f && t > 0.5f && _camera.FieldOfView <= 60f + 1e-4f) backAt = t;
        });
        Assert.Equal(61.6f, widest, 3);
        // Effects show a frame late on the camera.
        Assert.InRange(backAt, 1.38f, 1.46f);
        Assert.Equal(60f, _camera.FieldOfView, 4);
    }

    [Fact]
    public void A_second_boost_during_the_swell_does_not_restart_it()
    {
        _logic.SetBoat(_boat);
        _logic.API_SpeedFast();
        Run(0.5f);
        _logic.API_SpeedFast();
        float fovAt098 = 0f, fovAt110 = 0f;
        Run(1.5f, each: t =>
        {
            if (MathF.Abs(t - 0.48f) < 1e-3f) fovAt098 = _logic.CurrentFov;
            if (MathF.Abs(t - 0.6f) < 1e-3f) fovAt110 = _logic.CurrentFov;
        });
        // Shrinking begins one second after the first boost, not after the second.
        Assert.Equal(61.6f, fovAt098, 3);
        Assert.True(fovAt110 < 61.6f - 0.3f, $"still at {fovAt110} 1.1 s after the first boost");
        Assert.Equal(60f, _logic.CurrentFov, 4);
    }

    [Fact]
    public void A_jump_dips_the_camera_4_units_while_the_boat_height_is_ignored()
    {
        _logic.SetBoat(_boat);
        Run(2f);
        float rest = CameraPos.Y;
        _boat.Transform.Position = new Vector3(0f, 6f, 0f);
        _logic.API_Jump();
        float lowest = rest, deepest = 0f;
        Run(0.7f, each: _ =>
        {
            lowest = MathF.Min(lowest, CameraPos.Y);
            deepest = MathF.Min(deepest, _logic.ExtraPositionOffset.Y);
        });
        // The dip goes 4 deep; the smoothed camera follows it most of the way down.
        Assert.Equal(-4f, deepest, 4);
        Assert.InRange(rest - lowest, 3f, 4f);
        Run(0.4f);
        Assert.Equal(Vector3.Zero, _logic.ExtraPositionOffset);
        Run(2f);
        Assert.Equal(rest, CameraPos.Y, 3);
    }

    [Fact]
    public void Without_level_following_the_camera_rises_with_the_boat()
    {
        _logic.LookHeightStraight = false;
        _logic.SetBoat(_boat);
        _boat.Transform.Position = new Vector3(0f, 6f, 0f);
        Run(2f);
        Assert.Equal(6f + _logic.PositionOffset.Y, CameraPos.Y, 2);
    }

    [Fact]
    public void SetBoat_null_freezes_the_camera_and_its_effects()
    {
        _logic.SetBoat(_boat);
        Run(1f);
        var frozen = CameraPos;
        _logic.SetBoat(null);
        _boat.Transform.Position = new Vector3(30f, 0f, 200f);
        _logic.API_SpeedFast();
        _logic.API_Jump();
        Run(1f);
        Assert.False(_logic.IsFollowing);
        Near(frozen, CameraPos);
        Assert.Equal(60f, _camera.FieldOfView, 4);
    }

    [Fact]
    public void Init_takes_the_resting_view_and_mask_from_the_camera()
    {
        _camera.CullingMask = 0x0F0F;
        _logic.Init();
        Assert.Equal(60f, _logic.FovNormal);
        Assert.Equal(17f, _logic.WorldMinHeight);
        _logic.RenderOnlyUI();
        Assert.Equal(CameraLogic.OnlyUiMask, _camera.CullingMask);
        _logic.RenderAll();
        Assert.Equal(0x0F0F, _camera.CullingMask);
        _logic.SetMinHeight(500f);
        Assert.Equal(80f, _logic.WorldMinHeight);
        _logic.SetMinHeight(0f);
        Assert.Equal(17f, _logic.WorldMinHeight);
    }
}

public class RaceCamerasTests
{
    [Fact]
    public void Split_screen_cameras_share_the_screen_side_by_side_and_start_off()
    {
        var runtime = new Runtime(new ManualWallClock());
        var scene = runtime.Scenes.ActiveScene;
        var main = RaceCameras.CreateSingle(scene);
        var p1 = RaceCameras.CreatePlayer1(scene);
        var p2 = RaceCameras.CreatePlayer2(scene);

        Assert.True(main.Owner.ActiveSelf);
        Assert.False(p1.Owner.ActiveSelf);
        Assert.False(p2.Owner.ActiveSelf);
        Assert.Equal(WakeDuel.Engine.Rendering.ViewportRect.Full, main.Camera!.Rect);
        var left = p1.Camera!.Rect;
        var right = p2.Camera!.Rect;
        Assert.Equal(0f, left.X);
        Assert.Equal(1f, right.Right);
        Assert.Equal(1f, left.Height);
        // Two views of one width, the divider's band between them in the middle of the screen.
        Assert.Equal(left.Width, right.Width, 5);
        Assert.Equal(RaceCameras.SplitDividerShare, right.X - left.Right, 5);
        Assert.Equal(0.5f, (left.Right + right.X) / 2f, 5);

        // Init on a camera that is still switched off reads its own view.
        p1.Init();
        Assert.Equal(RaceCameras.SplitFov, p1.FovNormal);
    }
}

public class CameraOnBoatTemplateTests
{
    [Fact]
    public void Following_a_real_boat_starts_at_its_camera_anchors_and_hears_its_effects()
    {
        var runtime = new Runtime(new ManualWallClock());
        var logic = RaceCameras.CreateSingle(runtime.Scenes.ActiveScene);
        logic.Init();
        var boatObj = runtime.Assets.Instantiate(WakeDuel.Content.Boats.BoatTemplates.BoatTest, null, new System.Numerics.Vector3(3, 0, 50), System.Numerics.Quaternion.Identity);
        var boat = boatObj.GetComponent<RaceBoat>()!;
        var anchors = boatObj.GetComponent<WakeDuel.Race.Boats.BoatAnchors>() ?? boatObj.GetComponentInChildren<WakeDuel.Race.Boats.BoatAnchors>(true)!;

        logic.SetBoat(boat);

        Assert.Equal(anchors.CameraTrPosition!.Position, logic.Transform.Position);
        Assert.Same(logic, boat._ourCamera);
        ((WakeDuel.Race.Boats.IBoatCamera)logic).API_FastSpeedStart();
        runtime.Tick(0.5f);
        runtime.Tick(0.02f);
        Assert.True(logic.CurrentFov > logic.FovNormal);
    }
}
