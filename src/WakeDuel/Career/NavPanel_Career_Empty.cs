using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>Current while the opening sequence runs: nothing to press until the winnings are in.</summary>
public sealed class NavPanel_Career_Empty : NavPanel
{
    public CareerController? Controller;
}
