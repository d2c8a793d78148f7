using System.Numerics;
using WakeDuel.Engine.Core;

using WakeDuel.Helpers;

namespace WakeDuel.Tween;

/// <summary>Ready-made rotations.</summary>
public static class KoTween_Presets_Rotations
{
    /// <summary>
    /// A quick "no" wobble about Z: out to 10°, across to the other side, back through 2° to 0.
    /// It starts to the left twice as often as to the right.
    /// </summary>
    public static void KTP_RotateBad(this Transform tr, Action? onStart = null, Action? onCompleted = null, float timeFactor = 1f, float delay = 0f,
        bool isUnscaledDeltaTime = true) =>
        RotateBad(tr, null, onStart, onCompleted, timeFactor, delay, isUnscaledDeltaTime);

    public static void KTP_RotateBad(this Transform tr, Component behaviour, Action? onStart = null, Action? onCompleted = null, float timeFactor = 1f,
        float delay = 0f, bool isUnscaledDeltaTime = true) =>
        RotateBad(tr, behaviour, onStart, onCompleted, timeFactor, delay, isUnscaledDeltaTime);

    private static void RotateBad(Transform tr, Component? behaviour, Action? onStart, Action? onCompleted, float timeFactor, float delay, bool unscaled)
    {
        float s = MathHelpers.GetRandomNumber(0, 2) == 2 ? 1f : -1f;
        const EaseAnimationTypes linear = EaseAnimationTypes.EaseNo;
        var head = behaviour == null
            ? tr.KT_Rotation(linear, 0f, -10f * s, 0.08f * timeFactor, Vector3.UnitZ, unscaled)
            : tr.KT_Rotation(behaviour, linear, 0f, -10f * s, 0.08f * timeFactor, Vector3.UnitZ, unscaled);
        head.SetDelay(delay).OnStart(onStart);
        head.SetNext(linear, -10f * s, 10f * s, 0.08f * timeFactor)
            .SetNext(linear, 10f * s, 2f * s, 0.05f * timeFactor)
            .SetNext(linear, 2f * s, 0f, 0.05f * timeFactor).OnCompleted(onCompleted);
        head.Start();
    }
}
