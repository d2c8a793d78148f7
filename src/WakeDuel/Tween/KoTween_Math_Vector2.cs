using System.Numerics;

namespace WakeDuel.Tween;

/// <summary>A 2D value moved linearly; looping restarts the whole chain.</summary>
public sealed class KoTween_Math_Vector2 : KoTween_Math_Base_Vector2
{
    private readonly Vector2 _start;
    private readonly Vector2 _end;
    private readonly bool _isLoop;
    private float _time;
    private readonly float _timeTotal;
    private bool _inGoing;

    public KoTween_Math_Vector2(Vector2 startValue, Vector2 endValue, float totalTime, bool isLoop)
    {
        _start = startValue;
        _end = endValue;
        _timeTotal = totalTime > 0f ? totalTime : 1f;
        _isLoop = isLoop;
        Value = startValue;
    }

    public override void Start() => StartChainFromHead();

    public override void StartInChain()
    {
        _inGoing = true;
        BeginLink(_start);
    }

    public override Vector2 Update(float timeDelta)
    {
        if (!UpdateChainAndDelay(timeDelta, _inGoing)) return Value;
        _time += timeDelta;
        float progress = Math.Clamp(_time / _timeTotal, 0f, 1f);
        Value = _start + (_end - _start) * progress;
        _onUpdate?.Invoke(Value, progress);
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
        if (!CompleteAndPassOn() && _isLoop) Start();
    }
}
