namespace WakeDuel.Platform;

public interface ISDKRewardedAdListener
{
    void OnRewardedAd(string placementId, RewardedAdEvents state, string error);
}
