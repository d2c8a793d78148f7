using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>The first panel: play, options, about, exit, with the rank and the statistics beside them and the logo above.</summary>
public sealed class NavPanel_Main_Main : NavPanel
{
    public MainController? Controller;

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit) => Controller?.API_LogoCanvasShow();
}
