using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

public class TweenBehavioursTests
{
    private const float Frame = 1f / 64f;

    private static (HeadlessHost Host, SceneObject Obj) World()
    {
        var host = new HeadlessHost(frameTime: Frame);
        return (host, host.Runtime.Scenes.ActiveScene.CreateObject("decoration"));
    }

    [Fact]
    public void The_rotator_spins_on_game_time_and_stops_in_a_pause()
    {
        var (host, obj) = World();
        var rotator = obj.AddComponent<KoTween_Behaviour_RotatorScaled>();
        rotator.Rotations = new Vector3(0f, 90f, 0f);
        host.RunFrames(64);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 1);

        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(64);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 1);

        host.Runtime.Time.TimeScale = 1f;
        rotator.Stop();
        host.RunFrames(10);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void The_scale_repeater_pulses_rests_and_pulses_again_even_when_paused()
    {
        var (host, obj) = World();
        var repeater = obj.AddComponent<KoTween_Behaviour_ScaleRepeater>();
        repeater.AnimFirstTime = 0.25f;
        repeater.AnimLastTime = 0.25f;
        repeater.AnimLast = EaseAnimationTypes.EaseNo;
        repeater.RepeatPause = 0.5f;
        host.Runtime.Time.TimeScale = 0f;

        var scales = new List<float>();
        for (int i = 0; i < 128; i++)
        {
            host.RunFrame();
            scales.Add(obj.Transform.LocalScale.X);
        }
        // two pulses up to 1.2 in two seconds: 0.5 s each, with 0.5 s rests between
        int peaks = scales.Zip(scales.Skip(1)).Count(p => p.First >= 1.199f && p.Second < 1.199f);
        Assert.Equal(2, peaks);
        Assert.Equal(1.2f, scales.Max(), 3);
        Assert.Equal(1f, scales.Min(), 3);
    }

    [Fact]
    public void A_repeater_without_loop_pulses_once()
    {
        var (host, obj) = World();
        var repeater = obj.AddComponent<KoTween_Behaviour_ScaleRepeater>();
        repeater.IsLoop = false;
        repeater.RepeatPause = 0.1f;
        host.RunSeconds(1);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        float max = 1f;
        for (int i = 0; i < 200; i++)
        {
            host.RunFrame();
            max = MathF.Max(max, obj.Transform.LocalScale.X);
        }
        Assert.Equal(1f, max);
    }

    [Fact]
    public void The_orbit_rig_keeps_the_camera_on_the_target_forward_axis_looking_back()
    {
        var (host, obj) = World();
        var camera = host.Runtime.Scenes.ActiveScene.CreateObject("camera").Transform;
        var target = host.Runtime.Scenes.ActiveScene.CreateObject("target").Transform;
        target.Position = new Vector3(0f, 1f, 0f);
        var rig = obj.AddComponent<KoTween_Behaviour_CameraRotatorByLookAt>();
        rig.CameraTr = camera;
        rig.TargetTr = target;
        rig.Distance = 5f;
        rig.IsAutoRotating = true;
        rig.AutoRotatingAngles = new Vector3(0f, 90f, 0f);
        host.Runtime.Time.TimeScale = 0f;

        host.RunFrames(64);
        for (int i = 0; i < 3; i++) host.RunFrame();
        var toTarget = Vector3.Normalize(target.Position - camera.Position);
        Assert.Equal(5f, Vector3.Distance(camera.Position, target.Position), 3);
        Assert.True(Vector3.Dot(toTarget, camera.Forward) > 0.9999f);
        // a quarter turn in a second of real time moved the camera from +Z round to +X
        Assert.True(camera.Position.X > 4.9f, $"camera at {camera.Position}");

        rig.Stop();
        Assert.False(rig.Enabled);
        var before = camera.Position;
        host.RunFrames(10);
        Assert.Equal(before, camera.Position);
    }
}
