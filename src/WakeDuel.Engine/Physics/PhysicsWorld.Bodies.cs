/*
 * Registers rigid bodies with the Jitter world and keeps each one's shapes, mass, bounce and pose
 * in step with its colliders. AddBody creates the Jitter body, takes over the colliders below it
 * and calls BuildBody, which RebuildBody repeats at the current pose when shapes must be made
 * again. Jitter places a body by its centre of mass while the game places it by its object's
 * origin, so ObjectPosition and PlaceBody convert between the two through LocalCenterOfMass.
 * RemoveBody undoes the registration and finds the colliders a new home. _bodies, _shapeOwners,
 * _nestedBodies and _scratchColliders are shared state that these methods must leave consistent.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Physics;

/// <summary>Registering bodies, building their shapes, mass and pose.</summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(RigidBody rb)
    {
        // A body that is already registered, or a disposed world, makes this a no-op, so a
        // repeated call cannot create a second Jitter body.
        if (rb.Body != null || _disposed) return;
        var jb = Jitter.CreateRigidBody();
        JitterReserves.Reserve(jb, moves: true);
        // Jitter itself applies neither gravity nor damping to this body; both are switched off
        // here.
        jb.AffectedByGravity = false;
        jb.Damping = (0f, 0f);
        jb.Tag = rb;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.BeginCollide += _onBeginCollide;
        rb.Body = jb;
        rb.CachedTransform = rb.Transform;
        SetInsideOtherBody(rb, rb.Owner.Parent?.GetComponentInParent<RigidBody>() != null);
        // Bodies already below this one are now carried by its object.
        var below = rb.Owner.GetComponentsInChildren<RigidBody>();
        for (int i = 0; i < below.Count; i++)
            if (below[i] != rb && below[i].Body != null) SetInsideOtherBody(below[i], true);
        rb.AsleepDeltaWritten = false;
        rb.Index = _bodies.Count;
        _bodies.Add(rb);

        // Colliders already in the subtree that now have this body as their nearest one move over.
        _scratchColliders.Clear();
        rb.Owner.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (!c.Registered || c.AttachedRigidBody == rb || FindOwnerBody(c) != rb) continue;
            DetachCollider(c);
            rb.Colliders.Add(c);
            c.AttachedRigidBody = rb;
        }
        _scratchColliders.Clear();

        var t = rb.Transform;
        BuildBody(rb, t.Position, t.Rotation);
        if (!rb.IsKinematic)
        {
            // Velocity stored on the component is carried into the new Jitter body, masked per
            // axis set. A kinematic body skips this and starts at rest.
            jb.Velocity = rb.MaskLinear(rb.StoredVelocity);
            jb.AngularVelocity = rb.MaskAngular(rb.StoredAngularVelocity);
        }
        // Current and previous pose start out equal, so the body shows no movement between them
        // before its first step.
        rb.CurrentPosition = rb.PreviousPosition = t.Position;
        rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
        rb.SyncedVersion = t.Version;
    }

    /// <summary>
    /// Does nothing for a body that is not registered. Pairs are ended and shapes unregistered
    /// while the colliders are still listed on the body; only after that does the Jitter body go.
    /// </summary>
    internal void RemoveBody(RigidBody rb)
    {
        var jb = rb.Body;
        if (jb == null) return;
        SetInsideOtherBody(rb, false);
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            EndPairsOf(c);
            UnregisterShapes(c);
            c.AttachedRigidBody = null;
        }
        jb.BeginCollide -= _onBeginCollide;
        if (!_disposed) Jitter.Remove(jb);
        rb.Body = null;
        rb.ClearPending();
        rb.HasMovePosition = rb.HasMoveRotation = false;

        // Swap-remove: the last body fills the gap, so the order of _bodies is not kept. Removing
        // index 1 of 4 moves the body at 3 to 1 and sets its Index to 1. When rb is itself the
        // last, it is written over itself, which is why Index = -1 has to come after.
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.Index] = moved;
        moved.Index = rb.Index;
        _bodies.RemoveAt(last);
        rb.Index = -1;

        // Colliders left behind go to the next body up, or become static.
        _scratchColliders.Clear();
        // Works from a copy, as the body's own list is emptied before any collider is attached
        // elsewhere.
        _scratchColliders.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            // Colliders about to go themselves (destroyed or deactivated object) need no new home.
            if (c.Registered && !c.Owner.IsDestroying && c.Owner.ActiveInHierarchy) AttachCollider(c);
        }
        _scratchColliders.Clear();
    }

    /// <summary>
    /// The early return makes the count move only on a real change, so _nestedBodies stays equal to
    /// the number of flagged bodies however often this is called.
    /// </summary>
    private void SetInsideOtherBody(RigidBody rb, bool inside)
    {
        if (rb.InsideOtherBody == inside) return;
        rb.InsideOtherBody = inside;
        _nestedBodies += inside ? 1 : -1;
    }

    /// <summary>
    /// The object position is worked out before BuildBody runs, with the old centre of mass; the
    /// new one would shift the object.
    /// </summary>
    internal void RebuildBody(RigidBody rb)
    {
        if (rb.Body == null) return;
        BuildBody(rb, ObjectPosition(rb), rb.Body.Orientation);
    }

    /// <summary>
    /// Runs in two passes: the first finds each collider's place relative to the object and the
    /// centre of mass, the second builds shapes around that centre, which must be known by then.
    /// </summary>
    private void BuildBody(RigidBody rb, Vector3 objectPosition, Quaternion objectRotation)
    {
        var jb = rb.Body!;
        for (int i = 0; i < rb.Colliders.Count; i++) UnregisterShapes(rb.Colliders[i]);
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);

        var bodyT = rb.Transform;
        var invRotation = Quaternion.Inverse(bodyT.Rotation);
        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        var placements = new (Vector3 Scale, Vector3 Position, Quaternion Rotation)[rb.Colliders.Count];
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            var ct = c.Transform;
            var scale = ct.LossyScale;
            Quaternion rotation;
            Vector3 position;
            if (c.Owner == rb.Owner)
            {
                // On the body's own object only the scaled centre counts; a child also needs its
                // pose turned into the body's frame.
                rotation = Quaternion.Identity;
                position = c.Center * scale;
            }
            else
            {
                rotation = Quaternion.Normalize(invRotation * ct.Rotation);
                position = Vector3.Transform(ct.Position - bodyT.Position, invRotation) + Vector3.Transform(c.Center * scale, rotation);
            }
            placements[i] = (scale, position, rotation);
            if (!c.IsTrigger && c.SupportsDynamic)
            {
                float v = c.Volume(scale);
                weighted += position * v;
                volume += v;
            }
        }
        // An explicit centre wins; otherwise it is the volume-weighted mean of the solid
        // colliders. Volumes 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3, so their shapes are built
        // at -3 and 1. Without volume it falls back to the object's origin.
        var com = rb.HasExplicitCenterOfMass ? rb.ExplicitCenterOfMass : volume > 1e-9f ? weighted / volume : Vector3.Zero;
        rb.LocalCenterOfMass = com;

        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (!c.SupportsDynamic && !rb.IsKinematic)
            {
                Log.Warn($"{c.GetType().Name} on '{c.Name}' is for static scenery and kinematic bodies; the dynamic body '{rb.Name}' leaves it out.");
                continue;
            }
            var (scale, position, rotation) = placements[i];
            c.BuildShapes(scale, position - com, rotation);
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                // Preserve keeps Jitter from recomputing mass for each shape; UpdateMass does it
                // once, below, when all shapes exist.
                jb.AddShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
                _shapeOwners[c.Shapes[s].ShapeId] = c;
            }
        }
        UpdateMass(rb);
        UpdateRestitution(rb);
        PlaceBody(rb, objectPosition, objectRotation);
        jb.SetActivationState(true);
    }

    internal void UpdateMass(RigidBody rb)
    {
        var jb = rb.Body;
        if (jb == null) return;
        var sum = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float shapeMass = 0f;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (c.IsTrigger) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                c.Shapes[s].CalculateMassInertia(out var inertia, out _, out float m);
                // Written as a negated comparison so that NaN is skipped along with zero and
                // negative mass.
                if (!(m > 0f) || !float.IsFinite(m)) continue;
                sum += inertia;
                shapeMass += m;
            }
        }
        // A body with no solid shape still needs to turn like something: a ball of half a metre.
        rb.ThinnestSize = ThinnestExtent(rb);
        // Inertia scales with mass: shapes weighing 8 in total on a body of mass 2 have their sum
        // multiplied by 0.25. The fallback's 0.1 is a solid ball's 2/5 · r² with r = 0.5.
        var scaled = shapeMass > 1e-9f ? sum * (rb.Mass / shapeMass) : JSymmetricMatrix.CreateScale(0.1f * rb.Mass, 0.1f * rb.Mass, 0.1f * rb.Mass);
        jb.SetMassInertia(scaled, rb.Mass);
        jb.AllowedMotion = rb.AllowedMotion();
    }

    /// <summary>
    /// Smallest side of any solid shape's bounding box, measured along the body's axes: a 2 × 0.5 ×
    /// 1 box gives 0.5, while a tilted one measures thicker than it is. Stays infinite when there
    /// is no solid shape.
    /// </summary>
    private static float ThinnestExtent(RigidBody rb)
    {
        float thinnest = float.PositiveInfinity;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (c.IsTrigger) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                c.Shapes[s].CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
                var size = box.Max - box.Min;
                thinnest = MathF.Min(thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            }
        }
        return thinnest;
    }

    /// <summary>
    /// The bounciest solid collider decides for the whole body, never below zero.
    /// </summary>
    internal static void UpdateRestitution(RigidBody rb)
    {
        float bounce = 0f;
        for (int i = 0; i < rb.Colliders.Count; i++)
            if (!rb.Colliders[i].IsTrigger) bounce = MathF.Max(bounce, rb.Colliders[i].Bounciness);
        if (rb.Body != null) rb.Body.Restitution = bounce;
    }

    /// <summary>
    /// Inverse of PlaceBody. With the centre at (0, 1, 0) and an unturned Jitter body at (0, 5, 0),
    /// the object is at (0, 4, 0).
    /// </summary>
    internal static Vector3 ObjectPosition(RigidBody rb)
    {
        var jb = rb.Body!;
        if (rb.LocalCenterOfMass == Vector3.Zero) return jb.Position;
        return (Vector3)jb.Position - Vector3.Transform(rb.LocalCenterOfMass, (Quaternion)jb.Orientation);
    }

    internal static void PlaceBody(RigidBody rb, Vector3 objectPosition, Quaternion objectRotation)
    {
        var jb = rb.Body!;
        jb.Orientation = objectRotation;
        jb.Position = objectPosition + Vector3.Transform(rb.LocalCenterOfMass, objectRotation);
    }

    internal void OnBodyMassChanged(RigidBody rb)
    {
        UpdateMass(rb);
        rb.WakeUp();
    }

    internal void OnBodyMotionChanged(RigidBody rb)
    {
        var jb = rb.Body;
        if (jb == null) return;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            rb.ClearPending();
        }
        // Whatever gravity was left queued for a dynamic body must not drift a kinematic one.
        jb.Data.DeltaVelocity = JVector.Zero;
        jb.Data.DeltaAngularVelocity = JVector.Zero;
        rb.AsleepDeltaWritten = false;
        // Only a static-scenery collider (a mesh) depends on the motion, as a dynamic body leaves
        // it out: any other body keeps its shapes, and changing over builds nothing.
        bool sameShapes = true;
        for (int i = 0; i < rb.Colliders.Count; i++)
            if (!rb.Colliders[i].SupportsDynamic) sameShapes = false;
        if (!sameShapes)
        {
            // BuildBody already updates the mass and wakes the body, hence the return.
            RebuildBody(rb);
            return;
        }
        UpdateMass(rb);
        jb.SetActivationState(true);
    }

    internal void OnBodyDetectionChanged(RigidBody rb)
    {
        // Cached contacts were let in under the old setting, so they are cleared, and the body is
        // woken so that its pairs are looked at again.
        rb.Body?.ClearContactCache();
        rb.WakeUp();
    }

    private void OnMatrixChanged()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            // Body is non-null here: AddBody sets it before listing a body, and RemoveBody takes
            // the body off the list in the same call that clears it.
            _bodies[i].Body!.ClearContactCache();
            _bodies[i].WakeUp();
        }
    }
}
