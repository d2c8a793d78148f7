using WakeDuel.Career;
using WakeDuel.Persistence;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Harness;

/// <summary>
/// The unattended player at the boat market. The boats panel shows the boats but sells nothing
/// yet, so there is nothing to go there for; once it sells, this is where the player decides
/// what it buys and upgrades.
/// </summary>
public static class AutopilotShopper
{
    /// <summary>Whether the market has something the player would buy or upgrade now.</summary>
    public static bool WantsToShop(UserStateData user) => false;

    /// <summary>The market button to press next on the boats panel; null when the player is done there.</summary>
    public static NavButton? NextPress(NavPanel_Career_Boat panel, UserStateData user) => null;
}
