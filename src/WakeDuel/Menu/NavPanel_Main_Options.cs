using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// The options: the two languages, sound and music on or off, and the settings a desktop player
/// looks for (volumes, window, interface scale, on-screen controls, keyboard steering, the
/// controls screen). Every value shown is read back from where it is kept.
/// </summary>
public sealed class NavPanel_Main_Options : NavPanel
{
    public MainController? Controller;
    public NavButton_Toggle? BtnLng_English;
    public NavButton_Toggle? BtnLng_Russian;
    public NavButton_Toggle? BtnSound;
    public NavButton_Toggle? BtnMusic;

    /// <summary>The rows that hold a value of several steps.</summary>
    public List<NavButton_Stepper> Steppers = new();

    /// <summary>Opens the controls screen, which comes back to the panel it was opened from.</summary>
    public Action<NavPanel>? OpenControls;

    public void EventAction_SelectLanguage(int languageInt)
    {
        RuZuzi.SetLanguage((GameLanguages)languageInt);
        BtnLng_English?.API_ForceCheckToggle();
        BtnLng_Russian?.API_ForceCheckToggle();
        Controller?.OnUpdateLanguage();
    }

    public void EventAction_ToggleSound() => RuZuzi.Options.SetSound(!RuZuzi.Options.SoundEnabled);

    public void EventAction_ToggleMusic() => RuZuzi.Options.SetMusic(!RuZuzi.Options.MusicEnabled);

    public void CheckToggle_IsLanguageEnglish(NavButton_Toggle btn) => btn.API_SetOn(RuZuzi.Language == GameLanguages.English);

    public void CheckToggle_IsLanguageRussian(NavButton_Toggle btn) => btn.API_SetOn(RuZuzi.Language == GameLanguages.Russian);

    public void CheckToggle_IsSound(NavButton_Toggle btn) => btn.API_SetOn(RuZuzi.Options.SoundEnabled);

    public void CheckToggle_IsMusic(NavButton_Toggle btn) => btn.API_SetOn(RuZuzi.Options.MusicEnabled);

    public void Action_Controls()
    {
        if (OpenControls == null)
        {
            Log.Error("The options panel has no controls screen to open.");
            return;
        }
        OpenControls(this);
    }

    private bool _opened;

    protected override void OnSetAsActive(int activeButtonIndex, bool forceFromInit)
    {
        Controller?.API_LogoCanvasHide();
        RefreshSteppers(force: true);
        if (_opened) return;
        _opened = true;
        // The first time, the highlight starts on the language in use rather than on the first of the two.
        var current = RuZuzi.Language == GameLanguages.English ? BtnLng_English : BtnLng_Russian;
        if (current != null) API_SetActiveByBtn(current);
    }

    protected override void OnLanguageChanged(GameLanguages language) => RefreshSteppers(force: true);

    // A value may change behind the panel's back (F11 switches full screen): the rows follow.
    protected override void OnUpdateDo()
    {
        if (!IsDisabled) RefreshSteppers(force: false);
    }

    private void RefreshSteppers(bool force)
    {
        foreach (var stepper in Steppers) stepper?.API_Refresh(force);
    }
}
