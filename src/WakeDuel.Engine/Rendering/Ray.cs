using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to the horizontal plane at <paramref name="height"/>, or false when it never gets there.</summary>
    public bool IntersectHorizontalPlane(float height, out float distance)
    {
        distance = 0f;
        if (MathF.Abs(Direction.Y) < 1e-6f) return false;
        distance = (height - Origin.Y) / Direction.Y;
        return distance >= 0f;
    }
}
