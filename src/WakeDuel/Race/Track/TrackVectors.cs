using System.Numerics;

namespace WakeDuel.Race.Track;

/// <summary>Reading the number arrays of a track file as vectors.</summary>
public static class TrackVectors
{
    /// <summary>[x, y, z] as a point; anything else (missing, short, not finite) as false.</summary>
    public static bool TryPoint(float[]? values, out Vector3 point)
    {
        point = default;
        if (values is not { Length: 3 } || !AllFinite(values)) return false;
        point = new Vector3(values[0], values[1], values[2]);
        return true;
    }

    /// <summary>[x, z] (or [x, y, z], whose y is dropped) as a point on the water plane.</summary>
    public static bool TryFlat(float[]? values, out Vector2 point)
    {
        point = default;
        if (values is not { Length: 2 or 3 } || !AllFinite(values)) return false;
        point = values.Length == 2 ? new Vector2(values[0], values[1]) : new Vector2(values[0], values[2]);
        return true;
    }

    public static Vector3 Point(float[]? values) => TryPoint(values, out var p) ? p : Vector3.Zero;

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static bool AllFinite(float[] values)
    {
        foreach (float v in values)
            if (!float.IsFinite(v)) return false;
        return true;
    }
}
