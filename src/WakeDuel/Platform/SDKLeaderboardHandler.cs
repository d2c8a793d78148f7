namespace WakeDuel.Platform;

/// <summary>Leaderboards: scores in, the player's entry out, the platform's own view of the board.</summary>
public static class SDKLeaderboardHandler
{
    public static void SetLeaderboardScore(string? leaderboardId, int score) => SDKBridge.Current.Native.SetLeaderboardScore(leaderboardId ?? "", score);

    public static void GetLeaderboardScorePlayer(string? leaderboardId)
    {
        var bridge = SDKBridge.Current;
        string id = leaderboardId ?? "";
        if (id.Length > 0) bridge.PendingLeaderboard.Add(id);
        bridge.Native.GetLeaderboardScorePlayer(id);
    }

    public static void ShowLeaderboardScoreEntries(string? leaderboardId, string? lang, bool tryFromCache = false) =>
        SDKBridge.Current.Native.ShowLeaderboardScoreEntries(leaderboardId ?? "", lang ?? "", tryFromCache);

    public static IReadOnlyDictionary<string, ISDKLeaderboard> Leaderboards => SDKBridge.Current.Leaderboards;

    /// <summary>The first listener registered under an id keeps it.</summary>
    public static void AddLeaderboard(string id, ISDKLeaderboard leaderboard) => SDKBridge.Current.Leaderboards.TryAdd(id, leaderboard);

    public static void RemoveLeaderboard(string id) => SDKBridge.Current.Leaderboards.Remove(id);
}
