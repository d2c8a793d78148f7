namespace WakeDuel.Tween;

/// <summary>
/// A number read off a keyframed curve over 0..1: offset + curve(time / total) × factor.
/// Looping replays this link only.
/// </summary>
public sealed class KoTween_Math_CurveSingle : KoTween_Math_Base_Single
{
    private readonly Func<float, float> _curve;
    private readonly float _curveOffset;
    private readonly float _curveFactor = 1f;
    private readonly bool _isLoop;
    private float _time;
    private readonly float _timeTotal;
    private bool _inGoing;

    public KoTween_Math_CurveSingle(Func<float, float> curve, float totalTime, bool isLoop, float curveFactor = 1f, float curveOffset = 0f)
    {
        _curve = curve;
        _timeTotal = totalTime > 0f ? totalTime : 1f;
        _isLoop = isLoop;
        _curveFactor = curveFactor;
        _curveOffset = curveOffset;
        Value = Evaluate(0f);
    }

    public override void Start() => StartChainFromHead();

    public override void StartInChain()
    {
        _inGoing = true;
        BeginLink(Evaluate(0f));
    }

    public override float Update(float timeDelta)
    {
        if (!UpdateChainAndDelay(timeDelta, _inGoing)) return Value;
        _time += timeDelta;
        float progress = Math.Clamp(_time / _timeTotal, 0f, 1f);
        Value = Evaluate(progress);
        _onUpdate?.Invoke(Value, progress);
        if (_time >= _timeTotal) Finish();
        return Value;
    }

    /// <summary>Stops advancing where it is.</summary>
    public override void Stop(bool withCallback = true) => _inGoing = false;

    protected override void StartDo()
    {
        _time = 0f;
        Value = Evaluate(0f);
        IsStarted = true;
        RaiseStart();
    }

    private float Evaluate(float progress) => _curveOffset + _curve(progress) * _curveFactor;

    private void Finish()
    {
        Value = Evaluate(1f);
        _inGoing = false;
        if (!CompleteAndPassOn() && _isLoop) StartInChain();
    }
}
