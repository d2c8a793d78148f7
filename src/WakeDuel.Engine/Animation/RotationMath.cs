using System.Numerics;

namespace WakeDuel.Engine.Animation;

/// <summary>Quaternion helpers shared by the curves and the solvers.</summary>
internal static class RotationMath
{
    /// <summary>
    /// Spherical blend that never takes the long way round (q and −q are the same turn);
    /// System.Numerics' slerp already flips to the near side, which the curve tests pin.
    /// </summary>
    public static Quaternion SlerpShort(Quaternion a, Quaternion b, float f) => Quaternion.Normalize(Quaternion.Slerp(a, b, f));

    /// <summary>Blend from no turn to <paramref name="q"/> by a weight 0..1.</summary>
    public static Quaternion Weighted(Quaternion q, float weight)
    {
        if (weight >= 1f) return q;
        if (weight <= 0f) return Quaternion.Identity;
        return SlerpShort(Quaternion.Identity, q, weight);
    }

    /// <summary>The smallest turn that carries direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-9f || lt < 1e-9f) return Quaternion.Identity;
        var u = from / lf;
        var v = to / lt;
        float dot = Vector3.Dot(u, v);
        if (dot >= 1f - 1e-7f) return Quaternion.Identity;
        if (dot <= -1f + 1e-7f)
        {
            // Opposite: any axis across the direction does; pick one that does not depend on noise.
            return Quaternion.CreateFromAxisAngle(AnyPerpendicular(u), MathF.PI);
        }
        var axis = Vector3.Cross(u, v);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>A unit vector at right angles to the unit vector <paramref name="u"/>.</summary>
    public static Vector3 AnyPerpendicular(Vector3 u)
    {
        var helper = MathF.Abs(u.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(helper, u));
    }

    /// <summary>Angle between two turns in degrees, 0..180.</summary>
    public static float AngleDegrees(Quaternion a, Quaternion b)
    {
        float d = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Clamp(d, 0f, 1f)) * 180f / MathF.PI;
    }
}
