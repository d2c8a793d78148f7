using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Helpers;

namespace WakeDuel.Race.Bots;

/// <summary>
/// The arithmetic every bot generation shares: the signed angle to a target, steering and
/// throttle from it, the start-boost press time, and the catch-up factors by level.
/// </summary>
public static class BotMath
{
    public const float Rad2Deg = 57.29578f;
    public const float NoSpeedLimit = 99999f;

    /// <summary>
    /// Signed horizontal angle in degrees from heading <paramref name="f"/> to direction
    /// <paramref name="d"/>: positive to the right; dead ahead or behind count as not right.
    /// </summary>
    public static float SignedAngle(Vector3 f, Vector3 d)
    {
        float fx = f.X, fz = f.Z, dx = d.X, dz = d.Z;
        float lengths = MathF.Sqrt(fx * fx + fz * fz) * MathF.Sqrt(dx * dx + dz * dz);
        float a = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp((fx * dx + fz * dz) / lengths, -1f, 1f)) * Rad2Deg;
        float s = fx * dz - fz * dx >= 0f ? 1f : -1f;
        return -s * a;
    }

    public static float SteerFromAngle(float angleToTarget, float steerAngle) =>
        steerAngle > 0f ? Math.Clamp(angleToTarget / steerAngle, -1f, 1f) : MathF.Sign(angleToTarget);

    /// <summary>Throttle 0..1: nothing above the speed limit, full below the ignore angle, less the sharper the turn.</summary>
    public static float Throttle(float angleToTarget, float speed, float maxSpeed, BotSkill skill)
    {
        if (speed > maxSpeed) return 0f;
        float abs = MathF.Abs(angleToTarget);
        if (abs < skill.BreakerOnSteerAngleIgnore) return 1f;
        float t = MathHelpers.RangeMap(abs, skill.BreakerOnSteerAngleIgnore, 180f, 0f, skill.BreakerOnSteerFactor);
        return Math.Clamp(1f - t, 0f, 1f);
    }

    /// <summary>The direction to <paramref name="target"/> from <paramref name="from"/>, normalised; zero when they meet.</summary>
    public static Vector3 DirectionTo(Vector3 from, Vector3 target)
    {
        var d = target - from;
        float length = d.Length();
        return length <= 1e-5f ? Vector3.Zero : d / length;
    }

    /// <summary>True when the start will be pressed inside the window: weight 100 always, 0 never, else by weight.</summary>
    public static bool DrawGoodStart(int weight) => weight >= 100 || (weight >= 1 && MathHelpers.GetByWeight(weight, 100 - weight) == 1);

    /// <summary>The countdown value at which to press: after the window opens for a good start, before it for a bad one.</summary>
    public static float StartPressTime(bool good, float gap) =>
        good ? gap - MathHelpers.GetRandomNumber(0.05f, 0.12f) : gap + MathHelpers.GetRandomNumber(0.04f, 0.2f);

    /// <summary>Progress along the course: 0 at the start, 1 at the last waypoint.</summary>
    // A course of no length (one waypoint, or none) counts as not begun.
    public static float Progress01(Vector3 boat, Vector3 lastWaypoint, float lineDistance) =>
        lineDistance <= 0f ? 0f
            : 1f - MathHelpers.RangeMap(VectorHelpers.Vector3DistanceWithoutY(boat, lastWaypoint), 0f, lineDistance, 0f, 1f, true);

    /// <summary>The finish-distance factor of the current generation.</summary>
    public static float FinishFactorV5(BotLevel level, float q) => level switch
    {
        BotLevel.Easy => q > 0.7f && q < 1f ? 0.9f : 1f,
        BotLevel.Middle => q > 0.1f && q < 0.5f ? 1.14f : 1f,
        BotLevel.Hard => q > 0.6f && q < 0.7f ? 1.1f : q > 0.1f && q < 0.3f ? 1.2f : 1f,
        BotLevel.Epic => q > 0.7f && q < 0.82f ? 1.14f : q > 0.1f && q < 0.3f ? 1.2f : 1f,
        _ => 1f,
    };

    /// <summary>The target of the smoothed catch-up factor: up to <paramref name="top"/> when trailing player 1 by 10 m.</summary>
    public static float CatchUpTarget(float delta, float top) =>
        delta > -2f ? MathHelpers.RangeMap(delta, -2f, 10f, 1f, top, true) : 1f;

    /// <summary>One frame of the smoothed factor: slow up, fast down, unclamped.</summary>
    public static float SmoothFactor(float current, float target, float dt, float up = 0.5f, float down = 2f) =>
        current < target ? current + dt * up : current - dt * down;

    public static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    /// <summary>The heading flattened onto the water; zero when the boat points straight up or down.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        var h = new Vector3(v.X, 0f, v.Z);
        float length = h.Length();
        return length <= 1e-5f ? Vector3.Zero : h / length;
    }
}
