namespace WakeDuel.Tween;

/// <summary>A number eased from a start to an end value; looping restarts the whole chain.</summary>
public sealed class KoTween_Math_Single : KoTween_Math_Base_Single
{
    public readonly EaseAnimations EaseAnimation;
    private readonly bool _isLoop;

    public KoTween_Math_Single(EaseAnimationTypes easeAnimationType, float startValue, float endValue, float totalTime, bool isLoop)
    {
        _isLoop = isLoop;
        EaseAnimation = new EaseAnimations(easeAnimationType, startValue, endValue, totalTime);
        EaseAnimation.SetOnEndFunction(OnEaseEnd);
        Value = startValue;
    }

    public override void Start() => StartChainFromHead();

    public override void StartInChain()
    {
        EaseAnimation.Reset();
        BeginLink(EaseAnimation.Value);
    }

    public override float Update(float timeDelta)
    {
        if (!UpdateChainAndDelay(timeDelta, going: true)) return Value;
        EaseAnimation.Update(timeDelta);
        // the end of the ease may have handed over to the next link already; this frame still
        // shows this link's end value
        if (!_inNextDoing) Value = EaseAnimation.Value;
        if (EaseAnimation.IsStarted()) _onUpdate?.Invoke(Value, EaseAnimation.GetDuration01());
        return Value;
    }

    /// <summary>Jumps to the end value; with the callback the link finishes as if it had run out.</summary>
    public override void Stop(bool withCallback = true)
    {
        _inDelay = false;
        EaseAnimation.Stop(withCallback);
        if (!_inNextDoing) Value = EaseAnimation.Value;
    }

    protected override void StartDo()
    {
        EaseAnimation.Start();
        Value = EaseAnimation.Value;
        IsStarted = true;
        RaiseStart();
    }

    private void OnEaseEnd()
    {
        Value = EaseAnimation.EndVal;
        _onUpdate?.Invoke(Value, EaseAnimation.GetDuration01());
        if (!CompleteAndPassOn() && _isLoop) Start();
    }
}
