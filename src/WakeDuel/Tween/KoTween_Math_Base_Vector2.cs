using System.Numerics;

namespace WakeDuel.Tween;

/// <summary>A chain link that animates a 2D value (UI positions).</summary>
public abstract class KoTween_Math_Base_Vector2 : KoTween_Math_Base<Vector2, KoTween_Math_Base_Vector2>
{
    protected Action<Vector2, float>? _onUpdate;

    /// <summary>Called with the value and the link's progress 0..1 on every step it runs.</summary>
    public KoTween_Math_Base_Vector2 OnUpdate(Action<Vector2, float>? action)
    {
        _onUpdate = action;
        HasOnUpdate = action != null;
        return this;
    }

    public KoTween_Math_Base_Vector2 SetNext(Vector2 startValue, Vector2 endValue, float totalTime, bool isLoop) =>
        SetNext(new KoTween_Math_Vector2(startValue, endValue, totalTime, isLoop));

    public abstract void Stop(bool withCallback = true);
}
