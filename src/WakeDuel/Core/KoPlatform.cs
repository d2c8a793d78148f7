namespace WakeDuel.Core;

/// <summary>What this platform offers for input.</summary>
public static class KoPlatform
{
    public static readonly bool CanTouch = true;
    public static readonly bool TouchEnabledByDefault = true;
}
