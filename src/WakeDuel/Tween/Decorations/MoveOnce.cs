using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Moves a thing once, at <see cref="Speed"/> units per second, from where it is to the local
/// point <see cref="PositionEnd"/> (a barrier lifting, a door sliding), and back on request.
/// </summary>
public sealed class MoveOnce : Component
{
    public bool WithAutoRun;

    /// <summary>True while a move is under way.</summary>
    public bool IsRunned;

    /// <summary>The transform that moves; this object's own when empty.</summary>
    public Transform? MoveTr;

    public Vector3 PositionEnd;
    public float Speed = 1f;

    private bool _inited;
    private bool _isEnd;
    private Transform? _tr;
    private Vector3 _initPos;
    private Vector3 _startPos;
    private Vector3 _endPos;
    private float _journeyLength;
    private float _distCovered;

    /// <summary>The last move has reached its end.</summary>
    public bool IsEnd => _isEnd;

    public void Run()
    {
        Init();
        Begin(PositionEnd);
    }

    public void RunReverse()
    {
        Init();
        Begin(_initPos);
    }

    public void ToEnd()
    {
        Init();
        Jump(PositionEnd);
    }

    public void ToEndReverse()
    {
        Init();
        Jump(_initPos);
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
        // A journey of no length is over at once; dividing by it would put the thing at NaN.
        float f = _journeyLength > 0f ? Math.Clamp(_distCovered / _journeyLength, 0f, 1f) : 1f;
        var pos = Vector3.Lerp(_startPos, _endPos, f);
        _tr.LocalPosition = pos;
        if (f >= 1f || Vector3.DistanceSquared(pos, _endPos) < 1e-10f)
        {
            _tr.LocalPosition = _endPos;
            Finish();
        }
    }

    private void Begin(Vector3 end)
    {
        if (_tr == null) return;
        _startPos = _tr.LocalPosition;
        _endPos = end;
        _journeyLength = Vector3.Distance(_startPos, _endPos);
        _distCovered = 0f;
        _isEnd = false;
        IsRunned = true;
    }

    private void Jump(Vector3 end)
    {
        if (_tr == null) return;
        _startPos = _endPos = end;
        _tr.LocalPosition = end;
        Finish();
    }

    private void Finish()
    {
        _isEnd = true;
        IsRunned = false;
    }

    private void Init()
    {
        if (_inited) return;
        _inited = true;
        _tr = MoveTr ?? Transform;
        _initPos = _tr.LocalPosition;
    }
}
