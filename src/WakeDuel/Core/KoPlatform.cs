namespace WakeDuel.Core;

/// <summary>What this platform offers for input.</summary>
public static class KoPlatform
{
    public static readonly bool CanTouch = true;

    // A desktop is played with keys and pads; the on-screen controls would only cover the race
    // until a touch or a mouse press in the race shows someone wants them.
    public static readonly bool TouchEnabledByDefault = false;
}
