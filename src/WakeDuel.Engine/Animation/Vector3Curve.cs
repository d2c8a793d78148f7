using System.Numerics;

namespace WakeDuel.Engine.Animation;

/// <summary>Keyframed positions, scales or Euler angles in degrees, blended per component.</summary>
public sealed class Vector3Curve : KeyframeCurve<Vector3>
{
    public Vector3Curve Add(float time, Vector3 value, Func<float, float>? ease = null)
    {
        AddKey(time, value, ease);
        return this;
    }

    public static Vector3Curve Between(float startTime, Vector3 startValue, float endTime, Vector3 endValue, Func<float, float>? ease = null) =>
        new Vector3Curve().Add(startTime, startValue, ease).Add(endTime, endValue);

    protected override Vector3 Blend(Vector3 a, Vector3 b, float f) => a + (b - a) * f;
}
