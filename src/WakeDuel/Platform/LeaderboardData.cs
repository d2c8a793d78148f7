namespace WakeDuel.Platform;

/// <summary>The player's entry of one leaderboard.</summary>
public sealed class LeaderboardData
{
    public bool isError;
    public string id = "";
    public int rank;
    public int score;
    public LeaderboardPlayerData player = new();

    // A reply that cannot be read is an error, so the rank line stops waiting instead of showing a rank of nothing.
    internal static LeaderboardData FromJson(string? json) => BridgeJson.Decode(json, nameof(SDK.OnGetLeaderboardScorePlayer), Read,
        static () => new LeaderboardData { isError = true });

    private static LeaderboardData Read(ReplyReader r) => new()
    {
        isError = r.Bool(nameof(isError)),
        id = r.String(nameof(id)),
        rank = r.Int32(nameof(rank)),
        score = r.Int32(nameof(score)),
        player = LeaderboardPlayerData.Read(r.Object(nameof(player))),
    };
}
