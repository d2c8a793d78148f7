namespace WakeDuel.Platform;

/// <summary>Interstitial and rewarded adverts, with their listeners by placement.</summary>
public static class SDKAdsHandler
{
    public static void ShowInterstitialAd(string? placementId)
    {
        var bridge = SDKBridge.Current;
        string id = placementId ?? "";
        if (id.Length > 0) bridge.PendingInterstitial.Add(id);
        bridge.Native.ShowInterstitialAd(id);
    }

    public static void ShowRewardAd(string? placementId)
    {
        var bridge = SDKBridge.Current;
        string id = placementId ?? "";
        if (id.Length > 0) bridge.PendingRewarded.Add(id);
        bridge.Native.ShowRewardAd(id);
    }

    public static IReadOnlyDictionary<string, ISDKRewardedAdListener> RewardedListeners => SDKBridge.Current.RewardedListeners;

    public static IReadOnlyDictionary<string, ISDKInterstitialAdListener> InterstitialListeners => SDKBridge.Current.InterstitialListeners;

    /// <summary>The first listener registered under an id keeps it.</summary>
    public static void AddRewardedListener(string id, ISDKRewardedAdListener listener) => SDKBridge.Current.RewardedListeners.TryAdd(id, listener);

    public static void RemoveRewardedListener(string key) => SDKBridge.Current.RewardedListeners.Remove(key);

    /// <summary>The first listener registered under an id keeps it.</summary>
    public static void AddInterstitialListener(string id, ISDKInterstitialAdListener listener) => SDKBridge.Current.InterstitialListeners.TryAdd(id, listener);

    public static void RemoveInterstitialListener(string key) => SDKBridge.Current.InterstitialListeners.Remove(key);
}
