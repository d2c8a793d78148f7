using System.Text.Json;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>
/// The members of one JSON object, read by name. An absent or null member gives the default
/// quietly; a member of the wrong type gives the default and a warning naming it.
/// </summary>
internal readonly struct ReplyReader
{
    private readonly JsonElement _object;
    private readonly string _reply;

    public ReplyReader(JsonElement obj, string reply)
    {
        _object = obj;
        _reply = reply;
    }

    /// <summary>False for a reader of a member that was not an object: every read gives its default.</summary>
    public bool IsObject => _object.ValueKind == JsonValueKind.Object;

    public string String(string name)
    {
        if (!TryGet(name, out var value)) return "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
        return Wrong(name, value, "a string", "");
    }

    public bool Bool(string name)
    {
        if (!TryGet(name, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Wrong(name, value, "true or false", false),
        };
    }

    public int Int32(string name)
    {
        if (!TryGet(name, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
        return Wrong(name, value, "a whole number that fits 32 bits", 0);
    }

    /// <summary>An array of byte values; null when absent, and null, not wrapped values, when any element is not 0..255.</summary>
    public byte[]? Bytes(string name)
    {
        if (!TryGet(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Array) return Wrong<byte[]?>(name, value, "an array of byte values", null);
        var bytes = new byte[value.GetArrayLength()];
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int b) || b is < 0 or > 255)
            {
                Log.Warn($"Bridge reply {_reply}: \"{name}\"[{i}] is {Shown(item)}, not a byte value 0..255; the whole \"{name}\" is dropped.");
                return null;
            }
            bytes[i++] = (byte)b;
        }
        return bytes;
    }

    /// <summary>The reader of a nested object; reads of it give defaults when it is absent or not an object.</summary>
    public ReplyReader Object(string name)
    {
        if (!TryGet(name, out var value)) return new ReplyReader(default, _reply);
        if (value.ValueKind == JsonValueKind.Object) return new ReplyReader(value, $"{_reply}.{name}");
        return Wrong(name, value, "an object", new ReplyReader(default, _reply));
    }

    private bool TryGet(string name, out JsonElement value)
    {
        if (_object.ValueKind == JsonValueKind.Object && _object.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null)
            return true;
        value = default;
        return false;
    }

    private T Wrong<T>(string name, JsonElement value, string expected, T fallback)
    {
        Log.Warn($"Bridge reply {_reply}: \"{name}\" is {Shown(value)}, not {expected}; using the default.");
        return fallback;
    }

    // Enough of a bad value to recognise it in the log, never a whole huge array.
    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => $"the number {Clip(value.GetRawText())}",
        JsonValueKind.String => $"the string \"{Clip(value.GetString() ?? "")}\"",
        _ => $"a JSON {BridgeJson.Kind(value.ValueKind)}",
    };

    private static string Clip(string text)
    {
        string shown = text.Length <= 40 ? text : text[..40] + "…";
        // A line break in outside text must not start a line of its own in the log.
        return string.Create(shown.Length, shown, static (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }
}
