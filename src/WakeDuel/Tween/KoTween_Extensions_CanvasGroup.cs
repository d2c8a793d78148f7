using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tween;

/// <summary>Fades of a UI group's alpha, written every frame by a frame task.</summary>
public static class KoTween_Extensions_CanvasGroup
{
    /// <param name="coroutineFn">Receives the task, so the caller can stop the fade.</param>
    /// <param name="withSetAtStart">Puts the group at <paramref name="startValue"/> at once, not on the next frame.</param>
    public static KoTween_Math_Base_Single KT_Alpha(this CanvasGroup group, EaseAnimationTypes easeAnimationType, float startValue, float endValue,
        float totalTime, bool isUnscaledDeltaTime = true, Action<FrameTask>? coroutineFn = null, bool withSetAtStart = false) =>
        Alpha(group, null, easeAnimationType, startValue, endValue, totalTime, isUnscaledDeltaTime, coroutineFn, withSetAtStart);

    public static KoTween_Math_Base_Single KT_Alpha(this CanvasGroup group, Component behaviour, EaseAnimationTypes easeAnimationType,
        float startValue, float endValue, float totalTime, bool isUnscaledDeltaTime = true, Action<FrameTask>? coroutineFn = null,
        bool withSetAtStart = false) =>
        Alpha(group, behaviour, easeAnimationType, startValue, endValue, totalTime, isUnscaledDeltaTime, coroutineFn, withSetAtStart);

    private static KoTween_Math_Base_Single Alpha(CanvasGroup group, Component? behaviour, EaseAnimationTypes type, float startValue, float endValue,
        float totalTime, bool unscaled, Action<FrameTask>? coroutineFn, bool withSetAtStart)
    {
        if (withSetAtStart) group.Alpha = startValue;
        var tween = new KoTween_Math_Single(type, startValue, endValue, totalTime, false);
        var task = KoTween_Extensions_Behaviour.Drive(behaviour, tween, () => group.Alpha = tween.Value, unscaled, () => !group.IsDestroyed);
        coroutineFn?.Invoke(task);
        return tween;
    }
}
