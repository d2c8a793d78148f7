using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Menu.TrackChoice;
using WakeDuel.Persistence;
using WakeDuel.Platform.Analytics;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu;

/// <summary>
/// Scene 0: once the save is loaded, the main menu — play (career, quick race, split screen,
/// the last two through the track choice), options, about and exit — with the player's rank and
/// statistics, and once, what happened to a damaged save.
/// </summary>
public sealed class MainController : BaseMainSocialController
{
    public MainInputs? Inputs;
    public Navigator_Main? Navigator;
    public NavCanvas? LogoCanvas;
    public UIMain_Analytics? Analytics;
    public NavPanel_Main_SaveNotice? SaveNoticePanel;
    public NavPanel_TrackChoice? TrackChoice;

    /// <summary>The main panel's last button, above the rank block's button when one shows.</summary>
    public NavButton? BtnLastOfColumn;
    public NavButton? BtnRankAuth;
    public NavButton? BtnRankScores;

    private bool _inited;

    public bool IsInited => _inited;

    /// <summary>What this menu told the player about their save, if anything.</summary>
    public SaveNotice? ShownSaveNotice { get; private set; }

    protected override void OnInitEnd()
    {
        if (!Wired()) return;
        Inputs!.Init();
        Navigator!.Init();
        // The scene was laid out before the game root had chosen its language: every text once more.
        Navigator.API_LanguageChanged(false, RuZuzi.Language);
        Analytics!.API_Refresh();
        KoAnalytics.API_Event_MainMenu_Loaded();
        OnUpdateLanguage();
        _inited = true;
        RelinkRankButtons();
        // Told once: the notice is taken, so the next visit to the menu says nothing more.
        ShownSaveNotice = RuZuzi.TakeSaveNotice();
        if (ShownSaveNotice != null && SaveNoticePanel != null)
        {
            SaveNoticePanel.API_SetNotice(ShownSaveNotice);
            Navigator.API_SetActiveByIndex(Navigator_Main.PanelSaveNotice);
        }
    }

    /// <summary>The platform's back button does nothing here; the game is left through the exit question.</summary>
    protected override void OnBackPressed() { }

    public override void OnUpdateLanguage()
    {
        base.OnUpdateLanguage();
        Navigator?.API_LanguageChanged(!_inited, RuZuzi.Language);
    }

    public void PlayMode_Carrier()
    {
        if (!CanLeave()) return;
        Navigator!.API_Shutdown();
        KoAnalytics.API_Event_MainMenu_CareerStart();
        RuZuzi.GoToCareer(1f);
    }

    /// <summary>The track choice, then a quick race against the bot on the track picked.</summary>
    public void PlayMode_QuickRace() => ChooseTrack(RaceModes.Single, track => RaceStatesRecipes.FillQuickRace(track));

    /// <summary>The track choice, then a split-screen match on the track picked.</summary>
    public void PlayMode_Split() => ChooseTrack(RaceModes.Split, track => RaceStatesRecipes.FillSplitScreen(track));

    public void EventAction_Exit()
    {
        Navigator?.API_Shutdown();
        Runtime.RequestQuit();
    }

    public void API_LogoCanvasShow() => LogoCanvas?.API_Show(withoutAnim: false);

    public void API_LogoCanvasHide() => LogoCanvas?.API_Hide(withoutAnim: false);

    protected override void OnRankBlockChanged() => RelinkRankButtons();

    // The race is set up and started only once a track is picked; Back on the choice returns to the play modes.
    private void ChooseTrack(RaceModes mode, Action<TracksIds> fill)
    {
        if (!CanLeave()) return;
        void Go(TracksIds track)
        {
            if (!CanLeave()) return;
            fill(track);
            GoRace();
        }
        if (TrackChoice == null)
        {
            Log.Error("У MainController не указан TrackChoice: гонка идёт на тестовой трассе без выбора.");
            Go(TracksIds.Test);
            return;
        }
        TrackChoice.API_Open(mode, Go, Navigator!.Panels.ElementAtOrDefault(Navigator_Main.PanelPlayModes));
    }

    private void GoRace()
    {
        Navigator!.API_Shutdown();
        KoAnalytics.API_Event_MainMenu_RaceStart(RuZuzi.RaceStates.IsSplitScreen);
        RuZuzi.GoToLevel(1f);
    }

    // One way out per menu: a second press, or a press once a scene switch is under way, does nothing.
    private bool CanLeave() => _inited && Navigator is { IsShutdown: false } && !RuZuzi.IsLevelInLoading;

    // The rank block's buttons are reached with Down from the last button of the column, whichever shows.
    private void RelinkRankButtons()
    {
        if (BtnLastOfColumn == null) return;
        NavButton? shown = null;
        if (BtnRankAuth != null && BtnRankAuth.Owner.ActiveInHierarchy) shown = BtnRankAuth;
        else if (BtnRankScores != null && BtnRankScores.Owner.ActiveInHierarchy) shown = BtnRankScores;
        BtnLastOfColumn.NeighborDown = shown;
        if (shown != null) shown.NeighborUp = BtnLastOfColumn;
    }

    private bool Wired()
    {
        var missing = new List<string>();
        if (Inputs == null) missing.Add(nameof(Inputs));
        if (Navigator == null) missing.Add(nameof(Navigator));
        if (LogoCanvas == null) missing.Add(nameof(LogoCanvas));
        if (Analytics == null) missing.Add(nameof(Analytics));
        if (SaveNoticePanel == null) missing.Add(nameof(SaveNoticePanel));
        // Without it the races still start, on the first track: said here once, at the start, and at each press.
        if (TrackChoice == null) Log.Error($"У MainController не указан {nameof(TrackChoice)}: гонки пойдут без выбора трассы.");
        if (missing.Count == 0) return true;
        Log.Error($"У MainController не указаны {string.Join(", ", missing)}: меню не запустится.");
        return false;
    }
}
