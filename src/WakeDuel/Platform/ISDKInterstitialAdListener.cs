namespace WakeDuel.Platform;

public interface ISDKInterstitialAdListener
{
    void OnInterstitialAd(string placementId, InterstitialAdEvents state, string error);
}
