using WakeDuel.Engine.Tests.Core;

namespace WakeDuel.Engine.Tests.Timing;

public class TimeScaleTests
{
    [Fact]
    public void Time_scale_zero_freezes_scaled_time_and_fixed_steps_but_not_unscaled_time_or_updates()
    {
        var w = new TestWorld();
        w.Add("a");
        w.Frame();
        var time = w.Runtime.Time;
        double scaled = time.Time;
        long steps = time.FixedStepCount;
        double unscaled = time.UnscaledTime;

        time.TimeScale = 0f;
        var frames = Enumerable.Range(0, 10).SelectMany(_ => w.Frame()).ToList();

        Assert.Equal(scaled, time.Time);
        Assert.Equal(steps, time.FixedStepCount);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(unscaled + 0.2, time.UnscaledTime, 5);
        Assert.Equal(10, frames.Count(f => f == "a:Update"));
        Assert.DoesNotContain("a:FixedUpdate", frames);
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 0)] // half a step: carried over to the next frame
    [InlineData(0.05f, 2)]
    [InlineData(0.2f, 5)] // a long frame is capped at five steps
    [InlineData(1f, 5)]
    public void Fixed_steps_per_frame(float frameTime, int expected)
    {
        var rt = new WakeDuel.Engine.Core.Runtime(new WakeDuel.Engine.Timing.ManualWallClock());
        rt.Tick(frameTime);
        Assert.Equal(expected, rt.Time.FixedStepCount);
    }

    [Fact]
    public void Half_steps_add_up_and_the_remainder_sets_the_interpolation_factor()
    {
        var rt = new WakeDuel.Engine.Core.Runtime(new WakeDuel.Engine.Timing.ManualWallClock());
        rt.Tick(0.01f);
        Assert.Equal(0.5f, rt.Time.InterpolationAlpha, 3);
        rt.Tick(0.01f);
        Assert.Equal(1, rt.Time.FixedStepCount);
        Assert.Equal(0f, rt.Time.InterpolationAlpha, 3);
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_replacing_load()
    {
        var w = new TestWorld();
        w.Runtime.Scenes.Catalogue.Add("s", 0, _ => { });
        w.Host.RunFrames(10);
        w.Runtime.Scenes.LoadScene(0);
        Assert.Equal(0, w.Runtime.Time.TimeSinceSceneLoad, 6);
        w.Host.RunFrames(5);
        Assert.Equal(0.1, w.Runtime.Time.TimeSinceSceneLoad, 5);
    }
}
