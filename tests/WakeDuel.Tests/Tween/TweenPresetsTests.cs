using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

public class TweenPresetsTests
{
    private const float Frame = 1f / 100f;

    private static (HeadlessHost Host, Transform Target) World()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var target = host.Runtime.Scenes.ActiveScene.CreateObject("target").Transform;
        host.RunFrame();
        return (host, target);
    }

    /// <summary>Frames until the callback fires, the creation frame not counted.</summary>
    private static int FramesUntil(HeadlessHost host, ref bool done, int max = 1000)
    {
        int frames = 0;
        while (!Volatile.Read(ref done) && frames < max)
        {
            host.RunFrame();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Bad_rotation_wobbles_for_the_scaled_time_and_ends_at_zero(int seed)
    {
        var (host, target) = World();
        MathHelpers.Seed(seed);
        bool done = false, started = false;
        float maxAngle = 0f;
        target.KTP_RotateBad(() => started = true, () => done = true, timeFactor: 2f);
        int frames = 0;
        while (!done && frames < 200)
        {
            host.RunFrame();
            frames++;
            float z = target.LocalEulerAngles.Z;
            maxAngle = MathF.Max(maxAngle, MathF.Min(z, 360f - z));
        }
        Assert.True(started);
        // 0.52 s of steps; each link ends on the frame that reaches its time
        Assert.InRange(frames * Frame, 0.52f, 0.57f);
        Assert.InRange(maxAngle, 9.5f, 10.01f);
        host.RunFrames(3);
        Assert.Equal(0f, MathF.Min(target.LocalEulerAngles.Z, 360f - target.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void Local_move_by_an_offset_lands_on_it_and_a_zero_offset_stays_put()
    {
        var (host, target) = World();
        target.LocalPosition = new Vector3(1f, 2f, 3f);
        bool done = false;
        var offset = new Vector3(0.3f, -0.7f, 4.1f);
        target.KTP_LPos(EaseAnimationTypes.EaseOutQuad, offset, 0.3f, null, () => done = true, out var task);
        Assert.True(task.IsRunning);
        FramesUntil(host, ref done);
        var landing = new Vector3(1f, 2f, 3f) + offset;
        Assert.Equal(landing, target.LocalPosition);

        done = false;
        var visited = new HashSet<Vector3>();
        target.KTP_LPos(EaseAnimationTypes.EaseOutBounce, Vector3.Zero, 0.3f, null, () => done = true, out _);
        while (!done && visited.Count < 1000)
        {
            host.RunFrame();
            visited.Add(target.LocalPosition);
        }
        Assert.True(done);
        Assert.Equal(new[] { landing }, visited.Distinct());
    }

    [Fact]
    public void Spring_and_out_shows_pauses_and_returns_home()
    {
        var (host, target) = World();
        var home = new Vector3(0f, -5f, 0f);
        bool done = false;
        target.KTP_LPosSpringAndOut(home, Vector3.UnitY, 5f, 0.2f, 0.3f, 0.2f, null, () => done = true, out _);
        host.RunFrames(21);
        Assert.Equal(0f, target.LocalPosition.Y, 4);
        host.RunFrames(25);
        Assert.Equal(0f, target.LocalPosition.Y, 4);
        int frames = FramesUntil(host, ref done);
        Assert.InRange(frames, 20, 40);
        Assert.Equal(home, target.LocalPosition);
    }

    [Fact]
    public void Scale_presets_end_at_rest()
    {
        var (host, target) = World();
        bool springDone = false;
        float peak = 0f;
        target.KTP_ScaleSpring(1.5f, 0.4f, null, () => springDone = true);
        while (!springDone)
        {
            host.RunFrame();
            peak = MathF.Max(peak, target.LocalScale.X);
        }
        Assert.Equal(1.5f, peak, 3);
        Assert.Equal(Vector3.One, target.LocalScale);

        bool jellyDone = false;
        float low = 1f;
        target.KTP_ScaleJelly(onCompleted: () => jellyDone = true, delay: 0.1f);
        while (!jellyDone)
        {
            host.RunFrame();
            low = MathF.Min(low, target.LocalScale.X);
        }
        Assert.Equal(0.8f, low, 3);
        Assert.Equal(Vector3.One, target.LocalScale);

        bool elasticDone = false;
        target.KTP_ScaleElastic(onCompleted: () => elasticDone = true);
        FramesUntil(host, ref elasticDone);
        host.RunFrames(2);
        Assert.Equal(1.2f, target.LocalScale.Y, 4);

        bool upDone = false;
        target.KTP_ScaleUp(EaseAnimationTypes.EaseOutBack, 0f, 2f, 0.3f, null, () => upDone = true);
        FramesUntil(host, ref upDone);
        host.RunFrame();
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }
}
