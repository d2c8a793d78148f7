using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

/// <summary>Registering colliders: which body carries each, or the static body of its own.</summary>
public sealed partial class PhysicsWorld
{
    private int _colliderCount;

    internal void AddCollider(Collider c)
    {
        if (c.Registered || _disposed) return;
        c.Registered = true;
        // Numbered by this world, in the order they join it: pair order (and with it the order of
        // trigger callbacks) never depends on what other worlds on other threads are doing.
        if (c.Id == 0) c.Id = ++_colliderCount;
        AttachCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        EndPairsOf(c);
        DetachCollider(c);
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        if (!c.Registered) return;
        if (c.AttachedRigidBody != null) RebuildBody(c.AttachedRigidBody);
        else FillStatic(c);
    }

    internal void OnColliderBouncinessChanged(Collider c)
    {
        if (c.AttachedRigidBody != null) UpdateRestitution(c.AttachedRigidBody);
        else if (c.StaticBody != null) c.StaticBody.Restitution = c.Bounciness;
    }

    internal void OnColliderLayerChanged(Collider c)
    {
        if (!c.Registered) return;
        var rb = c.AttachedRigidBody;
        if (rb != null)
        {
            rb.Body?.ClearContactCache();
            rb.WakeUp();
            return;
        }
        c.StaticBody?.ClearContactCache();
        WakeAround(c, dropContacts: true);
    }

    /// <summary>
    /// Wakes the bodies touching or near a static collider (Jitter wakes them itself when a
    /// static body moves or goes, but not when only our filter's answer changes); with
    /// <paramref name="dropContacts"/> their contacts are dropped so the pair is filtered afresh.
    /// </summary>
    private void WakeAround(Collider c, bool dropContacts)
    {
        _candidates.Clear();
        for (int s = 0; s < c.Shapes.Count; s++)
        {
            var box = c.Shapes[s].WorldBoundingBox;
            var grown = new JBoundingBox(box.Min - new JVector(0.1f, 0.1f, 0.1f), box.Max + new JVector(0.1f, 0.1f, 0.1f));
            Jitter.DynamicTree.Query(_candidates, grown);
        }
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape { Collider.AttachedRigidBody: { } near }) continue;
            if (dropContacts) near.Body?.ClearContactCache();
            near.WakeUp();
        }
        _candidates.Clear();
    }

    private void AttachCollider(Collider c)
    {
        var owner = FindOwnerBody(c);
        if (owner != null)
        {
            owner.Colliders.Add(c);
            c.AttachedRigidBody = owner;
            RebuildBody(owner);
            return;
        }
        var jb = Jitter.CreateRigidBody();
        JitterReserves.Reserve(jb, moves: false);
        jb.MotionType = MotionType.Static;
        jb.Tag = c;
        c.StaticBody = jb;
        c.StaticIndex = _statics.Count;
        if (_statics.Count == _staticTransforms.Length)
        {
            Array.Resize(ref _staticTransforms, _statics.Count * 2);
            Array.Resize(ref _staticVersions, _statics.Count * 2);
        }
        _staticTransforms[_statics.Count] = c.Transform;
        _statics.Add(c);
        FillStatic(c);
    }

    private void DetachCollider(Collider c)
    {
        var rb = c.AttachedRigidBody;
        if (rb != null)
        {
            rb.Colliders.Remove(c);
            c.AttachedRigidBody = null;
            UnregisterShapes(c);
            RebuildBody(rb);
            return;
        }
        var jb = c.StaticBody;
        if (jb == null) return;
        UnregisterShapes(c);
        if (!_disposed) Jitter.Remove(jb);
        c.StaticBody = null;
        int last = _statics.Count - 1;
        var moved = _statics[last];
        _statics[c.StaticIndex] = moved;
        _staticTransforms[c.StaticIndex] = _staticTransforms[last];
        _staticVersions[c.StaticIndex] = _staticVersions[last];
        moved.StaticIndex = c.StaticIndex;
        _statics.RemoveAt(last);
        _staticTransforms[last] = null!;
        c.StaticIndex = -1;
    }

    /// <summary>(Re)builds a static collider's shapes at its object's current pose and scale.</summary>
    private void FillStatic(Collider c)
    {
        var jb = c.StaticBody!;
        UnregisterShapes(c);
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var t = c.Transform;
        var scale = t.LossyScale;
        c.BuildShapes(scale, c.Center * scale, Quaternion.Identity);
        for (int s = 0; s < c.Shapes.Count; s++)
        {
            jb.AddShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
            _shapeOwners[c.Shapes[s].ShapeId] = c;
        }
        jb.Orientation = t.Rotation;
        jb.Position = t.Position;
        jb.Restitution = c.Bounciness;
        c.BuiltScale = scale;
        _staticVersions[c.StaticIndex] = t.Version;
        // Jitter wakes a body whose shapes change, statics too, and refits the tree proxies of
        // awake bodies every step until they fall asleep a second later: with a track's thousands
        // of mesh triangles that made each countdown step cost ten racing steps. A static has
        // nothing to simulate; moving it still wakes the bodies touching it.
        jb.SetActivationState(false);
    }

    private void UnregisterShapes(Collider c)
    {
        for (int s = 0; s < c.Shapes.Count; s++) _shapeOwners.Remove(c.Shapes[s].ShapeId);
        c.Shapes.Clear();
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static RigidBody? FindOwnerBody(Collider c)
    {
        for (var o = c.Owner; o != null; o = o.Parent)
        {
            var list = o.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.Body != null && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    internal Collider? ColliderOfShape(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);
}
