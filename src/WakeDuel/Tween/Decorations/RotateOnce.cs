using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Turns a thing once, at <see cref="Speed"/> degrees per second, from its local angles to
/// <see cref="AnglesEnd"/> and back on request: a gate's flaps swinging shut, a sign flipping.
/// Each angle takes the short way round, so 350° to 10° is a 20° turn, not 340° backwards.
/// </summary>
public sealed class RotateOnce : Component
{
    public bool WithAutoRun;

    /// <summary>True while a turn is under way.</summary>
    public bool IsRunned;

    /// <summary>The transform that turns; this object's own when empty.</summary>
    public Transform? RotatorTr;

    /// <summary>Local Euler angles in degrees at the end of the turn.</summary>
    public Vector3 AnglesEnd;

    /// <summary>Degrees per second of angular distance.</summary>
    public float Speed = 10f;

    public bool IsSelfDisableOnEnd;

    private bool _inited;
    private bool _isEnd;
    private Transform? _tr;
    private Vector3 _initAngle;
    private Vector3 _startAngle;
    private Vector3 _endAngle;
    private float _journeyLength;
    private float _distCovered;

    /// <summary>Degrees the turn under way covers (what a caller divides by a time to get a speed).</summary>
    public float journeyLength => _journeyLength;

    public bool IsEnd => _isEnd;

    public void Run()
    {
        Init();
        Begin(AnglesEnd);
    }

    public void RunReverse()
    {
        Init();
        Begin(_initAngle);
    }

    public void ToEnd()
    {
        Init();
        Jump(AnglesEnd);
    }

    public void ToEndReverse()
    {
        Init();
        Jump(_initAngle);
    }

    protected override void Start()
    {
        Init();
        if (WithAutoRun || IsRunned) Run();
    }

    protected override void Update()
    {
        if (!IsRunned || _isEnd || _tr == null) return;
        _distCovered += Time.DeltaTime * Speed;
        float f = _journeyLength > 0f ? Math.Clamp(_distCovered / _journeyLength, 0f, 1f) : 1f;
        var angles = Vector3.Lerp(_startAngle, _endAngle, f);
        _tr.LocalEulerAngles = angles;
        if (f >= 1f || Vector3.DistanceSquared(angles, _endAngle) < 1e-10f) Finish();
    }

    /// <summary>The end angles moved by whole turns to lie within half a turn of the start, axis by axis.</summary>
    public static Vector3 ShortWayEnd(Vector3 start, Vector3 end) =>
        start + new Vector3(Wrap180(end.X - start.X), Wrap180(end.Y - start.Y), Wrap180(end.Z - start.Z));

    /// <summary>An angle in degrees brought into [−180, 180).</summary>
    public static float Wrap180(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float d = (degrees + 180f) % 360f;
        if (d < 0f) d += 360f;
        return d - 180f;
    }

    private void Begin(Vector3 end)
    {
        if (_tr == null) return;
        _startAngle = _tr.LocalEulerAngles;
        _endAngle = ShortWayEnd(_startAngle, end);
        _journeyLength = Vector3.Distance(_startAngle, _endAngle);
        _distCovered = 0f;
        _isEnd = false;
        IsRunned = true;
    }

    private void Jump(Vector3 end)
    {
        if (_tr == null) return;
        _tr.LocalEulerAngles = end;
        _startAngle = _endAngle = _tr.LocalEulerAngles;
        _journeyLength = 0f;
        Finish();
    }

    private void Finish()
    {
        _isEnd = true;
        IsRunned = false;
        if (IsSelfDisableOnEnd) Enabled = false;
    }

    private void Init()
    {
        if (_inited) return;
        _inited = true;
        _tr = RotatorTr ?? Transform;
        _initAngle = _tr.LocalEulerAngles;
    }
}
