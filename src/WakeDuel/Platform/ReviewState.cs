namespace WakeDuel.Platform;

/// <summary>How a review request went.</summary>
public sealed class ReviewState
{
    public bool isError;
    public string errorMsg = "";

    // A reply that cannot be read is a failed request, not a quiet success.
    internal static ReviewState FromJson(string? json) => BridgeJson.Decode(json, nameof(SDK.OnReviewSent), Read,
        static () => new ReviewState { isError = true, errorMsg = SDKReplies.UnreadableReply });

    private static ReviewState Read(ReplyReader r) => new()
    {
        isError = r.Bool(nameof(isError)),
        errorMsg = r.String(nameof(errorMsg)),
    };
}
