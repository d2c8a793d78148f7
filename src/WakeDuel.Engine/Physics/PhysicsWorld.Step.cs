using System.Numerics;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Stopwatch ticks spent inside Jitter's own step so far: the benchmarks set our overhead against it.</summary>
    internal long JitterStepTicks { get; private set; }

    /// <summary>
    /// One fixed step: pick up objects moved by game code, turn gravity, forces, drag and moves
    /// into velocities, step Jitter, place the objects, then report triggers and contacts.
    /// </summary>
    public void Step(float fixedDeltaTime)
    {
        if (_disposed || !(fixedDeltaTime > 0f) || !float.IsFinite(fixedDeltaTime)) return;
        if (_jitter == null)
        {
            // Nothing was ever added: nothing to move or report.
            StepCount++;
            return;
        }
        SyncStatics();
        PrepareBodies(fixedDeltaTime);
        _stepPairs.Clear();
        _begins.Clear();
        _beginPoints.Clear();
        int substeps = SubstepsAhead(fixedDeltaTime);
        LastSubsteps = substeps;
        long jitterStart = System.Diagnostics.Stopwatch.GetTimestamp();
        // Forces and gravity went in as the first sub-step's velocity change; Jitter clears it for the rest.
        float substepTime = fixedDeltaTime / substeps;
        for (int i = 0; i < substeps; i++) Jitter.Step(substepTime, false);
        JitterStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - jitterStart;
        FinishBodies();
        DetectKinematicTriggers();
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
        // Hot loop over every static collider: one version read each, nothing else unless moved.
        var transforms = _staticTransforms;
        var versions = _staticVersions;
        int count = _statics.Count;
        for (int i = 0; i < count; i++)
        {
            var t = transforms[i];
            if (t.Version == versions[i]) continue;
            var c = _statics[i];
            if (t.LossyScale != c.BuiltScale)
            {
                FillStatic(c);
            }
            else
            {
                var jb = c.StaticBody!;
                jb.Orientation = t.Rotation;
                jb.Position = t.Position;
                versions[i] = t.Version;
            }
        }
    }

    private void PrepareBodies(float dt)
    {
        var gravityStep = _gravity * dt;
        // Jitter adds the change once per substep.
        float substepShare = 1f / Math.Max(1, Jitter.SubstepCount);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var jb = rb.Body!;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.SweepVelocity = Vector3.Zero;

            var t = rb.CachedTransform;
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
            if (!jb.IsActive && !rb.HasPendingForces)
            {
                // Left ready in case a collision wakes it during the step; written once per nap.
                if (!rb.AsleepDeltaWritten)
                {
                    ref var asleep = ref jb.Data;
                    asleep.DeltaVelocity = rb.UseGravity ? rb.MaskLinear(gravityStep) * substepShare : JVector.Zero;
                    asleep.DeltaAngularVelocity = JVector.Zero;
                    rb.AsleepDeltaWritten = true;
                }
                continue;
            }
            rb.AsleepDeltaWritten = false;
            // Waking moves the body's data inside Jitter's buffers, so take the reference after it.
            if (!jb.IsActive) jb.SetActivationState(true);
            ref var data = ref jb.Data;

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
            // Drag acts on the velocity the step ends with, forces included.
            float linear = Damping(rb.Drag, dt), angular = Damping(rb.AngularDrag, dt);
            data.DeltaVelocity = rb.MaskLinear(dv) * (linear * substepShare);
            data.DeltaAngularVelocity = rb.MaskAngular(dw) * (angular * substepShare);
            // Straight into Jitter's data: its property setters restart the sleep timer whenever the
            // value changes, and drag changes it every step, so nothing would ever fall asleep.
            Vector3 before = data.Velocity;
            if (linear != 1f) data.Velocity *= linear;
            if (angular != 1f) data.AngularVelocity *= angular;
            if (rb.ContinuousCollision) rb.SweepVelocity = SweepVelocityOf(before, (Vector3)data.Velocity + (Vector3)data.DeltaVelocity);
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
        bool anyWritten = false;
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
            anyWritten = true;
            WritePose(rb);
        }
        if (!anyWritten || _nestedBodies == 0) return;
        // A body under another body's object was carried along when that one was placed after it:
        // put it back where its own simulation has it.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.InsideOtherBody) WritePose(rb);
        }
    }

    private static void WritePose(RigidBody rb)
    {
        var jb = rb.Body!;
        var position = ObjectPosition(rb);
        Quaternion rotation = jb.Orientation;
        rb.CurrentPosition = position;
        rb.CurrentRotation = rotation;
        var t = rb.CachedTransform;
        t.SetPositionAndRotation(position, rotation);
        rb.SyncedVersion = t.Version;
    }
}
