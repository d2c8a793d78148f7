using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;
using WakeDuel.Helpers;

namespace WakeDuel.Race.Boats;

/// <summary>
/// Keeps the driver's hands on the wheel's grips and now and then turns the head to the rival's
/// driver when the boats run close: a look of 2..6 s, then a pause of 4..10 s before the next.
/// A rival behind the driver's shoulder is not looked at. Runs after the figure's animation, in
/// the late pass, and solves the arms and the head itself.
/// </summary>
public sealed class BoatDriverIK : Component
{
    public bool IsDisabled;

    /// <summary>The point the head looks at: it glides to the rival's head, or back in front of the driver.</summary>
    public Transform? HeadLookTr;

    public Transform? HeadBone;
    public LookAtConstraint? HeadLook;
    public TwoBoneReach? HandLeft;
    public TwoBoneReach? HandRight;

    private Animator? _anim;
    private BoatDriver? _driver;
    private Transform? _handTakeLeftTr;
    private Transform? _handTakeRightTr;
    private Transform? _lookAtTr;
    private float _lookAtWeight;
    private float _lookAtWeightWant;
    private int _lookAtDir;
    private const float _lookAtSpeed = 3f;
    private const float _lookMoveSpeed = 5f;
    private IBoatDriver? _otherDriver;
    private float _otherSearchPauseTimer;
    private float _otherSearchLookTimer;
    private const float _otherSearchDist = 8f;

    /// <summary>Beyond this angle from the driver's forward the rival is out of sight.</summary>
    public const float MaxLookAngle = 80f;

    // Where the head rests its eyes: this far in front of the figure.
    private const float RestLookDistance = 2f;

    private bool _inited;

    public float LookAtWeight => _lookAtWeight;

    public Transform? LookAtTarget => _lookAtTr;

    /// <summary>Seconds left of the present pause between looks, and of the present look.</summary>
    public (float Pause, float Look) SearchTimers => (_otherSearchPauseTimer, _otherSearchLookTimer);

    public Animator? Anim => _anim;

    public BoatDriver? Driver => _driver;

    public void Init(BoatDriver driver)
    {
        _driver = driver;
        _anim = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        _inited = true;
        SearchHeadStop(MathHelpers.GetRandomNumber(0f, 6f));
        if (HeadLookTr != null) HeadLookTr.Position = RestLookPoint();
        if (HeadLook != null)
        {
            HeadLook.SolvesInLateUpdate = false;
            HeadLook.Target = HeadLookTr;
            HeadLook.MaxAngle = MaxLookAngle;
            HeadLook.Rate = 0f;
            HeadLook.Weight = 0f;
        }
        foreach (var hand in (ReadOnlySpan<TwoBoneReach?>)[HandLeft, HandRight])
            if (hand != null) hand.SolvesInLateUpdate = false;
    }

    public Transform? GetHeadTransform() => HeadBone;

    public void SetHandsTakes(Transform? leftTr, Transform? rightTr)
    {
        _handTakeLeftTr = leftTr;
        _handTakeRightTr = rightTr;
    }

    public void SetOtherDriver(IBoatDriver? driver)
    {
        _otherDriver = driver;
        if (driver == null) SetLookAt(null, true);
    }

    /// <summary>Stops any look; the next may come after <paramref name="preferPause"/> seconds, or 4..10 s when that is not above 0.</summary>
    public void SearchHeadStop(float preferPause)
    {
        _otherSearchLookTimer = 0f;
        _otherSearchPauseTimer = preferPause > 0f ? preferPause : MathHelpers.GetRandomNumber(4f, 10f);
        SetLookAt(null, true);
    }

    public void SetLookAt(Transform? lookAtTr, bool isReset)
    {
        if (isReset)
        {
            _lookAtTr = null;
            _lookAtWeightWant = 0f;
            _lookAtDir = -1;
            return;
        }
        if (lookAtTr == null || ReferenceEquals(lookAtTr, _lookAtTr)) return;
        _lookAtTr = lookAtTr;
        _lookAtWeightWant = 1f;
        _lookAtDir = 1;
    }

    protected override void LateUpdate()
    {
        if (!_inited || IsDisabled) return;
        float dt = Time.DeltaTime;
        UpdateSearchForHead(dt);
        UpdateHead(dt);
        UpdateHands();
    }

    internal void UpdateSearchForHead(float dt)
    {
        var other = _otherDriver?.GetHeadTransform();
        if (_otherDriver == null) return;
        if (_otherSearchPauseTimer > 0f)
        {
            _otherSearchPauseTimer = MathF.Max(0f, _otherSearchPauseTimer - dt);
            return;
        }
        float distance = other != null ? HorizontalDistance(Transform.Position, other.Position) : float.PositiveInfinity;
        if (_otherSearchLookTimer > 0f)
        {
            _otherSearchLookTimer = MathF.Max(0f, _otherSearchLookTimer - dt);
            if (_otherSearchLookTimer <= 0f || distance > _otherSearchDist) SearchHeadStop(0f);
            return;
        }
        if (other != null && distance < _otherSearchDist)
        {
            SetLookAt(other, false);
            _otherSearchLookTimer = MathHelpers.GetRandomNumber(2f, 6f);
        }
    }

    internal void UpdateHead(float dt)
    {
        _lookAtWeight = MoveTowards(_lookAtWeight, _lookAtWeightWant, _lookAtSpeed * dt);
        if (_lookAtWeight == _lookAtWeightWant) _lookAtDir = 0;
        var look = HeadLookTr;
        if (look != null)
        {
            var goal = _lookAtTr != null ? _lookAtTr.Position : RestLookPoint();
            look.Position = MoveTowards(look.Position, goal, _lookMoveSpeed * dt);
            if (_lookAtTr != null)
            {
                var from = HeadBone?.Position ?? Transform.Position;
                if (AngleDegrees(Transform.Forward, look.Position - from) > MaxLookAngle)
                {
                    _lookAtWeightWant = 0f;
                    _lookAtDir = -1;
                }
                else if (_lookAtDir == 0 && _lookAtWeight < 1f)
                {
                    _lookAtWeightWant = 1f;
                    _lookAtDir = 1;
                }
            }
        }
        if (HeadLook == null) return;
        HeadLook.Weight = _lookAtWeight;
        HeadLook.Apply(dt);
    }

    internal void UpdateHands()
    {
        Reach(HandLeft, _handTakeLeftTr);
        Reach(HandRight, _handTakeRightTr);
    }

    private static void Reach(TwoBoneReach? hand, Transform? take)
    {
        if (hand == null) return;
        hand.Goal = take;
        hand.Weight = take != null ? 1f : 0f;
        hand.RotationWeight = 1f;
        hand.Solve();
    }

    private Vector3 RestLookPoint() => (HeadBone?.Position ?? Transform.Position) + Transform.Forward * RestLookDistance;

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxStep || length < 1e-9f ? target : current + delta / length * maxStep;
    }
}
