using System.Numerics;
using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

/// <summary>The tween objects on their own, stepped by hand.</summary>
public class TweenChainTests
{
    // a power of two, so the steps add up to the durations exactly
    private const float Step = 1f / 64f;

    private static void Run(Action<float> update, float seconds, float step = Step)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / step); i < n; i++) update(step);
    }

    [Fact]
    public void Start_on_any_link_starts_the_head_and_links_run_in_order_with_their_callbacks()
    {
        var log = new List<string>();
        var head = new KoTween_Math_Single(EaseAnimationTypes.EaseNo, 0f, 1f, 0.125f, false);
        head.OnStart(() => log.Add("start 1")).OnCompleted(() => log.Add("end 1"));
        var last = head.SetNext(EaseAnimationTypes.EaseNo, 1f, 2f, 0.125f).OnStart(() => log.Add("start 2")).OnCompleted(() => log.Add("end 2"))
            .SetNext(EaseAnimationTypes.EaseNo, 2f, 3f, 0.125f).OnStart(() => log.Add("start 3")).OnCompleted(() => log.Add("end 3"));

        last.Start();
        Assert.Equal(new[] { "start 1" }, log);
        // the step that ends a link does not spill into the next one
        Run(dt => head.Update(dt), 0.125f + 0.0625f);
        Assert.Equal(1.5f, head.Value, 4);
        Run(dt => head.Update(dt), 0.25f);

        Assert.Equal(new[] { "start 1", "end 1", "start 2", "end 2", "start 3", "end 3" }, log);
        Assert.Equal(3f, head.Value);
        Assert.True(last.IsCompleted);
    }

    [Fact]
    public void A_delayed_head_holds_its_start_value_and_a_zero_length_step_ends_on_the_next_update()
    {
        var head = new KoTween_Math_Single(EaseAnimationTypes.EaseNo, 5f, 6f, 0.125f, false).SetDelay(0.5f);
        var instant = head.SetNext(EaseAnimationTypes.EaseNo, 6f, 9f, 0f);
        var third = instant.SetNext(EaseAnimationTypes.EaseNo, 9f, 10f, 1f);
        head.Start();
        for (int i = 0; i < 31; i++)
        {
            head.Update(Step);
            Assert.Equal(5f, head.Value);
            Assert.False(head.IsStarted);
        }
        head.Update(Step);
        Assert.True(head.IsStarted);
        Assert.Equal(5f, head.Value);
        Run(dt => head.Update(dt), 0.125f);
        Assert.True(head.IsCompleted);
        Assert.True(instant.IsStarted);
        Assert.False(instant.IsCompleted);

        head.Update(Step);
        Assert.True(instant.IsCompleted);
        Assert.Equal(9f, head.Value);
        Assert.True(third.IsStarted);
    }

    [Fact]
    public void Progress_callbacks_see_every_step_and_the_exact_end()
    {
        var seen = new List<(float Value, float Progress)>();
        var tween = new KoTween_Math_Single(EaseAnimationTypes.EaseNo, 0f, 10f, 4 * Step, false);
        tween.OnUpdate((v, p) => seen.Add((v, p)));
        Assert.True(tween.HasOnUpdate);
        tween.Start();
        Run(dt => tween.Update(dt), 8 * Step);
        Assert.Equal(new[] { (2.5f, 0.25f), (5f, 0.5f), (7.5f, 0.75f), (10f, 1f) }, seen);
    }

    [Fact]
    public void Stop_finishes_an_eased_link_but_only_halts_the_others()
    {
        int eased = 0;
        var single = new KoTween_Math_Single(EaseAnimationTypes.EaseNo, 0f, 1f, 1f, false).OnCompleted(() => eased++);
        var next = single.SetNext(EaseAnimationTypes.EaseNo, 1f, 2f, 1f);
        single.Start();
        single.Update(0.25f);
        single.Stop();
        Assert.Equal(1f, single.Value);
        Assert.Equal(1, eased);
        Assert.True(next.IsStarted);

        int vector = 0;
        var v3 = new KoTween_Math_Vector3(Vector3.Zero, Vector3.One, 1f, false);
        v3.OnCompleted(() => vector++).Start();
        v3.Update(0.25f);
        v3.Stop();
        v3.Update(0.5f);
        Assert.Equal(new Vector3(0.25f), v3.Value);
        Assert.Equal(0, vector);

        var curve = new KoTween_Math_CurveSingle(u => u * u, 1f, false, 2f, 1f);
        Assert.Equal(1f, curve.Value);
        curve.Start();
        curve.Update(0.5f);
        curve.Stop();
        curve.Update(0.5f);
        Assert.Equal(1.5f, curve.Value, 5);
        Assert.False(curve.IsCompleted);
    }

    [Fact]
    public void Non_positive_durations_take_one_second_except_for_eased_links()
    {
        var v2 = new KoTween_Math_Vector2(Vector2.Zero, new Vector2(2f, 4f), 0f, false);
        v2.Start();
        v2.Update(0.5f);
        Assert.Equal(new Vector2(1f, 2f), v2.Value);
        v2.Update(0.5f);
        Assert.True(v2.IsCompleted);

        var curve = new KoTween_Math_CurveSingle(u => u, -3f, false);
        curve.Start();
        curve.Update(0.999f);
        Assert.False(curve.IsCompleted);
        curve.Update(0.002f);
        Assert.True(curve.IsCompleted);
        Assert.Equal(1f, curve.Value);
    }

    [Fact]
    public void Looping_replays_the_chain_or_the_link_as_each_kind_does()
    {
        // eased: the whole chain starts again, completion flags stay set
        int headStarts = 0;
        var head = new KoTween_Math_Single(EaseAnimationTypes.EaseNo, 0f, 1f, 0.1f, false).OnStart(() => headStarts++);
        var tail = head.SetNext(EaseAnimationTypes.EaseNo, 1f, 0f, 0.1f, isLoop: true);
        head.Start();
        Run(dt => head.Update(dt), 0.45f);
        Assert.Equal(3, headStarts);
        Assert.True(tail.IsCompleted);

        // 3D: the looping link replays alone and is no longer completed
        var first = new KoTween_Math_Vector3(Vector3.Zero, Vector3.UnitX, 0.1f, false);
        int firstStarts = 0;
        first.OnStart(() => firstStarts++);
        var looping = first.SetNext(Vector3.UnitX, Vector3.UnitY, 0.1f, true);
        first.Start();
        Run(dt => first.Update(dt), 0.45f);
        Assert.Equal(1, firstStarts);
        Assert.False(looping.IsCompleted);

        // 3D marked to restart from its parent: the head runs again
        var head3 = new KoTween_Math_Vector3(Vector3.Zero, Vector3.UnitX, 0.1f, false);
        int head3Starts = 0;
        head3.OnStart(() => head3Starts++);
        head3.SetNext(Vector3.UnitX, Vector3.UnitY, 0.1f, true).SetRestartFromParent();
        head3.Start();
        Run(dt => head3.Update(dt), 0.45f);
        Assert.Equal(3, head3Starts);
    }

    [Fact]
    public void Go_pause_back_goes_out_rests_and_comes_back_once()
    {
        int starts = 0, ends = 0;
        var pulse = new KoTween_Math_Single_GoPauseBack(1f, 2f, EaseAnimationTypes.EaseNo, 0.125f, 0.25f, EaseAnimationTypes.EaseNo, 0.125f)
            .OnStart(() => starts++).OnCompleted(() => ends++);
        Assert.Equal(1f, pulse.Value);
        pulse.Start();
        Run(dt => pulse.Update(dt), 0.0625f);
        Assert.Equal(1.5f, pulse.Value);
        Run(dt => pulse.Update(dt), 0.0625f);
        Assert.Equal(2f, pulse.Value);
        Run(dt => pulse.Update(dt), 0.25f);
        Assert.Equal(2f, pulse.Value);
        Run(dt => pulse.Update(dt), 0.0625f);
        Assert.Equal(1.5f, pulse.Value);
        Run(dt => pulse.Update(dt), 0.0625f);
        Assert.Equal(1f, pulse.Value);
        Assert.True(pulse.IsCompleted);
        Assert.Equal((1, 1), (starts, ends));

        pulse.Start();
        pulse.Update(0.05f);
        pulse.Stop(false);
        Assert.Equal(1f, pulse.Value);
        Assert.Equal(1, ends);
    }
}
