namespace WakeDuel.Platform;

/// <summary>The player's account as the platform reports it.</summary>
public sealed class UserData
{
    public string id = "";
    public string name = "";
    public string avatarUrlSmall = "";
    public string avatarUrlMedium = "";
    public string avatarUrlLarge = "";
    public bool isAuthorized;

    internal static UserData FromJson(string? json, string reply) => BridgeJson.Decode(json, reply, Read, static () => new UserData());

    private static UserData Read(ReplyReader r) => new()
    {
        id = r.String(nameof(id)),
        name = r.String(nameof(name)),
        avatarUrlSmall = r.String(nameof(avatarUrlSmall)),
        avatarUrlMedium = r.String(nameof(avatarUrlMedium)),
        avatarUrlLarge = r.String(nameof(avatarUrlLarge)),
        isAuthorized = r.Bool(nameof(isAuthorized)),
    };
}
