using System.Numerics;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// One fixed step: pick up objects moved by game code, turn gravity, forces, drag and moves
    /// into velocities, step Jitter, place the objects, then report triggers and contacts.
    /// </summary>
    public void Step(float fixedDeltaTime)
    {
        if (_disposed || !(fixedDeltaTime > 0f) || !float.IsFinite(fixedDeltaTime)) return;
        SyncStatics();
        PrepareBodies(fixedDeltaTime);
        _stepPairs.Clear();
        _begins.Clear();
        _beginPoints.Clear();
        _world.Step(fixedDeltaTime, false);
        FinishBodies();
        StepCount++;
        DispatchEvents();
    }

    /// <summary>Places interpolated bodies between their last two poses; called once a frame after the fixed steps.</summary>
    public void AfterFixedSteps(float interpolationAlpha)
    {
        if (_disposed) return;
        float a = Math.Clamp(interpolationAlpha, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Interpolation != RigidBodyInterpolation.Interpolate) continue;
            if (!rb.Body!.IsActive && rb.PreviousPosition == rb.CurrentPosition && rb.PreviousRotation == rb.CurrentRotation) continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(
                Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, a),
                Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, a));
            rb.SyncedVersion = t.Version;
        }
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            if (t.LossyScale != c.BuiltScale)
            {
                FillStatic(c);
                continue;
            }
            var jb = c.StaticBody!;
            jb.Orientation = t.Rotation;
            jb.Position = t.Position;
            c.SyncedVersion = t.Version;
        }
    }

    private void PrepareBodies(float dt)
    {
        var gravityStep = _gravity * dt;
        // Jitter adds the change once per substep.
        float substepShare = 1f / Math.Max(1, _world.SubstepCount);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var jb = rb.Body!;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;

            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion)
            {
                // Game code moved the object: the body jumps there.
                var p = t.Position;
                var q = t.Rotation;
                PlaceBody(rb, p, q);
                rb.PreviousPosition = rb.CurrentPosition = p;
                rb.PreviousRotation = rb.CurrentRotation = q;
                rb.SyncedVersion = t.Version;
                jb.SetActivationState(true);
            }

            if (rb.IsKinematic)
            {
                PrepareKinematic(rb, dt);
                continue;
            }

            if (rb.HasMovePosition || rb.HasMoveRotation)
            {
                var p = rb.HasMovePosition ? rb.MoveTargetPosition : ObjectPosition(rb);
                var q = rb.HasMoveRotation ? rb.MoveTargetRotation : (Quaternion)jb.Orientation;
                PlaceBody(rb, p, q);
                rb.HasMovePosition = rb.HasMoveRotation = false;
                jb.SetActivationState(true);
            }

            // Gravity and forces go in as Jitter's per-step velocity change, added after its
            // sleep check: written into the velocity itself they would keep every resting body awake.
            ref var data = ref jb.Data;
            if (!jb.IsActive && !rb.HasPendingForces)
            {
                data.DeltaVelocity = rb.UseGravity ? rb.MaskLinear(gravityStep) * substepShare : JVector.Zero;
                data.DeltaAngularVelocity = JVector.Zero;
                continue;
            }
            if (!jb.IsActive) jb.SetActivationState(true);

            Vector3 dv = rb.UseGravity ? gravityStep : Vector3.Zero;
            Vector3 dw = Vector3.Zero;
            if (rb.HasPendingForces)
            {
                dv += rb.PendingLinearVelocity;
                if (rb.PendingAngularImpulse != Vector3.Zero)
                {
                    JVector impulse = rb.PendingAngularImpulse;
                    dw += (Vector3)JVector.Transform(impulse, data.InverseInertiaWorld);
                }
                dw += rb.PendingAngularVelocity;
                rb.ClearPending();
            }
            data.DeltaVelocity = rb.MaskLinear(dv) * substepShare;
            data.DeltaAngularVelocity = rb.MaskAngular(dw) * substepShare;

            if (rb.Drag > 0f) jb.Velocity = (Vector3)jb.Velocity * Damping(rb.Drag, dt);
            if (rb.AngularDrag > 0f) jb.AngularVelocity = (Vector3)jb.AngularVelocity * Damping(rb.AngularDrag, dt);
        }
    }

    private static float Damping(float drag, float dt) => drag <= 0f ? 1f : Math.Clamp(1f - drag * dt, 0f, 1f);

    private static void PrepareKinematic(RigidBody rb, float dt)
    {
        var jb = rb.Body!;
        if (!rb.HasMovePosition && !rb.HasMoveRotation)
        {
            if (rb.MovedLastStep)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                rb.MovedLastStep = false;
            }
            return;
        }
        // Sweep there with the velocity that arrives in one step, so contacts push what is in the way.
        var fromRotation = (Quaternion)jb.Orientation;
        var toRotation = rb.HasMoveRotation ? rb.MoveTargetRotation : fromRotation;
        var fromCentre = (Vector3)jb.Position;
        var toObject = rb.HasMovePosition ? rb.MoveTargetPosition : ObjectPosition(rb);
        var toCentre = toObject + Vector3.Transform(rb.LocalCenterOfMass, toRotation);
        jb.Velocity = (toCentre - fromCentre) / dt;
        jb.AngularVelocity = AngularVelocityBetween(fromRotation, toRotation, dt);
        jb.SetActivationState(true);
        rb.MovedLastStep = true;
    }

    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private void FinishBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var jb = rb.Body!;
            bool moved = false;
            if (rb.IsKinematic && (rb.HasMovePosition || rb.HasMoveRotation))
            {
                // Land exactly on the target, whatever rounding the integration did.
                var q = rb.HasMoveRotation ? rb.MoveTargetRotation : (Quaternion)jb.Orientation;
                var p = rb.HasMovePosition ? rb.MoveTargetPosition : ObjectPosition(rb);
                PlaceBody(rb, p, q);
                rb.HasMovePosition = rb.HasMoveRotation = false;
                moved = true;
            }
            if (!moved && !jb.IsActive) continue;
            var position = ObjectPosition(rb);
            Quaternion rotation = jb.Orientation;
            rb.CurrentPosition = position;
            rb.CurrentRotation = rotation;
            var t = rb.Transform;
            t.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = t.Version;
        }
    }
}
