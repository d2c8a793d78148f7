using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// Keyframed orientations, each segment turning the short way between its keys. A key of 350°
/// after one of 10° turns 20° back through zero; for spins of a full turn or more, key Euler
/// angles into a <see cref="Vector3Curve"/> instead, which blends the angles themselves.
/// </summary>
public sealed class RotationCurve : KeyframeCurve<Quaternion>
{
    public RotationCurve Add(float time, Quaternion value, Func<float, float>? ease = null)
    {
        AddKey(time, Quaternion.Normalize(value), ease);
        return this;
    }

    /// <summary>A key given as Euler degrees, in the engine's order (Z, then X, then Y).</summary>
    public RotationCurve AddEuler(float time, Vector3 degrees, Func<float, float>? ease = null) =>
        Add(time, EulerAngles.ToQuaternion(degrees), ease);

    protected override Quaternion Blend(Quaternion a, Quaternion b, float f) => RotationMath.SlerpShort(a, b, f);
}
