using System.Text.Json;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>
/// Reads the platform's JSON replies. A reply is outside input: anything that is not what the
/// game expects gives the record's defaults and a line in the log, never an exception. One
/// wrongly typed member costs only that member.
/// </summary>
internal static class BridgeJson
{
    /// <summary>A longer reply is refused unread: no reply the game knows comes near it.</summary>
    public const int MaxReplyChars = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>
    /// The record read from <paramref name="json"/> by <paramref name="read"/>, or
    /// <paramref name="unreadable"/>'s when the text is not a JSON object at all.
    /// </summary>
    public static T Decode<T>(string? json, string reply, Func<ReplyReader, T> read, Func<T> unreadable)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warn($"Bridge reply {reply} came empty; using defaults.");
            return unreadable();
        }
        if (json.Length > MaxReplyChars)
        {
            Log.Warn($"Bridge reply {reply} is {json.Length} characters long, over {MaxReplyChars}; refused, using defaults.");
            return unreadable();
        }
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"Bridge reply {reply} is a JSON {Kind(doc.RootElement.ValueKind)}, not an object; using defaults.");
                return unreadable();
            }
            return read(new ReplyReader(doc.RootElement, reply));
        }
        catch (JsonException e)
        {
            Log.Warn($"Bridge reply {reply} is not valid JSON ({Shorten(e.Message)}); using defaults.");
            return unreadable();
        }
    }

    /// <summary>Most characters of a parser's message kept in the log: it quotes the reply's own text, which is the platform's and may run long.</summary>
    public const int MaxQuotedChars = 200;

    private static string Shorten(string message) => message.Length <= MaxQuotedChars ? message : message[..MaxQuotedChars] + "…";

    internal static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
