using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Animation;

public class CurveTests
{
    public static TheoryData<string, Curve, float, float> Samples => new()
    {
        { "linear a quarter in", Curve.Between(0, 0, 1, 10, Easing.Linear), 0.25f, 2.5f },
        { "smooth is the default", Curve.Between(0, 0, 1, 10), 0.25f, 1.5625f },
        { "smooth passes the middle", Curve.Between(0, 0, 1, 10), 0.5f, 5f },
        { "hold keeps the first value", Curve.Between(0, 0, 1, 10, Easing.Hold), 0.99f, 0f },
        { "hold arrives on the key", Curve.Between(0, 0, 1, 10, Easing.Hold), 1f, 10f },
        { "before the first key", Curve.Between(2, 3, 4, 7), -5f, 3f },
        { "after the last key", Curve.Between(2, 3, 4, 7), 99f, 7f },
        { "on an inner key", new Curve().Add(0, 0, Easing.Linear).Add(1, 10, Easing.Linear).Add(3, -10), 1f, 10f },
        { "the right segment of many", new Curve().Add(0, 0, Easing.Linear).Add(1, 10, Easing.Linear).Add(3, -10), 2f, 0f },
        { "each segment its own ease", new Curve().Add(0, 0, Easing.Hold).Add(1, 10, Easing.Linear).Add(2, 20), 0.5f, 0f },
        { "each segment its own ease, second", new Curve().Add(0, 0, Easing.Hold).Add(1, 10, Easing.Linear).Add(2, 20), 1.5f, 15f },
        { "keys added out of order", new Curve().Add(1, 10, Easing.Linear).Add(0, 0, Easing.Linear), 0.5f, 5f },
        { "a jump at a shared time", new Curve().Add(0, 0, Easing.Linear).Add(1, 1).Add(1, 5, Easing.Linear).Add(2, 5), 1f, 5f },
        { "just before the jump", new Curve().Add(0, 0, Easing.Linear).Add(1, 1).Add(1, 5, Easing.Linear).Add(2, 5), 0.999f, 0.999f },
        { "a single key everywhere", Curve.Constant(4), 123f, 4f },
        { "a single key before it", new Curve().Add(5, 4), 0f, 4f },
        { "no keys at all", new Curve(), 0.5f, 0f },
        { "steep end slopes run ahead of a line", Curve.Between(0, 0, 1, 10, Easing.Hermite(3f, 3f)), 0.25f, 4.375f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Curves_give_the_keyed_value_shaped_by_each_segments_ease(string what, Curve curve, float time, float expected)
    {
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-4f, $"{what}: {curve.Evaluate(time)} instead of {expected}");
    }

    [Fact]
    public void Normalised_time_spans_the_curve_from_its_first_key_to_its_last()
    {
        var c = Curve.Between(2, 0, 6, 8, Easing.Linear);
        Assert.Equal(0f, c.EvaluateNormalized(0f));
        Assert.Equal(2f, c.EvaluateNormalized(0.25f), 4);
        Assert.Equal(8f, c.EvaluateNormalized(1f));
        Assert.Equal(8f, c.EvaluateNormalized(3f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Hermite_with_flat_ends_is_smooth_and_with_unit_slopes_is_linear(float u)
    {
        Assert.Equal(Easing.Smooth(u), Easing.Hermite(0, 0)(u), 5);
        Assert.Equal(u, Easing.Hermite(1, 1)(u), 5);
    }

    [Fact]
    public void Keys_need_a_finite_time()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Curve().Add(float.NaN, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Vector3Curve().Add(float.PositiveInfinity, Vector3.One));
    }

    public static TheoryData<string, Quaternion, Quaternion, float> ShortWays => new()
    {
        // 10° to 350° about Y is 20° through zero, not 340° the other way.
        { "across zero", Yaw(10), Yaw(350), 0f },
        { "the same turn written negated", Yaw(30), Quaternion.Negate(Yaw(90)), 60f },
        { "an ordinary quarter", Yaw(0), Yaw(90), 45f },
    };

    [Theory]
    [MemberData(nameof(ShortWays))]
    public void Rotation_keys_turn_the_short_way(string what, Quaternion from, Quaternion to, float yawAtHalf)
    {
        var c = new RotationCurve().Add(0, from, Easing.Linear).Add(1, to);
        float angle = RotationAngle(c.Evaluate(0.5f), Yaw(yawAtHalf));
        Assert.True(angle < 0.01f, $"{what}: {angle}° off");
    }

    [Fact]
    public void Euler_keys_in_a_vector_curve_spin_a_whole_turn()
    {
        var spin = new AnimationClip("spin", loop: true)
            .EulerRotation("", Vector3Curve.Between(0, Vector3.Zero, 1, new Vector3(0, 360, 0), Easing.Linear));
        using var f = new AnimFixture();
        var a = f.Animator(AnimFixture.Single(spin));

        a.Advance(0.5f);

        Assert.True(RotationAngle(a.Transform.LocalRotation, Yaw(180)) < 0.01f);
    }

    internal static Quaternion Yaw(float degrees) => EulerAngles.ToQuaternion(new Vector3(0, degrees, 0));

    internal static float RotationAngle(Quaternion a, Quaternion b)
    {
        float d = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Clamp(d, 0f, 1f)) * 180f / MathF.PI;
    }
}
