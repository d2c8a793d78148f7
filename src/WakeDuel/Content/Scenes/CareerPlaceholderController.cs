using WakeDuel.Inputs;
using WakeDuel.Core;
using WakeDuel.Race.Boats;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Content.Scenes;

/// <summary>The career scene's stand-in: it hands over at once and offers the way back to the menu.</summary>
public sealed class CareerPlaceholderController : BaseLevelSocialController
{
    public NavNavigator? Navigator;
    public UIInputs? Inputs;

    protected override void OnInitEnd()
    {
        Inputs?.Init();
        Navigator?.Init();
        // The texts were laid out before the game root had its language.
        Navigator?.API_LanguageChanged(false, RuZuzi.Language);
        API_LevelGo();
    }

    protected override void OnBackPressed() => Action_ToMenu();

    public void Action_ToMenu()
    {
        if (RuZuzi.IsLevelInLoading) return;
        Navigator?.API_Shutdown();
        RuZuzi.GoToMain(1f);
    }
}
