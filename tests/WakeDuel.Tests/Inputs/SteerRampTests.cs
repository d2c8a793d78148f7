using WakeDuel.Inputs;

namespace WakeDuel.Tests.Inputs;

public sealed class SteerRampTests
{
    private const float Dt = 0.02f;

    private static (float Rise, float Fall) Times(int response) => (SteerResponses.RiseTime(response), SteerResponses.FallTime(response));

    private static float[] Run(ref SteerRamp ramp, float target, bool digital, int frames, int response)
    {
        var (rise, fall) = Times(response);
        var values = new float[frames];
        for (int i = 0; i < frames; i++) values[i] = ramp.Step(target, digital, Dt, rise, fall);
        return values;
    }

    private static int FramesFor(float seconds) => (int)MathF.Round(seconds / Dt);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_held_key_reaches_full_lock_after_the_rise_time_and_not_before(int response)
    {
        var ramp = new SteerRamp();
        int frames = FramesFor(SteerResponses.RiseTime(response));
        var values = Run(ref ramp, 1f, digital: true, frames + 5, response);

        Assert.True(values[frames - 2] < 1f, $"full lock {frames - 1} frames in");
        Assert.Equal(1f, values[frames - 1], 4);
        Assert.All(values.Skip(frames), v => Assert.Equal(1f, v));
        // Evenly on the way: a third of the rise time, a third of full lock.
        Assert.Equal(1f / 3f, values[frames / 3 - 1], 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Letting_go_falls_back_to_centre_over_the_fall_time(int response)
    {
        var ramp = new SteerRamp { Value = -1f };
        int frames = FramesFor(SteerResponses.FallTime(response));
        var values = Run(ref ramp, 0f, digital: true, frames + 3, response);

        Assert.True(values[frames - 2] < 0f);
        Assert.Equal(0f, values[frames - 1], 4);
        Assert.All(values.Skip(frames), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_reversal_falls_to_centre_first_then_rises_the_other_way()
    {
        int response = SteerResponses.Default;
        var (rise, fall) = Times(response);
        var ramp = new SteerRamp { Value = 1f };
        int toCentre = FramesFor(fall), toLock = FramesFor(rise);
        var values = Run(ref ramp, -1f, digital: true, toCentre + toLock + 2, response);

        Assert.Equal(0f, values[toCentre - 1], 4);
        Assert.True(values.Take(toCentre - 1).All(v => v > 0f), "crossed the centre early");
        Assert.Equal(-1f, values[toCentre + toLock - 1], 4);
        Assert.True(values[toCentre + toLock - 2] > -1f);
    }

    [Theory]
    [InlineData(0.37f)]
    [InlineData(-1f)]
    [InlineData(0.05f)]
    public void A_stick_passes_straight_through_whatever_the_response(float stick)
    {
        var ramp = new SteerRamp { Value = 0.8f };
        var values = Run(ref ramp, stick, digital: false, 1, SteerResponses.Softest);
        Assert.Equal(stick, values[0]);
        Assert.Equal(0f, Run(ref ramp, 0f, digital: false, 1, SteerResponses.Softest)[0]);
    }

    [Fact]
    public void The_instant_response_is_keys_as_they_always_were()
    {
        var ramp = new SteerRamp();
        Assert.Equal(1f, Run(ref ramp, 1f, digital: true, 1, SteerResponses.Instant)[0]);
        Assert.Equal(-1f, Run(ref ramp, -1f, digital: true, 1, SteerResponses.Instant)[0]);
        Assert.Equal(0f, Run(ref ramp, 0f, digital: true, 1, SteerResponses.Instant)[0]);
    }

    [Fact]
    public void The_default_turns_a_short_tap_into_part_of_a_lock()
    {
        // A 0.35 s tap of a key, as a player gives to correct a line.
        var ramp = new SteerRamp();
        var held = Run(ref ramp, 1f, digital: true, FramesFor(0.35f), SteerResponses.Default);
        Assert.InRange(held[^1], 0.5f, 0.7f);
    }
}
