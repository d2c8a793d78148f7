using System.Numerics;

namespace WakeDuel.Engine.Animation;

/// <summary>Turning a bone to look at a point, within a cone, and easing such turns over time.</summary>
public static class LookAtSolver
{
    /// <summary>
    /// The world-space turn that swings <paramref name="forward"/> (the bone's facing, from
    /// <paramref name="origin"/>) towards <paramref name="target"/>, stopping at
    /// <paramref name="maxAngleDegrees"/> from <paramref name="forward"/>.
    /// </summary>
    public static Quaternion Aim(Vector3 origin, Vector3 forward, Vector3 target, float maxAngleDegrees) =>
        Aim(origin, forward, target, forward, maxAngleDegrees);

    /// <summary>As above, with the cone around <paramref name="reference"/> (a body's facing, say) instead of the bone's.</summary>
    public static Quaternion Aim(Vector3 origin, Vector3 forward, Vector3 target, Vector3 reference, float maxAngleDegrees)
    {
        var to = target - origin;
        if (to.LengthSquared() < 1e-12f || forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var dir = reference.LengthSquared() < 1e-12f ? to : LimitDirection(to, reference, maxAngleDegrees);
        return RotationMath.FromTo(forward, dir);
    }

    /// <summary><paramref name="direction"/> pulled back into the cone of half-angle <paramref name="maxAngleDegrees"/> around <paramref name="reference"/>.</summary>
    public static Vector3 LimitDirection(Vector3 direction, Vector3 reference, float maxAngleDegrees)
    {
        float max = Math.Clamp(maxAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        var d = Vector3.Normalize(direction);
        var r = Vector3.Normalize(reference);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(d, r), -1f, 1f));
        if (angle <= max) return d;
        var turn = RotationMath.FromTo(r, d);
        return Vector3.Transform(r, RotationMath.Weighted(turn, max / angle));
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/>: the share
    /// 1 − e^(−rate·dt) of the way, so the result does not depend on how the time is cut into
    /// frames; a rate of 0 or less jumps straight there.
    /// </summary>
    public static Quaternion Smooth(Quaternion current, Quaternion target, float rate, float deltaSeconds)
    {
        if (!(rate > 0f) || float.IsPositiveInfinity(rate)) return target;
        if (!(deltaSeconds > 0f)) return current;
        return RotationMath.SlerpShort(current, target, 1f - MathF.Exp(-rate * deltaSeconds));
    }
}
