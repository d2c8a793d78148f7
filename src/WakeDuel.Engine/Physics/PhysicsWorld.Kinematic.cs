/*
 * Finds the trigger overlaps of active kinematic bodies by querying Jitter's tree with each
 * shape's world box and testing the candidates exactly. Overlapping pairs go through
 * RecordTriggerPair into the step's pair set, from which DispatchEvents derives enter, stay and
 * exit, so the search must come before that dispatch.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _overlaps = new();

    /// <summary>
    /// Jitter never pairs a kinematic body with static or other kinematic ones, so their trigger
    /// overlaps are looked for here: each moving kinematic body's shapes against what lies around them.
    /// </summary>
    private void DetectKinematicTriggers()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || !rb.DetectCollisions) continue;
            var jb = rb.Body!;
            // Skipping a sleeping body does not end its overlaps: DispatchEvents keeps a known
            // pair as Stay while both sides rest.
            if (!jb.IsActive) continue;
            for (int c = 0; c < rb.Colliders.Count; c++)
            {
                var collider = rb.Colliders[c];
                for (int s = 0; s < collider.Shapes.Count; s++) OverlapStillBodies(collider, collider.Shapes[s], jb);
            }
        }
    }

    private void OverlapStillBodies(Collider collider, RigidBodyShape shape, Jitter2.Dynamics.RigidBody body)
    {
        _overlaps.Clear();
        Jitter.DynamicTree.Query(_overlaps, shape.WorldBoundingBox);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            if (_overlaps[i] is not RigidBodyShape other || other is not IColliderShape tagged) continue;
            var otherCollider = tagged.Collider;
            if (!collider.IsTrigger && !otherCollider.IsTrigger) continue;
            var otherBody = other.RigidBody;
            // Dynamic bodies are left to Jitter's own pairing, and the body's other shapes are no
            // partners for it.
            if (otherBody == null || otherBody == body || otherBody.MotionType == MotionType.Dynamic) continue;
            if (!_filter.Filter(shape, other)) continue;
            JQuaternion qa = body.Orientation, qb = otherBody.Orientation;
            JVector pa = body.Position, pb = otherBody.Position;
            // The tree only compared bounding boxes, so shapes that are merely near each other are
            // weeded out here.
            if (NarrowPhase.Overlap(shape, other, qa, qb, pa, pb)) RecordTriggerPair(collider, otherCollider);
        }
        _overlaps.Clear();
    }
}
