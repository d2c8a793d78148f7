namespace WakeDuel.Engine.Animation;

/// <summary>A keyframed number over time: animation channels, and profiles sampled on 0..1 by game code.</summary>
public sealed class Curve : KeyframeCurve<float>
{
    public Curve Add(float time, float value, Func<float, float>? ease = null)
    {
        AddKey(time, value, ease);
        return this;
    }

    /// <summary>From one value to another over a time span with one shape.</summary>
    public static Curve Between(float startTime, float startValue, float endTime, float endValue, Func<float, float>? ease = null) =>
        new Curve().Add(startTime, startValue, ease).Add(endTime, endValue);

    public static Curve Constant(float value) => new Curve().Add(0f, value);

    protected override float Blend(float a, float b, float f) => a + (b - a) * f;
}
