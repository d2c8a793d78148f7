using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// Turns a bone (a head, a turret) towards a target after animators have posed it, never more
/// than <see cref="MaxAngle"/> from where the pose points it, easing in and out at
/// <see cref="Rate"/>. The eased turn is kept relative to the bone's parent, so when the body
/// turns the look goes with it and only the look itself lags.
/// </summary>
public sealed class LookAtConstraint : Component
{
    private RestRotation _rest;
    private Quaternion _turn = Quaternion.Identity;
    private float _weight = 1f;
    private float _maxAngle = 90f;
    private float _rate = 10f;

    /// <summary>The bone to turn; none turns this object.</summary>
    public Transform? Bone { get; set; }

    /// <summary>What to look at; none looks at <see cref="TargetPoint"/>, or nowhere when that is empty too.</summary>
    public Transform? Target { get; set; }

    public Vector3? TargetPoint { get; set; }

    /// <summary>The bone's facing in its own axes.</summary>
    public Vector3 ForwardAxis { get; set; } = Vector3.UnitZ;

    public float MaxAngle
    {
        get => _maxAngle;
        set => _maxAngle = float.IsFinite(value) ? Math.Clamp(value, 0f, 180f) : _maxAngle;
    }

    /// <summary>How quickly the turn follows, per second (0: at once).</summary>
    public float Rate
    {
        get => _rate;
        set => _rate = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>0..1: how much of the turn towards the target is taken.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _weight;
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Off: the late pass leaves it alone and the owner calls <see cref="Apply"/> when it wants.</summary>
    public bool SolvesInLateUpdate { get; set; } = true;

    /// <summary>The eased turn now applied on top of the pose, in the parent's axes.</summary>
    public Quaternion CurrentTurn => _turn;

    public void Apply(float deltaSeconds)
    {
        var bone = Bone ?? Transform;
        var restLocal = _rest.Take(bone);
        var parentRotation = bone.Parent?.Rotation ?? Quaternion.Identity;
        var restWorld = parentRotation * restLocal;

        var wanted = Quaternion.Identity;
        Vector3? target = Target != null ? Target.Position : TargetPoint;
        if (target.HasValue && _weight > 0f)
        {
            var forward = Vector3.Transform(ForwardAxis, restWorld);
            var worldTurn = LookAtSolver.Aim(bone.Position, forward, target.Value, _maxAngle);
            var parentInverse = Quaternion.Inverse(parentRotation);
            wanted = RotationMath.Weighted(parentInverse * worldTurn * parentRotation, _weight);
        }
        _turn = LookAtSolver.Smooth(_turn, wanted, _rate, deltaSeconds);
        bone.LocalRotation = _turn * restLocal;
        _rest.Wrote(bone);
    }

    protected override void LateUpdate()
    {
        if (SolvesInLateUpdate) Apply(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }
}
