using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween;

/// <summary>Ready-made scale pulses for buttons, icons and counters.</summary>
public static class KoTween_Presets_Scales
{
    /// <summary>Swells to <paramref name="scaleBig"/> and bounces back to 1, half the time each way.</summary>
    public static void KTP_ScaleSpring(this Transform tr, float scaleBig, float totalTime, Action? onStart = null, Action? onCompleted = null,
        float delay = 0f, bool isUnscaledDeltaTime = true) =>
        ScaleSpring(tr, null, scaleBig, totalTime, onStart, onCompleted, delay, isUnscaledDeltaTime);

    public static void KTP_ScaleSpring(this Transform tr, Component behaviour, float scaleBig, float totalTime, Action? onStart = null,
        Action? onCompleted = null, float delay = 0f, bool isUnscaledDeltaTime = true) =>
        ScaleSpring(tr, behaviour, scaleBig, totalTime, onStart, onCompleted, delay, isUnscaledDeltaTime);

    /// <summary>Squashes, overshoots and settles: a soft "boing".</summary>
    public static void KTP_ScaleJelly(this Transform tr, Action? onStart = null, Action? onCompleted = null, float delay = 0f,
        bool isUnscaledDeltaTime = true) =>
        ScaleJelly(tr, null, onStart, onCompleted, delay, isUnscaledDeltaTime);

    public static void KTP_ScaleJelly(this Transform tr, Component behaviour, Action? onStart = null, Action? onCompleted = null, float delay = 0f,
        bool isUnscaledDeltaTime = true) =>
        ScaleJelly(tr, behaviour, onStart, onCompleted, delay, isUnscaledDeltaTime);

    /// <summary>
    /// Two elastic axis tweens, width then height a moment later. Each writes the whole scale,
    /// so the one the host runs last in a frame is what shows.
    /// </summary>
    public static void KTP_ScaleElastic(this Transform tr, Action? onStart = null, Action? onCompleted = null, float delay = 0f,
        bool isUnscaledDeltaTime = true) =>
        ScaleElastic(tr, null, onStart, onCompleted, delay, isUnscaledDeltaTime);

    public static void KTP_ScaleElastic(this Transform tr, Component behaviour, Action? onStart = null, Action? onCompleted = null, float delay = 0f,
        bool isUnscaledDeltaTime = true) =>
        ScaleElastic(tr, behaviour, onStart, onCompleted, delay, isUnscaledDeltaTime);

    public static void KTP_ScaleUp(this Transform tr, EaseAnimationTypes easeAnimation, float scaleFrom, float scaleTo, float totalTime,
        Action? onStart = null, Action? onCompleted = null, float delay = 0f, bool isUnscaledDeltaTime = true) =>
        ScaleUp(tr, null, easeAnimation, scaleFrom, scaleTo, totalTime, onStart, onCompleted, delay, isUnscaledDeltaTime);

    public static void KTP_ScaleUp(this Transform tr, Component behaviour, EaseAnimationTypes easeAnimation, float scaleFrom, float scaleTo,
        float totalTime, Action? onStart = null, Action? onCompleted = null, float delay = 0f, bool isUnscaledDeltaTime = true) =>
        ScaleUp(tr, behaviour, easeAnimation, scaleFrom, scaleTo, totalTime, onStart, onCompleted, delay, isUnscaledDeltaTime);

    private static KoTween_Math_Base_Single Scale(Transform tr, Component? behaviour, EaseAnimationTypes type, float from, float to, float time, bool unscaled) =>
        behaviour == null ? tr.KT_Scale(type, from, to, time, unscaled) : tr.KT_Scale(behaviour, type, from, to, time, unscaled);

    private static void ScaleSpring(Transform tr, Component? behaviour, float scaleBig, float totalTime, Action? onStart, Action? onCompleted,
        float delay, bool unscaled)
    {
        float half = totalTime / 2f;
        var head = Scale(tr, behaviour, EaseAnimationTypes.EaseOut, 1f, scaleBig, half, unscaled).SetDelay(delay).OnStart(onStart);
        head.SetNext(EaseAnimationTypes.EaseOutBounce, scaleBig, 1f, half).OnCompleted(onCompleted);
        head.Start();
    }

    private static void ScaleJelly(Transform tr, Component? behaviour, Action? onStart, Action? onCompleted, float delay, bool unscaled)
    {
        var head = Scale(tr, behaviour, EaseAnimationTypes.EaseOut, 1f, 0.8f, 0.1f, unscaled).SetDelay(delay).OnStart(onStart);
        head.SetNext(EaseAnimationTypes.EaseOutBack, 0.8f, 1.1f, 0.08f)
            .SetNext(EaseAnimationTypes.EaseOutBounce, 1.1f, 1f, 0.15f).OnCompleted(onCompleted);
        head.Start();
    }

    private static void ScaleElastic(Transform tr, Component? behaviour, Action? onStart, Action? onCompleted, float delay, bool unscaled)
    {
        var width = behaviour == null
            ? tr.KT_ScaleAxis(EaseAnimationTypes.EaseOutElastic, 1f, 1.2f, 0.8f, Vector3.UnitX, unscaled)
            : tr.KT_ScaleAxis(behaviour, EaseAnimationTypes.EaseOutElastic, 1f, 1.2f, 0.8f, Vector3.UnitX, unscaled);
        width.SetDelay(delay).OnStart(onStart).Start();
        var height = behaviour == null
            ? tr.KT_ScaleAxis(EaseAnimationTypes.EaseOutElastic, 1f, 1.2f, 0.8f, Vector3.UnitY, unscaled)
            : tr.KT_ScaleAxis(behaviour, EaseAnimationTypes.EaseOutElastic, 1f, 1.2f, 0.8f, Vector3.UnitY, unscaled);
        height.SetDelay(delay + 0.05f).OnCompleted(onCompleted).Start();
    }

    private static void ScaleUp(Transform tr, Component? behaviour, EaseAnimationTypes type, float from, float to, float totalTime,
        Action? onStart, Action? onCompleted, float delay, bool unscaled) =>
        Scale(tr, behaviour, type, from, to, totalTime, unscaled).SetDelay(delay).OnStart(onStart).OnCompleted(onCompleted).Start();
}
