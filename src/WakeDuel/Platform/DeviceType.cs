namespace WakeDuel.Platform;

/// <summary>The device kinds the platform reports at start-up.</summary>
public static class DeviceType
{
    public const string Desktop = "desktop";
    public const string Mobile = "mobile";
    public const string Tablet = "tablet";
    public const string Tv = "tv";
}
