namespace WakeDuel.Tween;

/// <summary>
/// Robert Penner's easing equations. The mix of float and double arithmetic is deliberate:
/// it reproduces the values our tuned animations were balanced against, down to the last bit
/// that matters on screen.
/// </summary>
public static class EaseAnimationsMath
{
    private const double BounceStep1 = 4.0 / 11.0;
    private const double BounceStep2 = 8.0 / 11.0;
    private const double BounceStep3 = 10.0 / 11.0;
    private const double TwoPi = Math.PI * 2.0;

    public static EaseFunction GetAnimationFunction(EaseAnimationTypes animationType) => animationType switch
    {
        EaseAnimationTypes.Nothing => Nothing,
        EaseAnimationTypes.EaseNo => EaseNo,
        EaseAnimationTypes.EaseOutQuad => EaseOutQuad,
        EaseAnimationTypes.EaseOutBounce => EaseOutBounce,
        EaseAnimationTypes.EaseOutElastic => EaseOutElastic,
        EaseAnimationTypes.EaseOut => EaseOut,
        EaseAnimationTypes.EaseOutBack => EaseOutBack,
        EaseAnimationTypes.EaseOutExpo => EaseOutExpo,
        EaseAnimationTypes.EaseInOutSine => EaseInOutSine,
        _ => EaseNo,
    };

    public static float Nothing(float t, float b, float c, float d) => b;

    public static float EaseNo(float t, float b, float c, float d) => t / d * c + b;

    public static float EaseOutQuad(float t, float b, float c, float d)
    {
        float u = t / d;
        return b - c * u * (u - 2f);
    }

    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        float u = t / d;
        double e;
        if (u < BounceStep1)
        {
            e = 7.5625 * u * u;
        }
        else if (u < BounceStep2)
        {
            float g = u - 0.54545456f;
            e = 7.5625 * g * g + 0.75;
        }
        else if (u < BounceStep3)
        {
            float g = u - 0.8181818f;
            e = 7.5625 * g * g + 0.9375;
        }
        else
        {
            float g = u - 0.95454544f;
            e = 7.5625 * g * g + 0.984375;
        }
        return (float)e * c + b;
    }

    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        if (t == 0f) return b;
        float u = t / d;
        if (u == 1f) return b + c;
        float p = 0.3f * d;
        float s = p / 4f;
        return (float)(Math.Pow(2.0, -10.0 * u) * c * Math.Sin((u * d - s) * TwoPi / p) + c + b);
    }

    public static float EaseOut(float t, float b, float c, float d)
    {
        float w = t / (0.5f * d);
        if (w < 1f) return 0.5f * c * w * w + b;
        w -= 1f;
        return -0.5f * c * (w * (w - 2f) - 1f) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        float v = t / d - 1f;
        return (v * v * (2.70158f * v + 1.70158f) + 1f) * c + b;
    }

    // No special case at t = d: the curve stops just short of the end and the animator snaps
    // the last frame to the end value.
    public static float EaseOutExpo(float t, float b, float c, float d) =>
        (float)(1.0 - Math.Pow(2.0, -10f * t / d)) * c + b;

    public static float EaseInOutSine(float t, float b, float c, float d) =>
        -0.5f * c * ((float)Math.Cos(t * Math.PI / d) - 1f) + b;
}
