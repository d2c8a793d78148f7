using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

/// <summary>Tweens bound to scene objects, driven by real engine frames.</summary>
public class TweenExtensionsTests
{
    // 1/64 s frames add up exactly, so "after N frames" means exactly N/64 seconds
    private const float Frame = 1f / 64f;

    private sealed class Button : Component { }

    private static (HeadlessHost Host, SceneObject Target) World()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var target = host.Runtime.Scenes.ActiveScene.CreateObject("target");
        host.RunFrame();
        return (host, target);
    }

    [Fact]
    public void A_three_step_scale_pulse_lands_exactly_on_1_and_completes_once()
    {
        var (host, target) = World();
        int completed = 0;
        var head = target.Transform.KT_Scale(EaseAnimationTypes.EaseOut, 1f, 0.96f, 0.1f);
        head.SetNext(EaseAnimationTypes.EaseOutBack, 0.96f, 1.04f, 0.1f)
            .SetNext(EaseAnimationTypes.EaseOutBounce, 1.04f, 1f, 0.1f).OnCompleted(() => completed++)
            .Start();

        float min = 1f, max = 1f;
        for (int i = 0; i < 40; i++)
        {
            host.RunFrame();
            min = MathF.Min(min, target.Transform.LocalScale.X);
            max = MathF.Max(max, target.Transform.LocalScale.X);
        }
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(0.96f, min, 3);
        Assert.InRange(max, 1.04f, 1.05f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delayed_chain_keeps_its_target_at_the_start_value_during_the_delay()
    {
        var (host, target) = World();
        target.Transform.LocalPosition = new Vector3(9f);
        target.Transform.KT_LocalPosition(Vector3.Zero, Vector3.UnitX, 0.25f, false).SetDelay(0.5f).Start();
        for (int i = 0; i < 32; i++)
        {
            host.RunFrame();
            Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
        }
        host.RunFrames(8);
        Assert.Equal(0.5f, target.Transform.LocalPosition.X, 4);
        host.RunFrames(8);
        Assert.Equal(Vector3.UnitX, target.Transform.LocalPosition);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_scaled_ones_wait()
    {
        var (host, target) = World();
        var other = host.Runtime.Scenes.ActiveScene.CreateObject("other");
        host.Runtime.Time.TimeScale = 0f;
        target.Transform.KT_Scale(EaseAnimationTypes.EaseNo, 1f, 2f, 0.5f).Start();
        other.Transform.KT_Scale(EaseAnimationTypes.EaseNo, 1f, 2f, 0.5f, isUnscaledDeltaTime: false).Start();

        host.RunFrames(40);
        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);

        host.Runtime.Time.TimeScale = 0.5f;
        host.RunFrames(64);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
    }

    [Fact]
    public void A_pulse_hosted_by_a_button_stops_when_the_button_is_hidden()
    {
        var (host, target) = World();
        var button = target.AddComponent<Button>();
        target.Transform.KT_Scale(button, EaseAnimationTypes.EaseNo, 1f, 2f, 1f).Start();
        host.RunFrames(16);
        float midway = target.Transform.LocalScale.X;
        Assert.InRange(midway, 1.2f, 1.3f);

        target.SetActive(false);
        host.RunFrames(100);
        target.SetActive(true);
        host.RunFrames(10);
        Assert.Equal(midway, target.Transform.LocalScale.X);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    [Fact]
    public void The_shared_host_is_made_once_and_made_again_after_it_is_gone()
    {
        var (host, target) = World();
        var first = KoTween_Extensions_Behaviour.Shared;
        Assert.Same(first, KoTween_Extensions_Behaviour.Shared);
        Assert.Equal("_KoTween_Extensions_Behaviour", first.Owner.Name);

        SceneObject.Destroy(first.Owner);
        host.RunFrame();
        var second = KoTween_Extensions_Behaviour.Shared;
        Assert.NotSame(first, second);

        // a tween whose object is destroyed stops being driven
        target.Transform.KT_Rotation(EaseAnimationTypes.EaseNo, 0f, 90f, 10f, Vector3.UnitY).Start();
        host.RunFrames(2);
        Assert.Equal(1, host.Runtime.Tasks.Count);
        SceneObject.Destroy(target);
        host.RunFrames(2);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    [Fact]
    public void A_3d_chain_that_restarts_from_its_head_is_driven_for_ever()
    {
        var (host, _) = World();
        var values = new List<Vector3>();
        var head = Vector3.Zero.KT_Move(Vector3.Zero, Vector3.UnitX, 0.25f, false);
        head.OnUpdate(v => values.Add(v));
        int passes = 0;
        head.OnStart(() => passes++);
        head.SetNext(Vector3.UnitX, Vector3.UnitY, 0.25f, true).SetRestartFromParent();
        head.Start();

        host.RunSeconds(5);
        Assert.InRange(passes, 9, 11);
        Assert.Equal(1, host.Runtime.Tasks.Count);
        Assert.Contains(values, v => v.X > 0.4f && v.X < 0.6f && v.Y == 0f);
    }

    [Fact]
    public void A_number_tween_reports_through_its_callback_after_its_delay()
    {
        var (host, _) = World();
        var seen = new List<float>();
        0f.KT_Move(EaseAnimationTypes.EaseNo, 10f, 20f, 0.25f, false, delay: 0.25f).OnUpdate((v, _) => seen.Add(v)).Start();
        host.RunFrames(16);
        Assert.Empty(seen);
        host.RunFrames(20);
        Assert.Equal(20f, seen[^1]);
        Assert.Equal(16, seen.Count);
        Assert.Equal(0, host.Runtime.Tasks.Count);
    }

    [Fact]
    public void Axis_scale_direction_moves_and_world_positions()
    {
        var (host, target) = World();
        var parent = host.Runtime.Scenes.ActiveScene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var child = parent.CreateChild("child");

        target.Transform.KT_ScaleAxis(EaseAnimationTypes.EaseNo, 1f, 3f, 0.25f, new Vector3(0f, 1f, 0f)).Start();
        child.Transform.KT_Position(Vector3.Zero, new Vector3(0f, 0f, 8f), 0.25f, false).Start();
        target.Transform.KT_PositionDir(EaseAnimationTypes.EaseNo, new Vector3(1f, 1f, 1f), new Vector3(0f, 2f, 0f), 3f, 0.25f).Start();
        host.RunFrames(20);

        Assert.Equal(new Vector3(1f, 3f, 1f), target.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 8f), child.Transform.Position);
        Assert.Equal(new Vector3(-100f, 0f, 8f), child.Transform.LocalPosition);
        // directions are used as given, not normalised
        Assert.Equal(new Vector3(1f, 7f, 1f), target.Transform.Position);
    }
}
