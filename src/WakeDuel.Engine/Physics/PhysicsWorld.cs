using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime, built on Jitter2 and stepped once per fixed step in its
/// deterministic, single-threaded mode. Bodies and colliders register themselves when enabled;
/// game code only meets <see cref="RigidBody"/>, the colliders, the layer matrix and the queries.
/// </summary>
public sealed partial class PhysicsWorld : ISimulation, IDisposable
{
    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly CollisionFilter _filter;
    private readonly Action<Arbiter> _onBeginCollide;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _disposed;

    public PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Gravity, forces and drag are applied by us before each step (see PrepareBodies).
            Gravity = JVector.Zero,
        };
        LayerCollisionMatrix = new LayerCollisionMatrix();
        LayerCollisionMatrix.Changed += OnMatrixChanged;
        _filter = new CollisionFilter(this);
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = SweepPreFilter;
        _sweepPost = SweepPostFilter;
    }

    public Runtime Runtime { get; }

    /// <summary>Acceleration given each step to bodies that use gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!RigidBody.IsFinite(value)) return;
            _gravity = value;
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].WakeUp();
        }
    }

    public LayerCollisionMatrix LayerCollisionMatrix { get; }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        LayerCollisionMatrix.IgnoreLayerCollision(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => LayerCollisionMatrix.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Velocity and position iterations of the contact solver.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    public int BodyCount => _bodies.Count;

    public int StaticColliderCount => _statics.Count;

    internal World JitterWorld => _world;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    // ---- bodies ------------------------------------------------------------------------------

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body != null || _disposed) return;
        var jb = _world.CreateRigidBody();
        jb.AffectedByGravity = false;
        jb.Damping = (0f, 0f);
        jb.Friction = rb.Friction;
        jb.Tag = rb;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.BeginCollide += _onBeginCollide;
        rb.Body = jb;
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
            jb.Velocity = rb.MaskLinear(rb.StoredVelocity);
            jb.AngularVelocity = rb.MaskAngular(rb.StoredAngularVelocity);
        }
        rb.CurrentPosition = rb.PreviousPosition = t.Position;
        rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
        rb.SyncedVersion = t.Version;
    }

    internal void RemoveBody(RigidBody rb)
    {
        var jb = rb.Body;
        if (jb == null) return;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            EndPairsOf(c);
            UnregisterShapes(c);
            c.AttachedRigidBody = null;
        }
        jb.BeginCollide -= _onBeginCollide;
        if (!_disposed) _world.Remove(jb);
        rb.Body = null;
        rb.ClearPending();
        rb.HasMovePosition = rb.HasMoveRotation = false;

        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.Index] = moved;
        moved.Index = rb.Index;
        _bodies.RemoveAt(last);
        rb.Index = -1;

        // Colliders left behind go to the next body up, or become static.
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.Registered && !c.Owner.IsDestroying) AttachCollider(c);
        }
        _scratchColliders.Clear();
    }

    internal void RebuildBody(RigidBody rb)
    {
        if (rb.Body == null) return;
        BuildBody(rb, ObjectPosition(rb), rb.Body.Orientation);
    }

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
                jb.AddShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
                _shapeOwners[c.Shapes[s].ShapeId] = c;
            }
        }
        UpdateMass(rb);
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
                if (!(m > 0f) || !float.IsFinite(m)) continue;
                sum += inertia;
                shapeMass += m;
            }
        }
        // A body with no solid shape still needs to turn like something: a ball of half a metre.
        var scaled = shapeMass > 1e-9f ? sum * (rb.Mass / shapeMass) : JSymmetricMatrix.CreateScale(0.1f * rb.Mass, 0.1f * rb.Mass, 0.1f * rb.Mass);
        jb.SetMassInertia(scaled, rb.Mass);
        jb.AllowedMotion = rb.AllowedMotion();
    }

    internal static Vector3 ObjectPosition(RigidBody rb)
    {
        var jb = rb.Body!;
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
        RebuildBody(rb);
    }

    internal void OnBodyDetectionChanged(RigidBody rb)
    {
        rb.Body?.ClearContactCache();
        rb.WakeUp();
    }

    private void OnMatrixChanged()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Body!.ClearContactCache();
            _bodies[i].WakeUp();
        }
    }

    // ---- colliders ---------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.Registered || _disposed) return;
        c.Registered = true;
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

    internal void OnColliderLayerChanged(Collider c)
    {
        var jb = c.AttachedRigidBody?.Body ?? c.StaticBody;
        jb?.ClearContactCache();
        c.AttachedRigidBody?.WakeUp();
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
        var jb = _world.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Friction = c.Friction;
        jb.Tag = c;
        c.StaticBody = jb;
        c.StaticIndex = _statics.Count;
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
        if (!_disposed) _world.Remove(jb);
        c.StaticBody = null;
        int last = _statics.Count - 1;
        var moved = _statics[last];
        _statics[c.StaticIndex] = moved;
        moved.StaticIndex = c.StaticIndex;
        _statics.RemoveAt(last);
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
        c.BuiltScale = scale;
        c.SyncedVersion = t.Version;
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
