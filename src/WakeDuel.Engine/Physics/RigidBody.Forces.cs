using System.Numerics;

namespace WakeDuel.Engine.Physics;

public sealed partial class RigidBody
{
    // What forces asked for since the last step; the world turns them into velocity just before
    // the step so a force added in step N moves the body in step N.
    internal Vector3 PendingLinearVelocity;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularVelocity;
    internal bool HasPendingForces;

    // Kinematic moves (and pose writes on dynamic bodies) waiting for the next step.
    internal bool HasMovePosition, HasMoveRotation;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool MovedLastStep;

    /// <summary>World position of the object as physics has it (a pending move's target once one is asked for).</summary>
    public Vector3 Position
    {
        get
        {
            if (HasMovePosition) return MoveTargetPosition;
            return Body != null ? PhysicsWorld.ObjectPosition(this) : Transform.Position;
        }
        set
        {
            if (!IsFinite(value)) return;
            if (Body == null) { Transform.Position = value; return; }
            HasMovePosition = false;
            PhysicsWorld.PlaceBody(this, value, Rotation);
            WakeUp();
        }
    }

    /// <summary>World rotation of the object as physics has it (a pending move's target once one is asked for).</summary>
    public Quaternion Rotation
    {
        get
        {
            if (HasMoveRotation) return MoveTargetRotation;
            return Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        }
        set
        {
            if (!IsFinite(value)) return;
            value = Quaternion.Normalize(value);
            if (Body == null) { Transform.Rotation = value; return; }
            HasMoveRotation = false;
            var position = HasMovePosition ? MoveTargetPosition : PhysicsWorld.ObjectPosition(this);
            PhysicsWorld.PlaceBody(this, position, value);
            WakeUp();
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step. A kinematic body sweeps
    /// there and pushes what is in its way; a dynamic one is placed there and keeps its velocity.
    /// The last call before a step wins.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        MoveTargetPosition = position;
        HasMovePosition = true;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!IsFinite(rotation) || rotation.LengthSquared() < 1e-12f) return;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
        WakeUp();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        PendingLinearVelocity += LinearChange(force, mode);
        HasPendingForces = true;
        WakeUp();
    }

    /// <summary>Torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        float dt = StepLength;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocity += torque * dt; break;
            default: PendingAngularVelocity += torque; break;
        }
        HasPendingForces = true;
        WakeUp();
    }

    /// <summary>A force at a world point: the push, plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(worldPosition)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPosition - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with a strength that falls
    /// linearly from <paramref name="explosionForce"/> at the centre to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 or less pushes at full strength at any
    /// distance). <paramref name="upwardsModifier"/> lowers the centre used for the direction, so
    /// things are thrown upwards. Distance and direction are taken to the centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(explosionForce) || !IsFinite(explosionPosition)) return;
        var target = WorldCenterOfMass;
        float distance = Vector3.Distance(target, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var from = explosionPosition;
        if (float.IsFinite(upwardsModifier)) from.Y -= upwardsModifier;
        var away = target - from;
        away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(away * (explosionForce * falloff), mode);
    }

    private Vector3 LinearChange(Vector3 amount, ForceMode mode) => mode switch
    {
        ForceMode.Force => amount * (StepLength / _mass),
        ForceMode.Acceleration => amount * StepLength,
        ForceMode.Impulse => amount / _mass,
        _ => amount,
    };

    private float StepLength => Owner?.Runtime.Time.FixedDeltaTime ?? WakeDuel.Engine.Timing.GameTime.DefaultFixedDeltaTime;

    internal void ClearPending()
    {
        PendingLinearVelocity = default;
        PendingAngularImpulse = default;
        PendingAngularVelocity = default;
        HasPendingForces = false;
    }
}
