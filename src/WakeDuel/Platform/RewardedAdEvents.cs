namespace WakeDuel.Platform;

public enum RewardedAdEvents
{
    Open = 0,
    Close = 1,
    Error = 2,
    Success = 3,
}
