using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween;

/// <summary>
/// A 3D value animated on a frame task; the caller reads it through OnUpdate. A chain whose
/// looping last link restarts from its head is driven for as long as its host lives.
/// </summary>
public static class KoTween_Extensions_Vector3
{
    public static KoTween_Math_Base_Vector3 KT_Move(this Vector3 value, Vector3 startValue, Vector3 endValue, float totalTime, bool isLoop,
        bool isUnscaledDeltaTime = true) =>
        Move(null, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime);

    public static KoTween_Math_Base_Vector3 KT_Move(this Vector3 value, Component behaviour, Vector3 startValue, Vector3 endValue, float totalTime,
        bool isLoop, bool isUnscaledDeltaTime = true) =>
        Move(behaviour, startValue, endValue, totalTime, isLoop, isUnscaledDeltaTime);

    private static KoTween_Math_Base_Vector3 Move(Component? behaviour, Vector3 startValue, Vector3 endValue, float totalTime, bool isLoop, bool unscaled)
    {
        var tween = new KoTween_Math_Vector3(startValue, endValue, totalTime, isLoop);
        KoTween_Extensions_Behaviour.Drive(behaviour, tween, static () => { }, unscaled);
        return tween;
    }
}
