using System.Numerics;

namespace WakeDuel.Engine.Physics;

/// <summary>What a ray or a sweep hit: the point on the surface, its normal (facing the caster), how far along the cast, and the collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>Distance from the cast's origin along its direction to the hit.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The body the hit collider belongs to; null for a static collider.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    public override string ToString() => $"hit {Collider?.Name} at {Point} (distance {Distance})";
}
