using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WakeDuel.Engine.Physics;

/// <summary>Looking ahead along the motion of fast bodies, and cutting a step where one is about to hit something.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Share of the thinner of two bodies that one sub-step may close the gap between them by.</summary>
    public const float SubstepClosingShare = 0.25f;

    private readonly List<IDynamicTreeProxy> _ahead = new();
    private int _maxSubsteps = 8;

    /// <summary>The most sub-steps one fixed step is cut into; a faster closing than that covers is left to the solver.</summary>
    public int MaxSubsteps
    {
        get => _maxSubsteps;
        set => _maxSubsteps = Math.Clamp(value, 1, 64);
    }

    /// <summary>Sub-steps the last fixed step was cut into: 1 unless something fast was about to hit something.</summary>
    public int LastSubsteps { get; private set; } = 1;

    // A body pressed onto the floor by a force every step would look fast straight down, though the
    // floor takes that speed away at once; a body speeding up from rest looks slow for one step.
    // The shorter of the velocity the step starts with and the one it would end with stays honest
    // about both, and about anything already moving fast.
    private static Vector3 SweepVelocityOf(Vector3 start, Vector3 end) =>
        start.LengthSquared() <= end.LengthSquared() ? start : end;

    private int SubstepsAhead(float dt)
    {
        // How far any body may come towards another this step: the reach of every look-ahead.
        float farthest = 0f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body!.IsActive) farthest = MathF.Max(farthest, rb.SweepVelocity.Length() * dt);
        }
        int substeps = 1;
        for (int i = 0; i < _bodies.Count && substeps < _maxSubsteps; i++)
        {
            var rb = _bodies[i];
            if (!rb.ContinuousCollision || rb.IsKinematic || !rb.DetectCollisions || !rb.Body!.IsActive) continue;
            if (rb.SweepVelocity == Vector3.Zero || !float.IsFinite(rb.ThinnestSize)) continue;
            substeps = Math.Max(substeps, SubstepsFor(rb, dt, farthest));
        }
        return Math.Min(substeps, _maxSubsteps);
    }

    private int SubstepsFor(RigidBody rb, float dt, float othersReach)
    {
        var jb = rb.Body!;
        if (jb.Shapes.Count == 0) return 1;
        var travel = rb.SweepVelocity * dt;
        var swept = SweptBox(jb, travel);
        var reach = swept;
        reach.Min -= new JVector(othersReach);
        reach.Max += new JVector(othersReach);
        _ahead.Clear();
        Jitter.DynamicTree.Query(_ahead, reach);
        int substeps = 1;
        for (int i = 0; i < _ahead.Count; i++)
        {
            if (_ahead[i] is not RigidBodyShape other) continue;
            var otherBody = other.RigidBody;
            if (otherBody == null || otherBody == jb) continue;
            if (other is IColliderShape { Collider.IsTrigger: true }) continue;
            var otherRb = otherBody.Tag as RigidBody;
            var otherTravel = otherRb != null && otherBody.IsActive ? otherRb.SweepVelocity * dt : Vector3.Zero;
            var otherSwept = Swept(other.WorldBoundingBox, otherTravel);
            // Already in touch: the solver holds that pair at the start of the step, however fast.
            if (!Overlaps(swept, otherSwept) || Touching(jb, other) || !CollidesWithAny(jb, other)) continue;
            float thinnest = MathF.Min(rb.ThinnestSize, otherRb?.ThinnestSize ?? float.PositiveInfinity);
            float share = SubstepClosingShare * thinnest;
            if (!(share > 0f)) continue;
            substeps = Math.Max(substeps, (int)MathF.Ceiling((travel - otherTravel).Length() / share));
        }
        _ahead.Clear();
        return substeps;
    }

    // The box the body's shapes sweep through on their way along this step.
    private static JBoundingBox SweptBox(JBody jb, Vector3 travel)
    {
        var box = jb.Shapes[0].WorldBoundingBox;
        for (int s = 1; s < jb.Shapes.Count; s++) JBoundingBox.CreateMerged(box, jb.Shapes[s].WorldBoundingBox, out box);
        return Swept(box, travel);
    }

    private static JBoundingBox Swept(in JBoundingBox box, Vector3 travel)
    {
        var min = (Vector3)box.Min;
        var max = (Vector3)box.Max;
        return new JBoundingBox(Vector3.Min(min, min + travel), Vector3.Max(max, max + travel));
    }

    // A pair Jitter already holds an arbiter for is touching, or was a moment ago.
    private bool Touching(JBody jb, RigidBodyShape other)
    {
        for (int s = 0; s < jb.Shapes.Count; s++)
        {
            ulong a = jb.Shapes[s].ShapeId, b = other.ShapeId;
            if (Jitter.GetArbiter(Math.Min(a, b), Math.Max(a, b), out _)) return true;
        }
        return false;
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private bool CollidesWithAny(JBody jb, RigidBodyShape other)
    {
        for (int s = 0; s < jb.Shapes.Count; s++)
        {
            var own = jb.Shapes[s];
            if (own is IColliderShape { Collider.IsTrigger: true }) continue;
            if (_filter.Filter(own, other)) return true;
        }
        return false;
    }
}
