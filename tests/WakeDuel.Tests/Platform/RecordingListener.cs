using WakeDuel.Platform;

namespace WakeDuel.Tests.Platform;

/// <summary>Every listener of the bridge in one, writing down each call it hears and the records it got.</summary>
public sealed class RecordingListener : ISDKListener, ISDKFilesListener, ISDKUserListener, ISDKRewardedAdListener,
    ISDKInterstitialAdListener, ISDKLeaderboard
{
    public List<string> Heard { get; } = new();

    public InitData? Init { get; private set; }

    public UserData? User { get; private set; }

    public LeaderboardData? Scores { get; private set; }

    public byte[]? Data { get; private set; }

    public void OnInit(InitData initData)
    {
        Init = initData;
        Heard.Add($"OnInit {initData.isSucc} '{initData.lang}' '{initData.deviceType}'");
    }

    public void OnLoadUserData(string key, byte[]? data)
    {
        Data = data;
        Heard.Add($"OnLoadUserData '{key}' {(data == null ? "none" : string.Join(",", data))}");
    }

    public void OnSaveUserData(bool isSuccess) => Heard.Add($"OnSaveUserData {isSuccess}");

    public void OnAuthenticate(UserData userData)
    {
        User = userData;
        Heard.Add($"OnAuthenticate '{userData.name}' {userData.isAuthorized}");
    }

    public void OnGetPlayer(UserData userData)
    {
        User = userData;
        Heard.Add($"OnGetPlayer '{userData.name}' {userData.isAuthorized}");
    }

    public void OnReviewSent(bool isError, string error) => Heard.Add($"OnReviewSent {isError} '{error}'");

    public void OnRewardedAd(string placementId, RewardedAdEvents state, string error) => Heard.Add($"OnRewardedAd {placementId} {state} '{error}'");

    public void OnInterstitialAd(string placementId, InterstitialAdEvents state, string error) => Heard.Add($"OnInterstitialAd {placementId} {state} '{error}'");

    public void OnGetLeaderboardScorePlayer(LeaderboardData playerScores)
    {
        Scores = playerScores;
        Heard.Add($"OnGetLeaderboardScorePlayer {playerScores.id} error={playerScores.isError} rank={playerScores.rank}");
    }
}
