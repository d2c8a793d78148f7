using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>What the game is, how it is played and who made it; it needs the whole screen, so the logo goes.</summary>
public sealed class NavPanel_Main_About : NavPanel
{
    public MainController? Controller;

    /// <summary>The credits' group headings, from the credits list of the catalogue.</summary>
    public readonly List<(Label Label, KoTextes.CreditsTextes Group)> CreditHeadings = new();

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        Controller?.API_LogoCanvasHide();
        RefreshHeadings();
    }

    protected override void OnLanguageChanged(GameLanguages language) => RefreshHeadings();

    private void RefreshHeadings()
    {
        foreach (var (label, group) in CreditHeadings) label.Text = KoTextes.GetCreditTextes(group);
    }
}
