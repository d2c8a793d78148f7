namespace WakeDuel.Tween;

/// <summary>A chain link that animates one number.</summary>
public abstract class KoTween_Math_Base_Single : KoTween_Math_Base<float, KoTween_Math_Base_Single>
{
    protected Action<float, float>? _onUpdate;

    /// <summary>Called with the value and the link's progress 0..1 on every step it runs.</summary>
    public KoTween_Math_Base_Single OnUpdate(Action<float, float>? action)
    {
        _onUpdate = action;
        HasOnUpdate = action != null;
        return this;
    }

    public KoTween_Math_Base_Single SetNext(EaseAnimationTypes easeAnimationType, float startValue, float endValue, float totalTime, bool isLoop = false) =>
        SetNext(new KoTween_Math_Single(easeAnimationType, startValue, endValue, totalTime, isLoop));

    public KoTween_Math_Base_Single SetNext(Func<float, float> curve, float totalTime, float curveFactor = 1f, float curveOffset = 0f, bool isLoop = false) =>
        SetNext(new KoTween_Math_CurveSingle(curve, totalTime, isLoop, curveFactor, curveOffset));

    public abstract void Stop(bool withCallback = true);
}
