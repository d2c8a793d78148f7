using WakeDuel.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>The main menu's buttons; the language button shows the language in use by its own name.</summary>
public sealed class NavPanel_Main_Menu : NavPanel
{
    public Label? LanguageValue;

    public static string LanguageName(GameLanguages language) => language == GameLanguages.Russian ? "Русский" : "English";

    public void RefreshLanguageValue()
    {
        if (LanguageValue != null) LanguageValue.Text = LanguageName(RuZuzi.Language);
    }

    protected override void OnLanguageChanged(GameLanguages language) => RefreshLanguageValue();

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit) => RefreshLanguageValue();
}
