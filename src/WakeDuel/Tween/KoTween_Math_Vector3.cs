using System.Numerics;

namespace WakeDuel.Tween;

/// <summary>
/// A 3D value moved linearly. Looping replays this link, or the whole chain when it is marked
/// with <see cref="KoTween_Math_Base_Vector3.SetRestartFromParent"/>.
/// </summary>
public sealed class KoTween_Math_Vector3 : KoTween_Math_Base_Vector3
{
    private readonly Vector3 _start;
    private readonly Vector3 _end;
    private bool _inNextDoing;
    private readonly bool _isLoop;
    private bool _inDelay;
    private float _delayCurrent;
    private float _time;
    private readonly float _timeTotal;
    private bool _inGoing;

    public KoTween_Math_Vector3(Vector3 startValue, Vector3 endValue, float totalTime, bool isLoop)
    {
        _start = startValue;
        _end = endValue;
        _timeTotal = totalTime > 0f ? totalTime : 1f;
        _isLoop = isLoop;
        Value = startValue;
    }

    protected override bool LoopsToHead => IsLoopForParent && _isLoop;

    public override void Start() => StartChainFromHead();

    public override void StartInChain()
    {
        _inNextDoing = false;
        _inGoing = true;
        // a replayed link is running again, so the driver must not skip past it
        IsCompleted = false;
        if (Delay > 0f)
        {
            Value = _start;
            _inDelay = true;
            _delayCurrent = 0f;
            return;
        }
        StartDo();
    }

    public override Vector3 Update(float timeDelta)
    {
        if (_inNextDoing)
        {
            Value = Next!.Update(timeDelta);
            return Value;
        }
        if (!_inGoing) return Value;
        if (_inDelay)
        {
            _delayCurrent += timeDelta;
            if (Delay <= _delayCurrent)
            {
                _inDelay = false;
                StartDo();
            }
            return Value;
        }
        _time += timeDelta;
        float progress = Math.Clamp(_time / _timeTotal, 0f, 1f);
        Value = _start + (_end - _start) * progress;
        _onUpdate?.Invoke(Value);
        if (_time >= _timeTotal) Finish();
        return Value;
    }

    /// <summary>Stops advancing where it is.</summary>
    public override void Stop(bool withCallback = true) => _inGoing = false;

    private void StartDo()
    {
        _time = 0f;
        Value = _start;
        IsStarted = true;
        RaiseStart();
    }

    private void Finish()
    {
        Value = _end;
        _inGoing = false;
        if (CompleteAndPassOn(ref _inNextDoing) || !_isLoop) return;
        if (IsLoopForParent) Start();
        else StartInChain();
    }
}
