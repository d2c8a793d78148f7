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
    private readonly bool _isLoop;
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
        _inGoing = true;
        // a replayed link is running again, so the driver must not skip past it
        IsCompleted = false;
        BeginLink(_start);
    }

    public override Vector3 Update(float timeDelta)
    {
        if (!UpdateChainAndDelay(timeDelta, _inGoing)) return Value;
        _time += timeDelta;
        float progress = Math.Clamp(_time / _timeTotal, 0f, 1f);
        Value = _start + (_end - _start) * progress;
        _onUpdate?.Invoke(Value);
        if (_time >= _timeTotal) Finish();
        return Value;
    }

    /// <summary>Stops advancing where it is.</summary>
    public override void Stop(bool withCallback = true) => _inGoing = false;

    protected override void StartDo()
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
        if (CompleteAndPassOn() || !_isLoop) return;
        if (IsLoopForParent) Start();
        else StartInChain();
    }
}
