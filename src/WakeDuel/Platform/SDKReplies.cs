using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>
/// The replies of the platform, read and handed to their listeners on the main thread. A reply
/// that names no listener is dropped; one that names no placement or leaderboard at all goes to
/// the oldest request still waiting, as a failure, so its caller is not left waiting.
/// </summary>
internal sealed class SDKReplies
{
    public const string UnreadableReply = "the platform's reply could not be read";

    private readonly SDKBridge _bridge;

    public SDKReplies(SDKBridge bridge) => _bridge = bridge;

    public void Init(string? data)
    {
        var init = InitData.FromJson(data);
        _bridge.Listener?.OnInit(init);
    }

    public void LoadUserData(string? json)
    {
        var loaded = string.IsNullOrWhiteSpace(json) ? new LoadedData() : LoadedData.FromJson(json);
        _bridge.FilesListener?.OnLoadUserData(loaded.key, loaded.data);
    }

    public void SaveUserData(int isSuccess) => _bridge.FilesListener?.OnSaveUserData(isSuccess == 1);

    public void Authenticate(string? json)
    {
        var user = UserData.FromJson(json, nameof(SDK.OnAuthenticate));
        _bridge.UserListener?.OnAuthenticate(user);
    }

    public void GetPlayer(string? json)
    {
        var user = UserData.FromJson(json, nameof(SDK.OnGetPlayer));
        _bridge.UserListener?.OnGetPlayer(user);
    }

    public void ReviewSent(string? json)
    {
        var review = ReviewState.FromJson(json);
        _bridge.UserListener?.OnReviewSent(review.isError, review.errorMsg);
    }

    public void Interstitial(string? placementId, InterstitialAdEvents state)
    {
        string reply = "interstitial " + state;
        if (Unnamed(placementId, state == InterstitialAdEvents.Open, reply)) return;
        string? id = Route(placementId, _bridge.PendingInterstitial, reply);
        if (id == null) return;
        if (state != InterstitialAdEvents.Open) _bridge.PendingInterstitial.Complete(id);
        if (_bridge.InterstitialListeners.TryGetValue(id, out var listener)) listener.OnInterstitialAd(id, state, "");
        else Dropped(reply, id);
    }

    public void InterstitialError(string? json)
    {
        var failure = Platform.RewardedError.FromJson(json, nameof(SDK.OnInterstitialError));
        string? id = Route(failure.id, _bridge.PendingInterstitial, nameof(SDK.OnInterstitialError));
        if (id == null) return;
        _bridge.PendingInterstitial.Complete(id);
        if (_bridge.InterstitialListeners.TryGetValue(id, out var listener)) listener.OnInterstitialAd(id, InterstitialAdEvents.Error, failure.error);
        else Dropped(nameof(SDK.OnInterstitialError), id);
    }

    public void Rewarded(string? placementId, RewardedAdEvents state)
    {
        string reply = "rewarded " + state;
        // A reward that names no placement is granted to nobody: it may not be the one waiting.
        if (Unnamed(placementId, state is RewardedAdEvents.Open or RewardedAdEvents.Success, reply)) return;
        string? id = Route(placementId, _bridge.PendingRewarded, reply);
        if (id == null) return;
        if (state == RewardedAdEvents.Close) _bridge.PendingRewarded.Complete(id);
        if (_bridge.RewardedListeners.TryGetValue(id, out var listener)) listener.OnRewardedAd(id, state, "");
        else Dropped(reply, id);
    }

    public void RewardedError(string? json)
    {
        var failure = Platform.RewardedError.FromJson(json, nameof(SDK.OnRewardedError));
        string? id = Route(failure.id, _bridge.PendingRewarded, nameof(SDK.OnRewardedError));
        if (id == null) return;
        _bridge.PendingRewarded.Complete(id);
        if (_bridge.RewardedListeners.TryGetValue(id, out var listener)) listener.OnRewardedAd(id, RewardedAdEvents.Error, failure.error);
        else Dropped(nameof(SDK.OnRewardedError), id);
    }

    public void Leaderboard(string? json)
    {
        var data = LeaderboardData.FromJson(json);
        string? id = Route(data.id, _bridge.PendingLeaderboard, nameof(SDK.OnGetLeaderboardScorePlayer));
        if (id == null) return;
        _bridge.PendingLeaderboard.Complete(id);
        if (id != data.id)
        {
            data.id = id;
            data.isError = true;
        }
        if (_bridge.Leaderboards.TryGetValue(id, out var listener)) listener.OnGetLeaderboardScorePlayer(data);
        else Dropped(nameof(SDK.OnGetLeaderboardScorePlayer), id);
    }

    /// <summary>True for a reply that names no placement and starts nothing worth passing on.</summary>
    private static bool Unnamed(string? id, bool ignorable, string reply)
    {
        if (!ignorable || !string.IsNullOrWhiteSpace(id)) return false;
        Log.Warn($"Bridge reply {reply} names no placement; ignored.");
        return true;
    }

    private static string? Route(string? id, PendingRequests pending, string reply)
    {
        if (!string.IsNullOrWhiteSpace(id)) return id;
        string? oldest = pending.Oldest;
        if (oldest == null)
        {
            Log.Warn($"Bridge reply {reply} names no id and no request is waiting; dropped.");
            return null;
        }
        Log.Warn($"Bridge reply {reply} names no id; it goes to the oldest request waiting, '{oldest}'.");
        return oldest;
    }

    private static void Dropped(string reply, string id) => Log.Debug($"Bridge reply {reply} for '{id}' has no listener; dropped.");
}
