using WakeDuel.Engine.Display;

namespace WakeDuel.Helpers;

/// <summary>Touch gesture thresholds that feel the same on every screen density.</summary>
public static class GestHelpers
{
    public const float DefaultSwipeTolerance = 20f;

    // 8 mm expressed in inches
    private const float SwipeInches = 0.31496f;

    /// <summary>How far (pixels) a finger must travel before a touch counts as a swipe.</summary>
    public static float SwipeTolerance
    {
        get => DisplayFigures.Current.SwipeTolerance;
        set => DisplayFigures.Current.SwipeTolerance = value;
    }

    /// <summary>Reads the screen density once; implausible densities keep the default.</summary>
    public static void Init()
    {
        float dpi = Screen.Dpi;
        if (dpi >= 10f && dpi <= 1500f) SwipeTolerance = dpi * SwipeInches;
    }
}
