using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it stands for; the filters and queries read it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>A shape moved and turned inside its body: colliders with a centre, on child objects, or off the centre of mass.</summary>
internal sealed class ColliderTransformedShape(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
