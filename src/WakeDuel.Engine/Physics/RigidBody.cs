using System.Numerics;
using Jitter2.Dynamics;
using WakeDuel.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// Makes its scene object move under physics. Its colliders are those on its object and on
/// child objects that have no nearer body. After each fixed step the object is placed at the
/// body's pose; when game code moves the object, the body jumps there at the next step.
/// Sleeping is invisible: any write or force wakes the body.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private RigidBodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;

    // Kept while the body has no Jitter body (disabled), handed over when it gets one.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body;
    internal readonly List<Collider> Colliders = new(2);
    internal int Index = -1;
    internal int SyncedVersion;
    internal Transform CachedTransform = null!;
    internal bool AsleepDeltaWritten;
    internal bool InsideOtherBody;

    /// <summary>Centre of mass in the object's local frame, as the Jitter body uses it.</summary>
    internal Vector3 LocalCenterOfMass;

    // Pose of the step before the last one and of the last one, for interpolation.
    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    private PhysicsWorld? World => Owner?.Runtime.Physics;

    public float Mass
    {
        get => _mass;
        set
        {
            float v = float.IsFinite(value) && value > 1e-7f ? value : 1e-7f;
            if (_mass == v) return;
            _mass = v;
            World?.OnBodyMassChanged(this);
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 − drag·dt (not below 0).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform; it pushes dynamic bodies and is not pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.OnBodyMotionChanged(this);
        }
    }

    /// <summary>Switched off, the body's colliders touch nothing and report no triggers (queries still see them).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            World?.OnBodyDetectionChanged(this);
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            World?.OnBodyMotionChanged(this);
        }
    }

    public RigidBodyInterpolation Interpolation { get; set; }

    /// <summary>
    /// A fast body. Collisions are found between steps, so a body that closes on another by more
    /// than its own thickness in one step is already deep inside when the touch is seen, and the
    /// way out the solver picks may be through. Before each step the world looks ahead along such
    /// a body's motion and, when it is about to reach something it does not touch yet, cuts that
    /// step into shorter ones, each closing by at most a quarter of the thinner of the two.
    /// </summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>The smallest extent of the body's solid shapes, in metres; what a step may close by is measured against it.</summary>
    internal float ThinnestSize = float.PositiveInfinity;

    /// <summary>The velocity the look-ahead of this step assumes.</summary>
    internal Vector3 SweepVelocity;

    /// <summary>
    /// Centre of mass in the object's local frame. Until set it follows the colliders (their volume
    /// centre); <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : LocalCenterOfMass;
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            World?.RebuildBody(this);
        }
    }

    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        World?.RebuildBody(this);
    }

    internal bool HasExplicitCenterOfMass => _centerOfMassSet;

    internal Vector3 ExplicitCenterOfMass => _centerOfMass;

    public Vector3 WorldCenterOfMass => Body != null ? Body.Position : Transform.TransformPoint(CenterOfMass);

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            if (Body == null || _isKinematic) return;
            Body.Velocity = MaskLinear(value);
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            if (Body == null || _isKinematic) return;
            Body.AngularVelocity = MaskAngular(value);
            WakeUp();
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp()
    {
        if (Body != null && !Body.IsActive) Body.SetActivationState(true);
    }

    public void Sleep()
    {
        if (Body != null && Body.IsActive) Body.SetActivationState(false);
    }

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Rebuilds the body's shapes, for when child colliders were moved inside the body.</summary>
    public void RefreshColliders() => World?.RebuildBody(this);

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((_constraints & RigidBodyConstraints.FreezePosition) == 0) return v;
        if ((_constraints & RigidBodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((_constraints & RigidBodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((_constraints & RigidBodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 w)
    {
        if ((_constraints & RigidBodyConstraints.FreezeRotation) == 0) return w;
        if ((_constraints & RigidBodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((_constraints & RigidBodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((_constraints & RigidBodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    internal MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.All;
        if ((_constraints & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((_constraints & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((_constraints & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((_constraints & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((_constraints & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    protected override void OnEnable() => Runtime.Physics.AddBody(this);

    protected override void OnDisable()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        Runtime.Physics.RemoveBody(this);
    }

    protected override void OnDestroy() => Runtime.Physics.RemoveBody(this);
}
