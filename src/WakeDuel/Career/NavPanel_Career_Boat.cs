using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>The boats panel: the market and the racing boat.</summary>
public sealed class NavPanel_Career_Boat : NavPanel
{
    public CareerController? Controller;
}
