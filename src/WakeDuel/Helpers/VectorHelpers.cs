using System.Numerics;

namespace WakeDuel.Helpers;

/// <summary>Distances, whole and flattened onto a plane (boats care about the water plane).</summary>
public static class VectorHelpers
{
    public static float Vector3Distance(Vector3 point1, Vector3 point2) => Vector3.Distance(point1, point2);

    /// <summary>Distance in the x–z plane: height is ignored.</summary>
    public static float Vector3DistanceWithoutY(Vector3 point1, Vector3 point2)
    {
        float dx = point1.X - point2.X;
        float dz = point1.Z - point2.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Distance in the x–y plane: depth is ignored.</summary>
    public static float Vector3DistanceWithoutZ(Vector3 point1, Vector3 point2)
    {
        float dx = point1.X - point2.X;
        float dy = point1.Y - point2.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
