namespace WakeDuel.Core;

/// <summary>What this platform offers for input.</summary>
public static class KoPlatform
{
    public static readonly bool CanTouch = true;
    public static readonly bool TouchEnabledByDefault = true;

    /// <summary>
    /// A desktop has keys and a pad: unless the player chose the touch controls in the options, the
    /// race keeps its on-screen pads out of sight until a finger or the mouse presses in the race.
    /// </summary>
    public static readonly bool TouchControlsWaitForATouch = true;
}
