using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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
    // Made on first use: most runtimes in tests never touch physics and need not pay for a world.
    private World? _jitter;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _statics = new();
    // Beside _statics, index for index: what the per-step sync reads.
    private Transform[] _staticTransforms = new Transform[64];
    private int[] _staticVersions = new int[64];
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<Collider> _scratchColliders = new(16);
    private readonly CollisionFilter _filter;
    private readonly Action<Arbiter> _onBeginCollide;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    // Bodies whose object sits below another body's object; they need a second placing pass.
    private int _nestedBodies;
    private bool _disposed;

    public PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        LayerCollisionMatrix = new LayerCollisionMatrix();
        LayerCollisionMatrix.Changed += OnMatrixChanged;
        _filter = new CollisionFilter(this);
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
        get => Jitter.SolverIterations;
        set => Jitter.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    public int BodyCount => _bodies.Count;

    public int StaticColliderCount => _statics.Count;

    internal World JitterWorld => Jitter;

    private World Jitter => _jitter ??= CreateJitterWorld();

    private World CreateJitterWorld()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        JitterReserves.WarmContactPaths();
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Gravity, forces and drag are applied by us before each step (see PrepareBodies).
            Gravity = JVector.Zero,
        };
        world.BroadPhaseFilter = _filter;
        world.NarrowPhaseFilter = _filter;
        world.DynamicTree.Filter = KeepPair;
        JitterReserves.Reserve(world);
        return world;
    }

    // Two static colliders never touch, yet a freshly built track overlaps thousands of bank
    // triangles with the water bottom and with each other; kept, those pairs are walked by every
    // step of the countdown until the tree prunes them.
    private static bool KeepPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!World.DefaultDynamicTreeFilter(a, b)) return false;
        return !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _jitter?.Dispose();
    }
}
