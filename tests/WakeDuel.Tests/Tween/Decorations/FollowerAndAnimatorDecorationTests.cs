using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Tween.Decorations;
using static WakeDuel.Tests.Tween.Decorations.DecorationWorld;

namespace WakeDuel.Tests.Tween.Decorations;

public class FollowerAndAnimatorDecorationTests
{
    private static Camera Camera(DecorationWorld world, Vector3 at)
    {
        var cam = world.Create("MainCamera", at).AddComponent<Camera>();
        cam.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    // Where the camera stands, and whether the sign turns its back to it.
    public static TheoryData<Vector3, bool> Views() => new()
    {
        { new Vector3(0f, 26f, -18f), false },
        { new Vector3(12f, 3f, 5f), false },
        { new Vector3(-30f, 40f, 2f), true },
        { new Vector3(5f, -2f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_billboard_turns_about_the_vertical_only_to_face_the_camera(Vector3 eye, bool away)
    {
        var world = new DecorationWorld();
        Camera(world, eye);
        var sign = world.Create("sign", new Vector3(2f, 1f, 3f));
        sign.AddComponent<Billboard>().IsInversDir = away;
        world.Host.RunFrames(2);

        var forward = sign.Transform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(1f, sign.Transform.Up.Y, 4);
        var toCamera = Vector3.Normalize(new Vector3(eye.X - 2f, 0f, eye.Z - 3f));
        Assert.Equal(away ? -1f : 1f, Vector3.Dot(forward, toCamera), 4);
    }

    [Fact]
    public void A_billboard_right_under_the_camera_or_with_none_keeps_its_pose()
    {
        var world = new DecorationWorld();
        var sign = world.Create("sign", new Vector3(2f, 1f, 3f));
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var pose = sign.Transform.LocalRotation;
        sign.AddComponent<Billboard>().IsInversDir = true;
        world.Host.RunFrames(2);
        Assert.Equal(pose, sign.Transform.LocalRotation);

        // A camera made after the sign (the race makes its own after the track) is found.
        var cam = Camera(world, new Vector3(2f, 30f, 3f));
        world.Host.RunFrames(2);
        Assert.True(IsFinite(sign.Transform.LocalRotation));
        Assert.Equal(pose, sign.Transform.LocalRotation);
        cam.Transform.Position = new Vector3(2f, 30f, 10f);
        world.Host.RunFrame();
        Assert.Equal(-1f, Vector3.Dot(sign.Transform.Forward, Vector3.UnitZ), 4);
    }

    [Fact]
    public void Followers_keep_to_the_target_the_late_one_without_turning()
    {
        var world = new DecorationWorld();
        var boat = world.Create("boat", new Vector3(0f, 0f, 0f));
        var follower = world.Create("follower").AddComponent<MoveToTransform>();
        follower.Target = boat.Transform;
        var marker = world.Create("marker");
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var markerPose = marker.Transform.Rotation;
        var late = marker.AddComponent<TransformByTarget>();
        late.Target = boat.Transform;
        late.Offset = new Vector3(0f, 3f, 0f);

        for (int i = 1; i <= 10; i++)
        {
            boat.Transform.Position = new Vector3(i, 0f, 2f * i);
            boat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * i);
            world.Host.RunFrame();
            Assert.Equal(boat.Transform.Position, follower.Transform.Position);
            Assert.Equal(boat.Transform.Position + new Vector3(0f, 3f, 0f), marker.Transform.Position);
            Assert.Equal(markerPose, marker.Transform.Rotation);
        }
        follower.Target = null;
        boat.Transform.Position = new Vector3(-5f, 0f, 0f);
        world.Host.RunFrame();
        Assert.Equal(new Vector3(10f, 0f, 20f), follower.Transform.Position);
    }

    private static AnimationGraph SwayGraph()
    {
        var clip = new AnimationClip("Sway", loop: true)
            .Position("", Vector3Curve.Between(0f, Vector3.Zero, 1f, new Vector3(0f, 1f, 0f), Easing.Linear))
            .Event(0.5f, AnimatorSelfStop.StopEvent);
        var graph = new AnimationGraph("sway").AddFloat(AnimatorOffset.OffsetParameter).AddTrigger("Go");
        graph.AddState("Sway", clip).WithOffsetParameter(AnimatorOffset.OffsetParameter);
        return graph;
    }

    [Fact]
    public void An_exact_offset_starts_the_loop_there_and_a_random_one_spreads_copies_apart()
    {
        var world = new DecorationWorld();
        var graph = SwayGraph();
        var exact = world.Create("exact").AddComponent<Animator>();
        exact.Graph = graph;
        var offset = exact.AddComponent<AnimatorOffset>();
        offset.IsOffsetExact = true;
        offset.OffsetExact = 0.25f;

        MathHelpers.Seed(20);
        for (int i = 0; i < 6; i++)
        {
            var copy = world.Create("copy" + i).AddComponent<Animator>();
            copy.Graph = graph;
            copy.AddComponent<AnimatorOffset>();
        }
        world.Host.RunFrame();
        Assert.Equal(0.25f + Frame, exact.Transform.LocalPosition.Y, 4);
        var copies = world.Runtime.Scenes.ActiveScene.RootObjects.Where(o => o.Name.StartsWith("copy", StringComparison.Ordinal))
            .Select(o => o.GetComponent<Animator>()!.GetFloat(AnimatorOffset.OffsetParameter)).ToList();
        Assert.All(copies, v => Assert.InRange(v, 0f, 1f));
        Assert.True(copies.Distinct().Count() > 3, string.Join(", ", copies));
    }

    [Fact]
    public void An_offset_with_a_plain_clip_player_starts_its_clip_that_many_seconds_in()
    {
        var world = new DecorationWorld();
        var graph = new AnimationGraph("lamp");
        graph.AddState("Turn", new AnimationClip("Turn", loop: true)
            .Position("", Vector3Curve.Between(0f, Vector3.Zero, 2f, new Vector3(2f, 0f, 0f), Easing.Linear)));
        var player = world.Create("lamp").AddComponent<Animator>();
        player.Graph = graph;
        var offset = world.Create("offset").AddComponent<AnimatorOffset>();
        offset.AnimLegacyRef = player;
        offset.OffsetExact = 0.5f;
        world.Host.RunFrame();
        Assert.Equal(0.5f + Frame, player.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Offset_and_stop_without_an_animator_say_so()
    {
        var world = new DecorationWorld();
        var errors = ErrorsDuring(() =>
        {
            world.Create("bare offset").AddComponent<AnimatorOffset>();
            var stop = world.Create("bare stop").AddComponent<AnimatorSelfStop>();
            world.Host.RunFrame();
            stop.Play();
            stop.Stop();
        });
        Assert.True(errors.Count(e => e == AnimatorOffset.NoAnimatorMessage) >= 2, string.Join(Environment.NewLine, errors));
    }

    [Fact]
    public void A_self_stopping_animator_plays_when_asked_and_freezes_at_its_stop_event()
    {
        var world = new DecorationWorld();
        var o = world.Create("wave");
        var anim = o.AddComponent<Animator>();
        anim.Graph = SwayGraph();
        anim.Enabled = false;
        var stop = o.AddComponent<AnimatorSelfStop>();
        world.Host.RunFrames(4);
        Assert.Equal(0f, o.Transform.LocalPosition.Y);

        stop.PlayWithTrigger(Animator.ParameterId("Go"));
        Assert.True(anim.Enabled);
        Assert.True(anim.IsTriggerSet("Go"));
        world.Seconds(1f);
        // The event half-way through the clip switched it off where it was.
        Assert.False(anim.Enabled);
        float frozen = o.Transform.LocalPosition.Y;
        Assert.InRange(frozen, 0.5f - 2 * Frame, 0.5f + 2 * Frame);
        world.Seconds(0.5f);
        Assert.Equal(frozen, o.Transform.LocalPosition.Y);

        stop.Play();
        world.Seconds(0.25f);
        Assert.True(anim.Enabled);
        Assert.InRange(o.Transform.LocalPosition.Y, 0.2f, 0.3f);
        stop.Stop();
        Assert.False(anim.Enabled);
    }

    [Fact]
    public void A_scroller_moves_a_raw_picture_and_a_material_on_real_time_after_its_pause()
    {
        var world = new DecorationWorld();
        var o = world.Create("background");
        var raw = o.AddComponent<RawImage>();
        raw.UvRect = new RectF(0.5f, 0f, 2f, 1f);
        var material = new Material("belt") { TextureOffset = new Vector2(0.25f, 0f) };
        var raws = o.AddComponent<ImageOffsetChanger>();
        raws.AutoStart = false;
        raws.RawImgRef = raw;
        var mats = world.Create("belt").AddComponent<ImageOffsetChanger>();
        mats.MaterialRef = material;
        mats.Offset = new Vector2(1f, 0f);
        world.TimeScale = 0f;
        world.Host.RunFrame();
        raws.Run(0.5f);

        world.Seconds(1f);
        Assert.Equal(0.25f + 1f + Frame, material.TextureOffset.X, 4);
        // Half a second waited, half a second scrolled at (−1, −0.5) a second; the size stays.
        Assert.Equal(new RectF(0f, -0.25f, 2f, 1f), Round(raw.UvRect));

        raws.Stop();
        world.Seconds(1f);
        Assert.Equal(new RectF(0f, -0.25f, 2f, 1f), Round(raw.UvRect));
    }

    [Fact]
    public void A_scroller_given_only_a_ui_image_says_what_to_give_it()
    {
        var world = new DecorationWorld();
        var errors = ErrorsDuring(() =>
        {
            var scroller = world.Create("career bg").AddComponent<ImageOffsetChanger>();
            scroller.ImgRef = scroller.AddComponent<Image>();
            world.Host.RunFrames(2);
        });
        Assert.Contains(errors, e => e.Contains("'career bg'", StringComparison.Ordinal) && e.Contains("RawImgRef", StringComparison.Ordinal));
    }

    private static RectF Round(RectF r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), r.Width, r.Height);
}
