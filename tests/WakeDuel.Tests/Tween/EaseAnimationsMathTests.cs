using WakeDuel.Helpers;
using WakeDuel.Tween;

namespace WakeDuel.Tests.Tween;

public class EaseAnimationsMathTests
{
    // Every curve is b + c·g(t/d); g at the start, the middle and the end, worked out by hand
    // from the curve formulas.
    public static TheoryData<EaseAnimationTypes, float, double> Points => new()
    {
        { EaseAnimationTypes.Nothing, 0f, 0.0 }, { EaseAnimationTypes.Nothing, 0.5f, 0.0 }, { EaseAnimationTypes.Nothing, 1f, 0.0 },
        { EaseAnimationTypes.EaseNo, 0f, 0.0 }, { EaseAnimationTypes.EaseNo, 0.5f, 0.5 }, { EaseAnimationTypes.EaseNo, 1f, 1.0 },
        { EaseAnimationTypes.EaseOutQuad, 0f, 0.0 }, { EaseAnimationTypes.EaseOutQuad, 0.5f, 0.75 }, { EaseAnimationTypes.EaseOutQuad, 1f, 1.0 },
        { EaseAnimationTypes.EaseOutBounce, 0f, 0.0 }, { EaseAnimationTypes.EaseOutBounce, 0.5f, 0.765625 }, { EaseAnimationTypes.EaseOutBounce, 1f, 1.0 },
        { EaseAnimationTypes.EaseOutElastic, 0f, 0.0 }, { EaseAnimationTypes.EaseOutElastic, 0.5f, 1.015625 }, { EaseAnimationTypes.EaseOutElastic, 1f, 1.0 },
        { EaseAnimationTypes.EaseOut, 0f, 0.0 }, { EaseAnimationTypes.EaseOut, 0.5f, 0.5 }, { EaseAnimationTypes.EaseOut, 1f, 1.0 },
        { EaseAnimationTypes.EaseOutBack, 0f, 0.0 }, { EaseAnimationTypes.EaseOutBack, 0.5f, 1.0876975 }, { EaseAnimationTypes.EaseOutBack, 1f, 1.0 },
        { EaseAnimationTypes.EaseOutExpo, 0f, 0.0 }, { EaseAnimationTypes.EaseOutExpo, 0.5f, 0.96875 }, { EaseAnimationTypes.EaseOutExpo, 1f, 0.9990234375 },
        { EaseAnimationTypes.EaseInOutSine, 0f, 0.0 }, { EaseAnimationTypes.EaseInOutSine, 0.5f, 0.5 }, { EaseAnimationTypes.EaseInOutSine, 1f, 1.0 },
        // numbers outside the list animate linearly
        { (EaseAnimationTypes)42, 0.5f, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Curve_matches_its_formula_for_any_start_change_and_duration(EaseAnimationTypes type, float u, double g)
    {
        var curve = EaseAnimationsMath.GetAnimationFunction(type);
        foreach (var (b, c, d) in new[] { (0f, 1f, 1f), (2f, -4f, 2.5f), (-10f, 30f, 0.1f) })
            Assert.Equal(b + c * g, curve(u * d, b, c, d), 4);
    }

    [Fact]
    public void Bounce_touches_the_end_at_four_elevenths_and_falls_back_below_it_three_times()
    {
        var curve = EaseAnimationsMath.GetAnimationFunction(EaseAnimationTypes.EaseOutBounce);
        Assert.Equal(1f, curve(4f / 11f, 0f, 1f, 1f), 5);

        int dips = 0;
        bool atTop = false;
        for (int i = 0; i <= 1100; i++)
        {
            float v = curve(i / 1100f, 0f, 1f, 1f);
            Assert.InRange(v, 0f, 1.0001f);
            if (v > 0.9999f) atTop = true;
            else if (atTop && v < 0.99f)
            {
                dips++;
                atTop = false;
            }
        }
        Assert.Equal(3, dips);
    }

    [Fact]
    public void Elastic_and_back_overshoot_the_end_before_settling()
    {
        var back = EaseAnimationsMath.GetAnimationFunction(EaseAnimationTypes.EaseOutBack);
        float peak = Enumerable.Range(0, 101).Max(i => back(i / 100f, 0f, 1f, 1f));
        Assert.InRange(peak, 1.09f, 1.11f);

        var elastic = EaseAnimationsMath.GetAnimationFunction(EaseAnimationTypes.EaseOutElastic);
        Assert.True(elastic(0.1f, 0f, 1f, 1f) > 1.2f);
    }
}
