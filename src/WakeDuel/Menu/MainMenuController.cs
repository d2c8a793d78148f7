using WakeDuel.Inputs;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;
using WakeDuel.Menu.Controls;
using WakeDuel.Menu.TrackChoice;
using WakeDuel.Tables;
using WakeDuel.Platform.Analytics;
using WakeDuel.Persistence;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// Scene 0 for now: loads the save (every time the menu starts, also on return from a race),
/// tells the player once when the save was damaged or cannot be read, then shows a small menu:
/// a quick race, a race for two players, the language, the sound, the controls, quit.
/// </summary>
public sealed class MainMenuController : BaseLevelSocialController
{
    public Navigator_Main? Navigator;
    public MainInputs? Inputs;
    public NavButton_Toggle? SoundToggle;
    public NavPanel_Main_SaveNotice? SaveNoticePanel;
    public NavPanel_Controls? ControlsPanel;
    public NavPanel_TrackChoice? TrackChoice;

    /// <summary>How the last load of the save went; null until it answered.</summary>
    public bool? LastLoadOk { get; private set; }

    /// <summary>What this menu told the player about their save, if anything.</summary>
    public SaveNotice? ShownSaveNotice { get; private set; }

    protected override void OnInitEnd()
    {
        Inputs?.Init();
        Navigator?.Init();
        // The texts were laid out before the game root had its language.
        Navigator?.API_LanguageChanged(false, RuZuzi.Language);
        RuZuzi.LoadGame(ok =>
        {
            LastLoadOk = ok;
            if (!ok) Log.Info("Сохранение не загружено, игра начинается с чистого листа.");
            // Told once: the notice is taken, so the next visit to the menu says nothing more.
            ShownSaveNotice = RuZuzi.TakeSaveNotice();
            if (ShownSaveNotice != null)
            {
                SaveNoticePanel?.API_SetNotice(ShownSaveNotice);
                Navigator?.Action_Panel_SaveNotice();
            }
            API_LevelGo();
            KoAnalytics.API_Event_MainMenu_Loaded();
        });
    }

    // The platform's back button asks before quitting, as Esc does.
    protected override void OnBackPressed() => Navigator?.Action_Panel_Quit();

    /// <summary>The track choice, then a quick race on the track picked.</summary>
    public void Action_QuickRace() => ChooseTrack(RaceModes.Single, track =>
    {
        RaceStatesRecipes.FillQuickRace(track);
        Leave(isSplitScreen: false);
    });

    /// <summary>The track choice, then a split-screen match on the track picked.</summary>
    public void Action_SplitScreen() => ChooseTrack(RaceModes.Split, track =>
    {
        RaceStatesRecipes.FillSplitScreen(track);
        Leave(isSplitScreen: true);
    });

    private void ChooseTrack(RaceModes mode, Action<TracksIds> race)
    {
        if (RuZuzi.IsLevelInLoading) return;
        void Go(TracksIds track)
        {
            if (!RuZuzi.IsLevelInLoading) race(track);
        }
        if (TrackChoice != null)
        {
            TrackChoice.API_Open(mode, Go, Navigator?.CurrentPanel);
            return;
        }
        Log.Error("MainMenuController: не указан TrackChoice; гонка идёт на тестовой трассе.");
        Go(TracksIds.Test);
    }

    /// <summary>Russian ⇄ English, at once on every text of the menu.</summary>
    public void Action_Language()
    {
        var next = RuZuzi.Language == GameLanguages.Russian ? GameLanguages.English : GameLanguages.Russian;
        RuZuzi.SetLanguage(next);
        Navigator?.API_LanguageChanged(false, next);
    }

    public void Action_Sound()
    {
        RuZuzi.Options.SetSound(!RuZuzi.Options.SoundEnabled);
        SoundToggle?.API_SetOn(RuZuzi.Options.SoundEnabled);
    }

    /// <summary>The controls screen; Back returns to the menu.</summary>
    public void Action_Controls() => ControlsPanel?.API_Open(Navigator?.CurrentPanel);

    public void Action_Quit() => Navigator?.Action_Panel_Quit();

    public void Action_QuitYes() => Runtime.RequestQuit();

    public void Action_QuitNo() => Navigator?.Action_Panel_Main();

    public void Action_SaveNoticeClose() => Navigator?.Action_Panel_Main();

    private void Leave(bool isSplitScreen)
    {
        Navigator?.API_Shutdown();
        KoAnalytics.API_Event_MainMenu_RaceStart(isSplitScreen);
        RuZuzi.GoToLevel(1f);
    }
}
