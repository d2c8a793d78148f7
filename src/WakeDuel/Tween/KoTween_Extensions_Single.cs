using WakeDuel.Engine.Core;

namespace WakeDuel.Tween;

/// <summary>A number animated on a frame task; the caller reads it through OnUpdate.</summary>
public static class KoTween_Extensions_Single
{
    public static KoTween_Math_Base_Single KT_Move(this float value, EaseAnimationTypes easeAnimationType, float startValue, float endValue,
        float totalTime, bool isLoop, bool isUnscaledDeltaTime = true, float delay = 0f) =>
        Move(null, easeAnimationType, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime, delay);

    public static KoTween_Math_Base_Single KT_Move(this float value, Component behaviour, EaseAnimationTypes easeAnimationType, float startValue,
        float endValue, float totalTime, bool isLoop, bool isUnscaledDeltaTime = true, float delay = 0f) =>
        Move(behaviour, easeAnimationType, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime, delay);

    private static KoTween_Math_Base_Single Move(Component? behaviour, EaseAnimationTypes type, float startValue, float endValue, float totalTime,
        bool isLoop, bool unscaled, float delay)
    {
        var tween = new KoTween_Math_Single(type, startValue, endValue, totalTime, isLoop);
        if (delay > 0f) tween.Delay = delay;
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, static () => { }, unscaled);
        return tween;
    }
}
