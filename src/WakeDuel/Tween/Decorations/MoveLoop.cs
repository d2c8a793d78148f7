using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Helpers;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Moves a thing back and forth for ever between its starting point − <see cref="PositionOffset"/>
/// and + <see cref="PositionOffset"/> at <see cref="Speed"/> units per second: a ferry on its
/// crossing, a lift, a swinging sign.
/// </summary>
public sealed class MoveLoop : Component
{
    public bool IsAutoStart;

    /// <summary>The transform that moves; this object's own when empty.</summary>
    public Transform? MoveTr;

    public Vector3 PositionOffset;
    public float Speed = 1f;

    /// <summary>Starts from a random point of the way, so copies side by side do not move together.</summary>
    public bool WithRandomOffsetLerp;

    /// <summary>Size of the end markers an editor would draw; nothing in the game reads it.</summary>
    public float DebugSize = 2f;

    private bool _inited;
    private Transform? _tr;
    private Vector3 _initPos;
    private bool _isRunned;
    private Vector3 _startPos;
    private Vector3 _endPos;
    private bool _isDirForward = true;
    private float _journeyLength;
    private float _distCovered;

    public bool IsRunning => _isRunned;

    public bool IsDirForward => _isDirForward;

    /// <summary>Moves from where the thing is to the end it is heading for.</summary>
    public void Run()
    {
        Init();
        if (_tr == null) return;
        _startPos = _tr.LocalPosition;
        _endPos = _isDirForward ? _initPos + PositionOffset : _initPos - PositionOffset;
        _journeyLength = Vector3.Distance(_startPos, _endPos);
        _distCovered = 0f;
        _isRunned = true;
    }

    /// <summary>Turns round and moves to the other end.</summary>
    public void RunReverse()
    {
        _isDirForward = !_isDirForward;
        Run();
    }

    public void Stop() => _isRunned = false;

    protected override void Start()
    {
        Init();
        if (IsAutoStart) Run();
    }

    protected override void Update()
    {
        if (!_isRunned || _tr == null) return;
        _distCovered += Time.DeltaTime * Speed;
        // A journey of no length is over at once; dividing by it would put the thing at NaN.
        float f = _journeyLength > 0f ? Math.Clamp(_distCovered / _journeyLength, 0f, 1f) : 1f;
        var pos = Vector3.Lerp(_startPos, _endPos, f);
        _tr.LocalPosition = pos;
        if (f >= 1f || Vector3.DistanceSquared(pos, _endPos) < 1e-10f) RunReverse();
    }

    private void Init()
    {
        if (_inited) return;
        _inited = true;
        _tr = MoveTr ?? Transform;
        _initPos = _tr.LocalPosition;
        if (WithRandomOffsetLerp)
            _tr.LocalPosition = Vector3.Lerp(_initPos - PositionOffset, _initPos + PositionOffset, MathHelpers.GetRandomNumber(0f, 1f));
    }
}
