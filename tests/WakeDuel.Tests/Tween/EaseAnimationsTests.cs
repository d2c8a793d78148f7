using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

public class EaseAnimationsTests
{
    [Fact]
    public void Back_overshoots_near_sixty_percent_and_ends_exactly_on_the_end_value_once()
    {
        int ends = 0;
        var anim = new EaseAnimations(EaseAnimationTypes.EaseOutBack, 0f, 1f, 1f);
        anim.SetOnEndFunction(() => ends++);
        Assert.Equal(0f, anim.Value);
        Assert.False(anim.IsStarted());

        anim.Start();
        float max = 0f, timeOfMax = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            anim.Update(1f / 60f);
            if (anim.Value > max) (max, timeOfMax) = (anim.Value, frame / 60f);
        }
        Assert.InRange(max, 1.09f, 1.11f);
        Assert.InRange(timeOfMax, 0.5f, 0.7f);

        // float sums of 1/60 may leave the last frame a hair short of the end
        anim.Update(1f / 60f);
        Assert.Equal(1f, anim.Value);
        Assert.False(anim.IsStarted());
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(EaseAnimationTypes.EaseOutExpo)]
    [InlineData(EaseAnimationTypes.EaseOutElastic)]
    [InlineData(EaseAnimationTypes.Nothing)]
    public void A_step_longer_than_the_run_jumps_to_the_end_and_calls_back_once(EaseAnimationTypes type)
    {
        int ends = 0;
        var anim = new EaseAnimations(type, 3f, 7f, 0.5f);
        anim.SetOnEndFunction(() => ends++);
        anim.Start();
        anim.Update(2f);
        anim.Update(2f);
        Assert.Equal(7f, anim.Value);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Nothing_keeps_the_start_value_for_the_whole_run_and_still_ends_on_time()
    {
        var anim = new EaseAnimations(EaseAnimationTypes.Nothing, 5f, 9f, 1f);
        anim.Start();
        for (int i = 0; i < 9; i++)
        {
            anim.Update(0.1f);
            Assert.Equal(5f, anim.Value);
        }
        anim.Update(0.11f);
        Assert.False(anim.IsStarted());
        Assert.Equal(9f, anim.Value);
    }

    [Fact]
    public void Zero_duration_ends_on_the_first_update()
    {
        int ends = 0;
        var anim = new EaseAnimations(EaseAnimationTypes.EaseOut, 1f, 2f, 0f);
        anim.SetOnEndFunction(() => ends++);
        anim.Start();
        Assert.Equal(0f, anim.GetDuration01());
        anim.Update(0f);
        Assert.Equal(2f, anim.Value);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Stop_sets_the_end_value_and_calls_back_only_when_asked()
    {
        int ends = 0;
        var anim = new EaseAnimations(EaseAnimationTypes.EaseNo, 0f, 10f, 1f);
        anim.SetOnEndFunction(() => ends++);
        anim.Start();
        anim.Update(0.25f);
        Assert.Equal(2.5f, anim.Value, 5);
        Assert.Equal(0.25f, anim.GetDuration01(), 5);

        anim.Stop(false);
        Assert.Equal(10f, anim.Value);
        Assert.Equal(0, ends);
        anim.Update(0.25f);
        Assert.Equal(10f, anim.Value);

        anim.Start();
        Assert.Equal(0f, anim.Value);
        anim.Stop();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Reconfiguring_resets_the_run_and_a_new_duration_applies_to_later_runs()
    {
        var anim = new EaseAnimations(EaseAnimationTypes.EaseNo, 0f, 1f, 1f);
        anim.Start();
        anim.Update(0.5f);
        anim.SetAnimationData(10f, 20f, 2f);
        Assert.False(anim.IsStarted());
        Assert.Equal(10f, anim.Value);
        Assert.Equal(0f, anim.TimeLine);

        anim.UpdateTotalTime(4f);
        anim.SetAnimationType(EaseAnimationTypes.EaseOutQuad);
        anim.Start();
        anim.Update(2f);
        Assert.Equal(17.5f, anim.Value, 4);
        Assert.Equal(0.5f, anim.GetDuration01(), 5);
    }
}
