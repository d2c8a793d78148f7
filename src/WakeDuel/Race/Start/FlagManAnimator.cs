using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Race.Start;

/// <summary>
/// The starter's poses, driven by the triggers "Set" (flag raised high), "Go" (flag swept down,
/// then a leap forward off the raft) and "InWater" (arms up, flailing). Poses blend over a few
/// tenths of a second so each trigger reads from afar.
/// </summary>
public sealed class FlagManAnimator : Component
{
    public const string TriggerSet = "Set";
    public const string TriggerGo = "Go";
    public const string TriggerInWater = "InWater";

    public enum Poses { Idle, Set, Go, InWater }

    public Transform? ArmFlag;
    public Transform? ArmFree;
    public Transform? Torso;
    public Transform? LegLeft;
    public Transform? LegRight;

    /// <summary>The body that leaps on "Go"; none, no leap.</summary>
    public RigidBody? Body;

    public const float GoLeapDelay = 0.25f;
    public static readonly Vector3 GoLeapVelocity = new(0f, 4.2f, 4.5f);
    private const float BlendSpeed = 8f;

    private Poses _pose = Poses.Idle;
    private float _poseTime;
    private bool _leapDone;
    private readonly List<string> _triggers = new(4);

    public Poses Pose => _pose;

    /// <summary>Every trigger ever set, in order; the "Set" that is repeated each frame counts once.</summary>
    public IReadOnlyList<string> Triggers => _triggers;

    public void SetTrigger(string name)
    {
        var next = name switch
        {
            TriggerSet => Poses.Set,
            TriggerGo => Poses.Go,
            TriggerInWater => Poses.InWater,
            _ => _pose,
        };
        // A pose later in the start never falls back to an earlier one.
        if (next <= _pose) return;
        _triggers.Add(name);
        _pose = next;
        _poseTime = 0f;
    }

    protected override void Update()
    {
        float dt = Time.FrameDeltaTime;
        _poseTime += dt;
        if (_pose == Poses.Go && !_leapDone && _poseTime >= GoLeapDelay)
        {
            _leapDone = true;
            if (Body != null && !Body.IsKinematic) Body.Velocity += Vector3.Transform(GoLeapVelocity, Transform.Rotation);
        }
        float k = Math.Clamp(dt * BlendSpeed, 0f, 1f);
        float wave = MathF.Sin(_poseTime * 14f);
        // Angles about the shoulder's X axis: 0 hangs down, 180 points up.
        var (flagArm, freeArm, lean, legs) = _pose switch
        {
            Poses.Set => (170f, 20f, -5f, 0f),
            Poses.Go => (_poseTime < GoLeapDelay ? 60f : 20f, 40f, 25f, 20f),
            Poses.InWater => (160f + wave * 20f, 160f - wave * 20f, -10f, 30f * wave),
            _ => (30f, 10f, 0f, 0f),
        };
        Blend(ArmFlag, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Deg(flagArm)), k);
        Blend(ArmFree, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Deg(freeArm)), k);
        Blend(Torso, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(lean)), k);
        Blend(LegLeft, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(legs)), k);
        Blend(LegRight, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Deg(legs)), k);
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    private static void Blend(Transform? part, Quaternion target, float k)
    {
        if (part != null) part.LocalRotation = Quaternion.Slerp(part.LocalRotation, target, k);
    }
}
