namespace WakeDuel.Platform;

/// <summary>What the player let the game see of their profile.</summary>
public sealed class ScopePermissions
{
    public string avatar = "";
    public string public_name = "";
}
