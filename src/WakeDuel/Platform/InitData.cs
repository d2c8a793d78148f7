namespace WakeDuel.Platform;

/// <summary>The platform's start-up reply; the game root keeps it for the run.</summary>
public sealed class InitData
{
    public bool isSucc;
    public string lang = "";
    public string deviceType = "";

    public bool IsMobile => deviceType == DeviceType.Mobile;

    public bool IsDesktop => deviceType == DeviceType.Desktop;

    public bool IsTablet => deviceType == DeviceType.Tablet;

    public bool IsTv => deviceType == DeviceType.Tv;

    public bool IsMobilePlatform => IsMobile || IsTablet;

    internal static InitData FromJson(string? json) => BridgeJson.Decode(json, nameof(SDK.OnInit), Read, static () => new InitData());

    private static InitData Read(ReplyReader r) => new()
    {
        isSucc = r.Bool(nameof(isSucc)),
        lang = r.String(nameof(lang)),
        deviceType = r.String(nameof(deviceType)),
    };
}
