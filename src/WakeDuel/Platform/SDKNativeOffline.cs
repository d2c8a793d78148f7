using System.Text.Json.Nodes;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>
/// The platform side where there is no platform: the desktop game. Start-up succeeds, the rank
/// request answers locally with no rank (so the rank line stops loading, and offers no sign-in),
/// a rewarded advert fails at once (so its caller hears the failure), interstitials and links
/// are written to the log. Nothing leaves the machine. Every answer comes through the bound
/// <see cref="SDK"/>, so it arrives in a later frame exactly as a platform's would.
/// </summary>
public sealed class SDKNativeOffline : ISDKNative
{
    public const string StoredStringAnswer = "NNN";
    public const string NoAdvertsError = "there are no adverts offline";

    private SDK? _replies;

    public void Bind(SDK replies) => _replies = replies;

    public void Init() => Replies()?.OnInit(new JsonObject { ["isSucc"] = true }.ToJsonString());

    public string GetString(string key) => StoredStringAnswer;

    public void SetString(string key, string value) { }

    public void ConsoleLog(string message) => Log.Info($"Platform console: {message}");

    // No browser is started from the game: nothing it shows offers a link yet, and a headless run
    // or a test must never start programs. The link is checked before it gets here.
    public void OpenURL(Uri link) => Log.Info($"Link not opened offline: {link.AbsoluteUri}");

    public void ToggleFullscreen() { }

    public void LoadUserData(string key) { }

    public void SaveUserData(string key, byte[] data, bool isLastChain) { }

    public void Authenticate() { }

    public void GetPlayer() { }

    public void RequestReview() { }

    public void ShowInterstitialAd(string placementId) =>
        Log.Info($"Interstitial advert asked for at '{placementId}'; offline there is none to show.");

    public void ShowRewardAd(string placementId) =>
        Replies()?.OnRewardedError(new JsonObject { ["id"] = placementId, ["error"] = NoAdvertsError }.ToJsonString());

    public void SetLeaderboardScore(string leaderboardId, int score) { }

    public void GetLeaderboardScorePlayer(string leaderboardId) =>
        Replies()?.OnGetLeaderboardScorePlayer(new JsonObject
        {
            ["isError"] = false,
            ["id"] = leaderboardId,
            ["rank"] = 0,
            ["score"] = 0,
        }.ToJsonString());

    public void ShowLeaderboardScoreEntries(string leaderboardId, string lang, bool tryFromCache) { }

    private SDK? Replies()
    {
        if (_replies == null) Log.Error("The offline platform side was asked for an answer before it was bound to an SDK.");
        return _replies;
    }
}
