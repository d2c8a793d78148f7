namespace WakeDuel.Platform;

/// <summary>The platform's profile of a player; the bridge itself never reads one.</summary>
public sealed class Player
{
    public string lang = "";
    public string publicName = "";
    public ScopePermissions scopePermissions = new();
    public string uniqueID = "";
    public string avatarUrlSmall = "";
    public string avatarUrlMedium = "";
    public string avatarUrlLarge = "";
}
