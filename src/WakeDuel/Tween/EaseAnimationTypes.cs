namespace WakeDuel.Tween;

/// <summary>
/// The curves a scalar animation can follow. The numbers are stored in scene data and tuning
/// tables, so they never change; unknown numbers animate linearly.
/// </summary>
public enum EaseAnimationTypes
{
    Nothing = 0,
    EaseNo = 1,
    EaseOutQuad = 2,
    EaseOutBounce = 3,
    EaseOutElastic = 4,

    /// <summary>Quadratic in-out: it speeds up and then slows down, whatever the name says.</summary>
    EaseOut = 5,
    EaseOutBack = 6,
    EaseOutExpo = 7,
    EaseInOutSine = 8,
}
