using System.Numerics;

namespace WakeDuel.Tween;

/// <summary>A chain link that animates a 3D value.</summary>
public abstract class KoTween_Math_Base_Vector3 : KoTween_Math_Base<Vector3, KoTween_Math_Base_Vector3>
{
    /// <summary>A looping last link restarts the whole chain instead of itself.</summary>
    public bool IsLoopForParent;

    protected Action<Vector3>? _onUpdate;

    protected override bool LoopsToHead => IsLoopForParent;

    /// <summary>Called with the value on every step the link runs.</summary>
    public KoTween_Math_Base_Vector3 OnUpdate(Action<Vector3>? action)
    {
        _onUpdate = action;
        HasOnUpdate = action != null;
        return this;
    }

    public KoTween_Math_Base_Vector3 SetNext(Vector3 startValue, Vector3 endValue, float totalTime, bool isLoop) =>
        SetNext(new KoTween_Math_Vector3(startValue, endValue, totalTime, isLoop));

    public KoTween_Math_Base_Vector3 SetRestartFromParent()
    {
        IsLoopForParent = true;
        return this;
    }

    public abstract void Stop(bool withCallback = true);
}
