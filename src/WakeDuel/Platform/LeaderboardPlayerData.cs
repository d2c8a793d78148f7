namespace WakeDuel.Platform;

public sealed class LeaderboardPlayerData
{
    public string id = "";
    public string lang = "";
    public string name = "";
    public string avatarUrl = "";

    internal static LeaderboardPlayerData Read(ReplyReader r) => new()
    {
        id = r.String(nameof(id)),
        lang = r.String(nameof(lang)),
        name = r.String(nameof(name)),
        avatarUrl = r.String(nameof(avatarUrl)),
    };
}
