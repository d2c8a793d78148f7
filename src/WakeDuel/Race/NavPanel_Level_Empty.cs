using WakeDuel.UI.Navigation;

namespace WakeDuel.Race;

/// <summary>The empty panel: nothing over the race.</summary>
public sealed class NavPanel_Level_Empty : NavPanel
{
}
