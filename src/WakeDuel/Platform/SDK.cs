using WakeDuel.Engine.Core;

namespace WakeDuel.Platform;

/// <summary>
/// Where the platform delivers its replies, on the kept object "KovrinSocialsJS_SDK". Each reply
/// operation may be called from any thread: it only posts the reply to the dispatcher, which
/// reads it and calls the listener on the main thread in a later frame.
/// </summary>
public sealed class SDK : Component
{
    private readonly SDKBridge _bridge;

    internal SDK(SDKBridge bridge) => _bridge = bridge;

    public void OnInit(string? data) => Post(r => r.Init(data));

    public void OnLoadUserData(string? json) => Post(r => r.LoadUserData(json));

    public void OnSaveUserData(int isSuccess) => Post(r => r.SaveUserData(isSuccess));

    public void OnAuthenticate(string? userData) => Post(r => r.Authenticate(userData));

    public void OnGetPlayer(string? userData) => Post(r => r.GetPlayer(userData));

    public void OnReviewSent(string? reviewState) => Post(r => r.ReviewSent(reviewState));

    public void OnInterstitialOpen(string? placementId) => Post(r => r.Interstitial(placementId, InterstitialAdEvents.Open));

    public void OnInterstitialClose(string? placementId) => Post(r => r.Interstitial(placementId, InterstitialAdEvents.Close));

    public void OnInterstitialError(string? errorObject) => Post(r => r.InterstitialError(errorObject));

    public void OnRewardedOpen(string? placementId) => Post(r => r.Rewarded(placementId, RewardedAdEvents.Open));

    public void OnRewardedSuccess(string? placementId) => Post(r => r.Rewarded(placementId, RewardedAdEvents.Success));

    public void OnRewardedClose(string? placementId) => Post(r => r.Rewarded(placementId, RewardedAdEvents.Close));

    public void OnRewardedError(string? errorObject) => Post(r => r.RewardedError(errorObject));

    public void OnGetLeaderboardScorePlayer(string? json) => Post(r => r.Leaderboard(json));

    /// <summary>Some platforms send this as well; the game has no use for it.</summary>
    public void LeaderBoardPlayerRatingReceived(string? json) { }

    private void Post(Action<SDKReplies> handle)
    {
        var replies = _bridge.Replies;
        _bridge.Queue.Post(() => handle(replies));
    }
}
