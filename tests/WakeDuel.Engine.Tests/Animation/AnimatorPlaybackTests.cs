using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    public static TheoryData<string, bool, float, float, float[], float> Timings => new()
    {
        // what, loop, animator speed, state speed, frames, expected height (clip: 0 → 1 over 2 s)
        { "a quarter through", false, 1f, 1f, new[] { 0.25f, 0.25f }, 0.25f },
        { "a one-shot holds its last pose", false, 1f, 1f, new[] { 1.5f, 1.5f, 1f }, 1f },
        { "a loop wraps", true, 1f, 1f, new[] { 1.5f, 1f }, 0.25f },
        { "a loop wraps several times in one frame", true, 1f, 1f, new[] { 9f }, 0.5f },
        { "the animator's speed", false, 2f, 1f, new[] { 0.25f }, 0.25f },
        { "the state's speed", false, 1f, 0.5f, new[] { 1f }, 0.25f },
        { "both speeds multiply", true, 2f, 3f, new[] { 0.5f }, 0.5f },
        { "speed 0 holds", true, 0f, 1f, new[] { 0.5f, 3f }, 0f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Keys_come_at_their_time_scaled_by_both_speeds(string what, bool loop, float speed, float stateSpeed, float[] frames, float height)
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("rise", AnimFixture.Rise("rise", 2f, loop: loop)).WithSpeed(stateSpeed);
        var a = f.Animator(g);
        a.Speed = speed;

        foreach (var dt in frames) a.Advance(dt);

        Assert.True(MathF.Abs(a.Transform.LocalPosition.Y - height) < 1e-4f, $"{what}: {a.Transform.LocalPosition.Y}");
    }

    [Fact]
    public void Unscaled_animators_keep_running_at_time_scale_zero_while_scaled_ones_stop()
    {
        using var f = new AnimFixture(frameTime: 0.02f);
        var clip = AnimFixture.Rise("rise", 1f, loop: true);
        var scaled = f.Animator(AnimFixture.Single(clip), f.Object("scaled"));
        var unscaled = f.Animator(AnimFixture.Single(clip), f.Object("unscaled"));
        unscaled.UseUnscaledTime = true;
        f.Host.RunFrames(5);
        float scaledBefore = scaled.StateTime, unscaledBefore = unscaled.StateTime;

        f.Runtime.Time.TimeScale = 0f;
        f.Host.RunFrames(10);

        Assert.Equal(scaledBefore, scaled.StateTime);
        Assert.Equal(unscaledBefore + 0.2f, unscaled.StateTime, 4);
        Assert.Equal(unscaled.StateTime, unscaled.Transform.LocalPosition.Y, 4);
    }

    public static TheoryData<string, float, float, float, float> Offsets => new()
    {
        // what, Play's normalised time, the state's own offset, the offset parameter, expected height
        { "Play from the middle", 0.5f, 0f, 0f, 0.5f },
        { "the state's own offset", 0f, 0.25f, 0f, 0.25f },
        { "an offset parameter", 0f, 0f, 0.75f, 0.75f },
        { "offsets add up and wrap in a loop", 0.5f, 0.25f, 0.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_state_can_start_partway_through(string what, float play, float cycle, float parameter, float height)
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("idle");
        g.AddState("bob", AnimFixture.Rise("bob", 1f, loop: true)).WithCycleOffset(cycle).WithOffsetParameter("Offset");
        var a = f.Animator(g);
        a.SetFloat("Offset", parameter);

        a.Play("bob", play);
        a.Advance(0f);

        Assert.True(MathF.Abs(a.Transform.LocalPosition.Y - height) < 1e-4f, $"{what}: {a.Transform.LocalPosition.Y}");
    }

    [Fact]
    public void An_offset_parameter_set_before_the_first_frame_starts_the_default_state_there()
    {
        // Decorations set their random offset when they start, after the graph is given but before any frame.
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("bob", AnimFixture.Rise("bob", 1f, loop: true)).WithOffsetParameter("Offset");
        var a = f.Animator(g);

        a.SetFloat("Offset", 0.4f);
        f.Host.RunFrame();

        Assert.Equal(0.42f, a.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Channels_reach_children_by_path_and_write_position_rotation_scale_alpha_and_floats()
    {
        using var f = new AnimFixture();
        var root = f.Object("coin");
        var body = f.Object("Body", f.Object("Wrapper", root));
        var group = f.Object("Label", root).AddComponent<CanvasGroup>();
        var image = f.Object("Glow", root).AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 1);
        var clip = new AnimationClip("collect")
            .Position("Wrapper/Body", Vector3Curve.Between(0, Vector3.Zero, 1, new Vector3(0, 2, 0), Easing.Linear))
            .Rotation("Wrapper/Body", new RotationCurve().Add(0, Quaternion.Identity, Easing.Linear).Add(1, CurveTests.Yaw(90)))
            .Scale("Wrapper", Vector3Curve.Between(0, Vector3.One, 1, Vector3.Zero, Easing.Linear))
            .Alpha("Label", Curve.Between(0, 1, 1, 0, Easing.Linear))
            .Alpha("Glow", Curve.Between(0, 1, 1, 0, Easing.Linear))
            .Float("Shine", Curve.Between(0, 0, 1, 8, Easing.Linear));
        var a = f.Animator(AnimFixture.Single(clip), root);

        a.Advance(0.5f);

        Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);
        Assert.True(CurveTests.RotationAngle(body.Transform.LocalRotation, CurveTests.Yaw(45)) < 0.01f);
        Assert.Equal(new Vector3(0.5f), body.Transform.Parent!.LocalScale);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        Assert.Equal(4f, a.GetFloat("Shine"), 4);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Relative_channels_move_from_the_pose_the_object_had_when_bound()
    {
        using var f = new AnimFixture();
        var obj = f.Object("buoy");
        obj.Transform.LocalPosition = new Vector3(5, 1, 3);
        obj.Transform.LocalScale = new Vector3(2);
        obj.Transform.LocalRotation = CurveTests.Yaw(90);
        var clip = new AnimationClip("bob", loop: true)
            .Position("", Vector3Curve.Between(0, Vector3.Zero, 1, new Vector3(0, 0.5f, 0), Easing.Linear), relative: true)
            .Scale("", Vector3Curve.Between(0, Vector3.One, 1, new Vector3(1, 2, 1), Easing.Linear), relative: true)
            .EulerRotation("", Vector3Curve.Between(0, Vector3.Zero, 1, new Vector3(0, 0, 20), Easing.Linear), relative: true);
        var a = f.Animator(AnimFixture.Single(clip), obj);

        a.Advance(0.5f);

        Assert.Equal(new Vector3(5, 1.25f, 3), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 3, 2), obj.Transform.LocalScale);
        var expected = CurveTests.Yaw(90) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f);
        Assert.True(CurveTests.RotationAngle(obj.Transform.LocalRotation, expected) < 0.01f);
    }

    [Fact]
    public void A_channel_that_finds_nothing_is_logged_once_and_the_others_still_play()
    {
        using var f = new AnimFixture();
        var root = f.Object("thing");
        var clip = new AnimationClip("c")
            .Position("Missing/Child", Vector3Curve.Between(0, Vector3.Zero, 1, Vector3.One))
            .Alpha("", Curve.Between(0, 1, 1, 0))
            .Position("", Vector3Curve.Between(0, Vector3.Zero, 1, Vector3.One, Easing.Linear));
        var a = f.Animator(AnimFixture.Single(clip), root);

        a.Advance(0.5f);
        a.Advance(0.1f);

        Assert.Equal(new Vector3(0.6f), root.Transform.LocalPosition);
        Assert.Equal(2, f.Errors.Count);
        Assert.Contains(f.Errors, e => e.Contains("Missing/Child"));
        Assert.Contains(f.Errors, e => e.Contains("canvas group"));
    }

    [Fact]
    public void A_state_without_a_clip_or_with_a_clip_of_no_length_holds_and_counts_as_played()
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("empty");
        g.AddState("pose", new AnimationClip("pose").Position("", new Vector3Curve().Add(0, new Vector3(0, 3, 0))));
        var a = f.Animator(g);

        a.Advance(1f);
        Assert.Equal(1f, a.NormalizedTime);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);

        a.Play("pose");
        a.Advance(1f);
        Assert.Equal(new Vector3(0, 3, 0), a.Transform.LocalPosition);
        Assert.Equal(1f, a.NormalizedTime);
    }

    [Fact]
    public void A_finished_pose_is_not_written_again_so_other_code_can_move_the_object()
    {
        using var f = new AnimFixture();
        var a = f.Animator(AnimFixture.Single(AnimFixture.Rise("rise", 1f)));
        a.Advance(2f);

        a.Transform.LocalPosition = new Vector3(7, 7, 7);
        a.Advance(0.1f);

        Assert.Equal(new Vector3(7, 7, 7), a.Transform.LocalPosition);
    }

    [Fact]
    public void Disabling_freezes_the_pose_and_enabling_again_starts_over_unless_told_to_keep_the_state()
    {
        using var f = new AnimFixture();
        var g = new AnimationGraph();
        g.AddState("idle", AnimFixture.Rise("idle", 1f, loop: true));
        g.AddState("other");
        g.AddBool("Flag");
        var a = f.Animator(g);
        a.Advance(0.5f);
        a.Play("other");
        a.SetBool("Flag", true);

        a.Enabled = false;
        Assert.Equal(0.5f, a.Transform.LocalPosition.Y, 4);
        a.Enabled = true;
        a.Advance(0.1f);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.False(a.GetBool("Flag"));
        Assert.Equal(0.1f, a.Transform.LocalPosition.Y, 4);

        a.KeepStateOnDisable = true;
        a.Play("other");
        a.SetBool("Flag", true);
        a.Enabled = false;
        a.Enabled = true;
        a.Advance(0.1f);
        Assert.Equal("other", a.CurrentStateName);
        Assert.True(a.GetBool("Flag"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void An_animator_without_a_graph_says_so_when_it_starts()
    {
        using var f = new AnimFixture();
        f.Object("lonely").AddComponent<Animator>();
        f.Host.RunFrame();
        Assert.Contains(f.Errors, e => e.Contains("'lonely'") && e.Contains("no graph"));
    }
}
