namespace WakeDuel.Platform;

public enum InterstitialAdEvents
{
    Open = 0,
    Close = 1,
    Error = 2,
}
