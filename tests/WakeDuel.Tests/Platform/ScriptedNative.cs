using WakeDuel.Platform;

namespace WakeDuel.Tests.Platform;

/// <summary>
/// A platform side a test plays: it writes down every request and answers only when told,
/// through <see cref="Replies"/>, from whichever thread the test likes.
/// </summary>
public sealed class ScriptedNative : ISDKNative
{
    private readonly List<string> _requests = new();

    public SDK Replies { get; private set; } = null!;

    /// <summary>Sent to the start-up reply when the game starts the connection; null sends nothing.</summary>
    public string? InitReply { get; set; } = "{\"isSucc\":true,\"lang\":\"en\",\"deviceType\":\"mobile\"}";

    public List<Uri> OpenedLinks { get; } = new();

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests) return _requests.ToList();
        }
    }

    public void Bind(SDK replies) => Replies = replies;

    public void Init()
    {
        Note("Init");
        if (InitReply != null) Replies.OnInit(InitReply);
    }

    public string GetString(string key)
    {
        Note($"GetString {key}");
        return "stored:" + key;
    }

    public void SetString(string key, string value) => Note($"SetString {key}={value}");

    public void ConsoleLog(string message) => Note($"ConsoleLog {message}");

    public void OpenURL(Uri link)
    {
        Note($"OpenURL {link.AbsoluteUri}");
        OpenedLinks.Add(link);
    }

    public void ToggleFullscreen() => Note("ToggleFullscreen");

    public void LoadUserData(string key) => Note($"LoadUserData {key}");

    public void SaveUserData(string key, byte[] data, bool isLastChain) => Note($"SaveUserData {key} {data.Length} {isLastChain}");

    public void Authenticate() => Note("Authenticate");

    public void GetPlayer() => Note("GetPlayer");

    public void RequestReview() => Note("RequestReview");

    public void ShowInterstitialAd(string placementId) => Note($"ShowInterstitialAd {placementId}");

    public void ShowRewardAd(string placementId) => Note($"ShowRewardAd {placementId}");

    public void SetLeaderboardScore(string leaderboardId, int score) => Note($"SetLeaderboardScore {leaderboardId} {score}");

    public void GetLeaderboardScorePlayer(string leaderboardId) => Note($"GetLeaderboardScorePlayer {leaderboardId}");

    public void ShowLeaderboardScoreEntries(string leaderboardId, string lang, bool tryFromCache) =>
        Note($"ShowLeaderboardScoreEntries {leaderboardId} {lang} {tryFromCache}");

    private void Note(string request)
    {
        lock (_requests) _requests.Add(request);
    }
}
