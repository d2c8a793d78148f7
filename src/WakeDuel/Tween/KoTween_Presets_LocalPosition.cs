using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;

namespace WakeDuel.Tween;

/// <summary>Ready-made moves of an object in its parent's space.</summary>
public static class KoTween_Presets_LocalPosition
{
    private const float ZeroLength = 0.00001f;

    /// <summary>Moves by <paramref name="offsetPos"/> from where the object is now and lands exactly there.</summary>
    public static void KTP_LPos(this Transform tr, EaseAnimationTypes animType, Vector3 offsetPos, float appearSpeedTime, Action? onStart,
        Action? onCompleted, out FrameTask coroutine, bool isUnscaledDeltaTime = true) =>
        LPos(tr, null, animType, offsetPos, appearSpeedTime, onStart, onCompleted, out coroutine, isUnscaledDeltaTime);

    public static void KTP_LPos(this Transform tr, Component behaviour, EaseAnimationTypes animType, Vector3 offsetPos, float appearSpeedTime,
        Action? onStart, Action? onCompleted, out FrameTask coroutine, bool isUnscaledDeltaTime = true) =>
        LPos(tr, behaviour, animType, offsetPos, appearSpeedTime, onStart, onCompleted, out coroutine, isUnscaledDeltaTime);

    /// <summary>Bounces out along <paramref name="direction"/>, stays a while and slides back to <paramref name="startEndPos"/>.</summary>
    public static void KTP_LPosSpringAndOut(this Transform tr, Vector3 startEndPos, Vector3 direction, float distance, float appearSpeedTime,
        float pauseShowTime, float hideSpeedTime, Action? onStart, Action? onCompleted, out FrameTask coroutine, bool isUnscaledDeltaTime = true) =>
        SpringAndOut(tr, null, startEndPos, direction, distance, appearSpeedTime, pauseShowTime, hideSpeedTime, onStart, onCompleted,
            out coroutine, isUnscaledDeltaTime);

    public static void KTP_LPosSpringAndOut(this Transform tr, Component behaviour, Vector3 startEndPos, Vector3 direction, float distance,
        float appearSpeedTime, float pauseShowTime, float hideSpeedTime, Action? onStart, Action? onCompleted, out FrameTask coroutine,
        bool isUnscaledDeltaTime = true) =>
        SpringAndOut(tr, behaviour, startEndPos, direction, distance, appearSpeedTime, pauseShowTime, hideSpeedTime, onStart, onCompleted,
            out coroutine, isUnscaledDeltaTime);

    private static KoTween_Math_Base_Single Dir(Transform tr, Component? behaviour, EaseAnimationTypes type, Vector3 start, Vector3 direction,
        float distance, float time, out FrameTask coroutine, bool unscaled) =>
        behaviour == null
            ? tr.KT_LocalPositionDir(type, start, direction, distance, time, out coroutine, unscaled)
            : tr.KT_LocalPositionDir(behaviour, type, start, direction, distance, time, out coroutine, unscaled);

    private static void LPos(Transform tr, Component? behaviour, EaseAnimationTypes animType, Vector3 offsetPos, float time, Action? onStart,
        Action? onCompleted, out FrameTask coroutine, bool unscaled)
    {
        Vector3 start = tr.LocalPosition;
        // Eased over the whole offset as 0 → 1 rather than a unit direction over its length: the
        // same path, and the last frame lands on start + offset exactly. A (near) zero offset
        // leaves the object where it is.
        Vector3 way = offsetPos.Length() <= ZeroLength ? Vector3.Zero : offsetPos;
        Dir(tr, behaviour, animType, start, way, 1f, time, out coroutine, unscaled)
            .OnStart(onStart)
            .OnCompleted(() =>
            {
                tr.LocalPosition = start + offsetPos;
                onCompleted?.Invoke();
            })
            .Start();
    }

    private static void SpringAndOut(Transform tr, Component? behaviour, Vector3 startEndPos, Vector3 direction, float distance, float appearTime,
        float pauseTime, float hideTime, Action? onStart, Action? onCompleted, out FrameTask coroutine, bool unscaled)
    {
        var head = Dir(tr, behaviour, EaseAnimationTypes.EaseOutBounce, startEndPos, direction, distance, appearTime, out coroutine, unscaled)
            .OnStart(onStart);
        head.SetNext(EaseAnimationTypes.EaseOut, distance, 0f, hideTime).SetDelay(pauseTime).OnCompleted(() =>
        {
            tr.LocalPosition = startEndPos;
            onCompleted?.Invoke();
        });
        head.Start();
    }
}
