using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;

namespace WakeDuel.Tween;

/// <summary>
/// Tweens bound to a transform: each call makes the tween, starts the task that writes it every
/// frame and returns it, so the caller can add steps and callbacks and then call Start. Forms
/// with a <c>behaviour</c> run on that component and end with it; the others share one host.
/// The task also ends when the animated object is destroyed.
/// </summary>
public static class KoTween_Extensions_Transform
{
    public static KoTween_Math_Base_Single KT_Scale(this Transform tr, EaseAnimationTypes easeAnimationType, float startValue, float endValue,
        float totalTime, bool isUnscaledDeltaTime = true) =>
        Scale(tr, null, new KoTween_Math_Single(easeAnimationType, startValue, endValue, totalTime, false), isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Scale(this Transform tr, Component behaviour, EaseAnimationTypes easeAnimationType, float startValue,
        float endValue, float totalTime, bool isUnscaledDeltaTime = true) =>
        Scale(tr, behaviour, new KoTween_Math_Single(easeAnimationType, startValue, endValue, totalTime, false), isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Scale(this Transform tr, Func<float, float> curve, float totalTime, bool isLoop,
        bool isUnscaledDeltaTime = true, float curveFactor = 1f, float curveOffset = 0f) =>
        Scale(tr, null, new KoTween_Math_CurveSingle(curve, totalTime, isLoop, curveFactor, curveOffset), isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Scale(this Transform tr, Component behaviour, Func<float, float> curve, float totalTime, bool isLoop,
        bool isUnscaledDeltaTime = true, float curveFactor = 1f, float curveOffset = 0f) =>
        Scale(tr, behaviour, new KoTween_Math_CurveSingle(curve, totalTime, isLoop, curveFactor, curveOffset), isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_ScaleAxis(this Transform tr, EaseAnimationTypes easeAnimationType, float startValue, float endValue,
        float totalTime, Vector3 scaleAxis, bool isUnscaledDeltaTime = true) =>
        ScaleAxis(tr, null, easeAnimationType, startValue, endValue, totalTime, scaleAxis, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_ScaleAxis(this Transform tr, Component behaviour, EaseAnimationTypes easeAnimationType, float startValue,
        float endValue, float totalTime, Vector3 scaleAxis, bool isUnscaledDeltaTime = true) =>
        ScaleAxis(tr, behaviour, easeAnimationType, startValue, endValue, totalTime, scaleAxis, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Rotation(this Transform tr, EaseAnimationTypes easeAnimationType, float startValue, float endValue,
        float totalTime, Vector3 rotationAxis, bool isUnscaledDeltaTime = true) =>
        Rotation(tr, null, new KoTween_Math_Single(easeAnimationType, startValue, endValue, totalTime, false), rotationAxis, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Rotation(this Transform tr, Component behaviour, EaseAnimationTypes easeAnimationType, float startValue,
        float endValue, float totalTime, Vector3 rotationAxis, bool isUnscaledDeltaTime = true) =>
        Rotation(tr, behaviour, new KoTween_Math_Single(easeAnimationType, startValue, endValue, totalTime, false), rotationAxis, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Rotation(this Transform tr, Func<float, float> curve, float totalTime, bool isLoop, Vector3 rotationAxis,
        bool isUnscaledDeltaTime = true, float curveFactor = 1f, float curveOffset = 0f) =>
        Rotation(tr, null, new KoTween_Math_CurveSingle(curve, totalTime, isLoop, curveFactor, curveOffset), rotationAxis, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Single KT_Rotation(this Transform tr, Component behaviour, Func<float, float> curve, float totalTime, bool isLoop,
        Vector3 rotationAxis, bool isUnscaledDeltaTime = true, float curveFactor = 1f, float curveOffset = 0f) =>
        Rotation(tr, behaviour, new KoTween_Math_CurveSingle(curve, totalTime, isLoop, curveFactor, curveOffset), rotationAxis, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Vector3 KT_LocalPosition(this Transform tr, Vector3 startValue, Vector3 endValue, float totalTime, bool isLoop,
        bool isUnscaledDeltaTime = true) =>
        Position(tr, null, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime, local: true);

    public static KoTween_Math_Base_Vector3 KT_LocalPosition(this Transform tr, Component behaviour, Vector3 startValue, Vector3 endValue, float totalTime,
        bool isLoop, bool isUnscaledDeltaTime = true) =>
        Position(tr, behaviour, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime, local: true);

    public static KoTween_Math_Base_Vector3 KT_Position(this Transform tr, Vector3 startValue, Vector3 endValue, float totalTime, bool isLoop,
        bool isUnscaledDeltaTime = true) =>
        Position(tr, null, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime, local: false);

    public static KoTween_Math_Base_Vector3 KT_Position(this Transform tr, Component behaviour, Vector3 startValue, Vector3 endValue, float totalTime,
        bool isLoop, bool isUnscaledDeltaTime = true) =>
        Position(tr, behaviour, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime, local: false);

    /// <summary>Moves along <paramref name="direction"/> (used as given, not normalised) by 0 → <paramref name="distanceValue"/>.</summary>
    public static KoTween_Math_Base_Single KT_LocalPositionDir(this Transform tr, EaseAnimationTypes easeAnimationType, Vector3 startPos, Vector3 direction,
        float distanceValue, float totalTime, out FrameTask coroutine, bool isUnscaledDeltaTime = true) =>
        PositionDir(tr, null, easeAnimationType, startPos, direction, distanceValue, totalTime, isUnscaledDeltaTime, true, out coroutine);

    public static KoTween_Math_Base_Single KT_LocalPositionDir(this Transform tr, Component behaviour, EaseAnimationTypes easeAnimationType, Vector3 startPos,
        Vector3 direction, float distanceValue, float totalTime, out FrameTask coroutine, bool isUnscaledDeltaTime = true) =>
        PositionDir(tr, behaviour, easeAnimationType, startPos, direction, distanceValue, totalTime, isUnscaledDeltaTime, true, out coroutine);

    public static KoTween_Math_Base_Single KT_PositionDir(this Transform tr, EaseAnimationTypes easeAnimationType, Vector3 startPos, Vector3 direction,
        float distanceValue, float totalTime, bool isUnscaledDeltaTime = true) =>
        PositionDir(tr, null, easeAnimationType, startPos, direction, distanceValue, totalTime, isUnscaledDeltaTime, false, out _);

    public static KoTween_Math_Base_Single KT_PositionDir(this Transform tr, Component behaviour, EaseAnimationTypes easeAnimationType, Vector3 startPos,
        Vector3 direction, float distanceValue, float totalTime, bool isUnscaledDeltaTime = true) =>
        PositionDir(tr, behaviour, easeAnimationType, startPos, direction, distanceValue, totalTime, isUnscaledDeltaTime, false, out _);

    private static bool Alive(Transform tr) => !tr.Owner.IsDestroyed;

    private static KoTween_Math_Base_Single Scale(Transform tr, Component? behaviour, KoTween_Math_Base_Single tween, bool unscaled)
    {
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, () => tr.LocalScale = new Vector3(tween.Value), unscaled, () => Alive(tr));
        return tween;
    }

    private static KoTween_Math_Base_Single ScaleAxis(Transform tr, Component? behaviour, EaseAnimationTypes type, float startValue, float endValue,
        float totalTime, Vector3 axis, bool unscaled)
    {
        var tween = new KoTween_Math_Single(type, startValue, endValue, totalTime, false);
        // the axes not animated keep a scale of 1
        var others = new Vector3(axis.X == 0f ? 1f : 0f, axis.Y == 0f ? 1f : 0f, axis.Z == 0f ? 1f : 0f);
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, () => tr.LocalScale = others + tween.Value * axis, unscaled, () => Alive(tr));
        return tween;
    }

    private static KoTween_Math_Base_Single Rotation(Transform tr, Component? behaviour, KoTween_Math_Base_Single tween, Vector3 axis, bool unscaled)
    {
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, () => tr.LocalEulerAngles = axis * tween.Value, unscaled, () => Alive(tr));
        return tween;
    }

    private static KoTween_Math_Base_Vector3 Position(Transform tr, Component? behaviour, Vector3 startValue, Vector3 endValue, float totalTime,
        bool isLoop, bool unscaled, bool local)
    {
        var tween = new KoTween_Math_Vector3(startValue, endValue, totalTime, isLoop);
        Action write = local ? () => tr.LocalPosition = tween.Value : () => tr.Position = tween.Value;
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, write, unscaled, () => Alive(tr));
        return tween;
    }

    private static KoTween_Math_Base_Single PositionDir(Transform tr, Component? behaviour, EaseAnimationTypes type, Vector3 startPos, Vector3 direction,
        float distanceValue, float totalTime, bool unscaled, bool local, out FrameTask coroutine)
    {
        var tween = new KoTween_Math_Single(type, 0f, distanceValue, totalTime, false);
        Action write = local
            ? () => tr.LocalPosition = startPos + direction * tween.Value
            : () => tr.Position = startPos + direction * tween.Value;
        coroutine = KoTween_Extensions_Behaviour.Drive(behaviour, tween, write, unscaled, () => Alive(tr));
        return tween;
    }
}
