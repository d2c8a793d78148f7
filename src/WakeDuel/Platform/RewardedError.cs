namespace WakeDuel.Platform;

/// <summary>An advert that failed: its placement and the platform's error text.</summary>
public sealed class RewardedError
{
    public string id = "";
    public string error = "";

    internal static RewardedError FromJson(string? json, string reply) => BridgeJson.Decode(json, reply, Read,
        static () => new RewardedError { error = SDKReplies.UnreadableReply });

    private static RewardedError Read(ReplyReader r) => new()
    {
        id = r.String(nameof(id)),
        error = r.String(nameof(error)),
    };
}
