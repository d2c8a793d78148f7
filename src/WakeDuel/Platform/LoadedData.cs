namespace WakeDuel.Platform;

/// <summary>Cloud data read back under a key.</summary>
public sealed class LoadedData
{
    public string key = "";

    /// <summary>Null when the reply carried no data, or data that was not all byte values.</summary>
    public byte[]? data;

    internal static LoadedData FromJson(string? json) => BridgeJson.Decode(json, nameof(SDK.OnLoadUserData), Read, static () => new LoadedData());

    private static LoadedData Read(ReplyReader r) => new()
    {
        key = r.String(nameof(key)),
        data = r.Bytes(nameof(data)),
    };
}
