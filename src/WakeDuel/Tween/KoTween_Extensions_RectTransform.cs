using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tween;

/// <summary>Tweens of a UI element's anchored position, written every frame by a frame task.</summary>
public static class KoTween_Extensions_RectTransform
{
    public static KoTween_Math_Base_Vector2 KT_AnchoredPosition(this RectTransform rt, Vector2 startValue, Vector2 endValue, float totalTime,
        bool isLoop, bool isUnscaledDeltaTime = true) =>
        AnchoredPosition(rt, null, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Vector2 KT_AnchoredPosition(this RectTransform rt, Component behaviour, Vector2 startValue, Vector2 endValue,
        float totalTime, bool isLoop, bool isUnscaledDeltaTime = true) =>
        AnchoredPosition(rt, behaviour, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime);

    /// <summary>Moves along <paramref name="direction"/> (used as given) by 0 → <paramref name="distanceValue"/>.</summary>
    public static KoTween_Math_Base_Single KT_AnchoredPositionDir(this RectTransform rt, EaseAnimationTypes easeAnimationType, Vector2 startPos,
        Vector2 direction, float distanceValue, float totalTime, bool isUnscaledDeltaTime = true) =>
        AnchoredPositionDir(rt, null, easeAnimationType, startPos, direction, distanceValue, totalTime, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_AnchoredPositionDir(this RectTransform rt, Component behaviour, EaseAnimationTypes easeAnimationType,
        Vector2 startPos, Vector2 direction, float distanceValue, float totalTime, bool isUnscaledDeltaTime = true) =>
        AnchoredPositionDir(rt, behaviour, easeAnimationType, startPos, direction, distanceValue, totalTime, isUnscaledDeltaTime);

    private static KoTween_Math_Base_Vector2 AnchoredPosition(RectTransform rt, Component? behaviour, Vector2 startValue, Vector2 endValue,
        float totalTime, bool isLoop, bool unscaled)
    {
        var tween = new KoTween_Math_Vector2(startValue, endValue, totalTime, isLoop);
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, () => rt.AnchoredPosition = tween.Value, unscaled, () => !rt.IsDestroyed);
        return tween;
    }

    private static KoTween_Math_Base_Single AnchoredPositionDir(RectTransform rt, Component? behaviour, EaseAnimationTypes type, Vector2 startPos,
        Vector2 direction, float distanceValue, float totalTime, bool unscaled)
    {
        var tween = new KoTween_Math_Single(type, 0f, distanceValue, totalTime, false);
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, () => rt.AnchoredPosition = startPos + direction * tween.Value, unscaled,
            () => !rt.IsDestroyed);
        return tween;
    }
}
