using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tween;

/// <summary>Ready-made moves of UI elements.</summary>
public static class KoTween_Presets_AnchoredPosition
{
    /// <summary>Bounces out along <paramref name="direction"/>, stays a while and slides back to <paramref name="startEndPos"/>.</summary>
    public static void KTP_APosSpringAndOut(this RectTransform tr, Vector2 startEndPos, Vector2 direction, float distance, float appearSpeedTime,
        float pauseShowTime, float hideSpeedTime, Action? onStart, Action? onCompleted, bool isUnscaledDeltaTime = true) =>
        SpringAndOut(tr, null, startEndPos, direction, distance, appearSpeedTime, pauseShowTime, hideSpeedTime, onStart, onCompleted,
            isUnscaledDeltaTime);

    public static void KTP_APosSpringAndOut(this RectTransform tr, Component behaviour, Vector2 startEndPos, Vector2 direction, float distance,
        float appearSpeedTime, float pauseShowTime, float hideSpeedTime, Action? onStart, Action? onCompleted, bool isUnscaledDeltaTime = true) =>
        SpringAndOut(tr, behaviour, startEndPos, direction, distance, appearSpeedTime, pauseShowTime, hideSpeedTime, onStart, onCompleted,
            isUnscaledDeltaTime);

    private static void SpringAndOut(RectTransform tr, Component? behaviour, Vector2 startEndPos, Vector2 direction, float distance,
        float appearTime, float pauseTime, float hideTime, Action? onStart, Action? onCompleted, bool unscaled)
    {
        var head = (behaviour == null
                ? tr.KT_AnchoredPositionDir(EaseAnimationTypes.EaseOutBounce, startEndPos, direction, distance, appearTime, unscaled)
                : tr.KT_AnchoredPositionDir(behaviour, EaseAnimationTypes.EaseOutBounce, startEndPos, direction, distance, appearTime, unscaled))
            .OnStart(onStart);
        head.SetNext(EaseAnimationTypes.EaseOut, distance, 0f, hideTime).SetDelay(pauseTime).OnCompleted(() =>
        {
            tr.AnchoredPosition = startEndPos;
            onCompleted?.Invoke();
        });
        head.Start();
    }
}
