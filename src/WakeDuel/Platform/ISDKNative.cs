namespace WakeDuel.Platform;

/// <summary>
/// The platform's side of the bridge: the requests the game sends it. Replies come back, from any
/// thread, through the reply operations of the <see cref="SDK"/> it is bound to. The desktop has
/// no platform and uses <see cref="SDKNativeOffline"/>.
/// </summary>
public interface ISDKNative
{
    /// <summary>Where this side delivers its replies from now on.</summary>
    void Bind(SDK replies);

    void Init();

    string GetString(string key);

    void SetString(string key, string value);

    void ConsoleLog(string message);

    /// <summary>Only ever called with an absolute http or https link.</summary>
    void OpenURL(Uri link);

    void ToggleFullscreen();

    void LoadUserData(string key);

    void SaveUserData(string key, byte[] data, bool isLastChain);

    void Authenticate();

    void GetPlayer();

    void RequestReview();

    void ShowInterstitialAd(string placementId);

    void ShowRewardAd(string placementId);

    void SetLeaderboardScore(string leaderboardId, int score);

    void GetLeaderboardScorePlayer(string leaderboardId);

    void ShowLeaderboardScoreEntries(string leaderboardId, string lang, bool tryFromCache);
}
