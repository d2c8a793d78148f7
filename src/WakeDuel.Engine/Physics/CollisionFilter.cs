using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// The world's hooks into Jitter's pipeline: the broad phase drops pairs whose layers ignore each
/// other or whose body has detection off; the narrow phase turns touches of triggers into
/// recorded overlaps with no response, and smooths contacts on shared mesh edges.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.Collider;
        var cb = b.Collider;
        if (!world.LayerCollisionMatrix.Collides(ca.Owner.Layer, cb.Owner.Layer)) return false;
        var ba = ca.AttachedRigidBody;
        if (ba != null && !ba.DetectCollisions) return false;
        var bb = cb.AttachedRigidBody;
        if (bb != null && !bb.DetectCollisions) return false;
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            if (penetration >= 0f) world.RecordTriggerPair(a.Collider, b.Collider);
            return false;
        }
        if (shapeA is TriangleShape || shapeB is TriangleShape)
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        return true;
    }
}
