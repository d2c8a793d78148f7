using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Tasks;
using WakeDuel.Helpers;
using WakeDuel.Platform.Analytics;
using WakeDuel.Tables;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Career;

/// <summary>
/// Scene 2, the career: the hub between career races. It credits the last race's winnings
/// (the opening sequence), lets the player look at the championship and the boats, prepares the
/// next rival and fills the race set-up before it leaves for the race.
/// </summary>
public sealed class CareerController : BaseLevelSocialController
{
    /// <summary>How long the bracket shows the coming pair before a championship race.</summary>
    public const float TeaserBeforeRaceTime = 2f;

    public CareerInputs? Inputs;
    public Navigator_Career? Navigator;
    public UICareer_Manager? UI;
    public InitBonusMachine? MachineInitBonus;

    public readonly CareerStates States = new();
    public readonly CareerDelegator Delegator = new();

    private bool _inited;
    private StatesTrackBoat _boat_2 = new() { Id = BoatsIds.RunaboutAlter, Control = ControlIds.Computer };

    public bool IsInited => _inited;

    protected override void OnInitEnd()
    {
        States.Init(Delegator);
        States.State = CareerStatesIds.SceneLoading;
        if (Inputs == null || Navigator == null || UI == null || MachineInitBonus == null)
            Log.Error("CareerController: не указаны Inputs, Navigator, UI или MachineInitBonus.");

        Inputs?.Init();
        Navigator?.Init();
        // The texts were laid out before the game root had its language.
        Navigator?.API_LanguageChanged(false, RuZuzi.Language);
        UI?.Init(this);
        MachineInitBonus?.Init();

        States.API_SetState(CareerStatesIds.ScenePreparing);
        _inited = true;
        API_LevelGo();
        States.API_SetState(CareerStatesIds.InitBonusAnims);
    }

    // The platform's back button does nothing here.
    protected override void OnBackPressed() { }

    /// <summary>The opening sequence is over; with <paramref name="withSave"/> the credited winnings are saved first.</summary>
    public void API_SetStateIdle(bool withSave)
    {
        if (withSave) RuZuzi.SaveGame(_ => GoIdle());
        else GoIdle();
    }

    private void GoIdle()
    {
        API_PlaceBoatOpponent();
        States.API_SetState(CareerStatesIds.Idle);
        Navigator?.API_SetActiveByIndex(Navigator_Career.PanelIndexMain);
    }

    /// <summary>The rival of the next race: the member met in this round of the championship, or a duel bot.</summary>
    public void API_PlaceBoatOpponent()
    {
        var user = RuZuzi.DataManager.UserState;
        var data = MachineInitBonus?.TournamentPanelLogic?.GetCurrentTournamentData();
        _boat_2 = data != null && user.Tournament.IsActive
            ? data.GetBotBoatByNumber(UICareer_Tournament_PanelLogic.GetOpponentMemberNumber(user.Tournament))
            : Balance.Career.Duel_GetBotBoat(user, MathHelpers.Rnd);
    }

    public StatesTrackBoat GetBoat2() => _boat_2;

    public DriversIds GetPlayerDriverId() => DriversIds.Classic;

    /// <summary>The race button: the championship's round while one runs, otherwise a duel.</summary>
    public void PlayMode_Carrier()
    {
        // One start per visit, and only once the scene is free to use: a click and a key in the
        // same frame must not count a race twice or leave twice.
        if (!_inited || States.State != CareerStatesIds.Idle || RuZuzi.IsLevelInLoading) return;
        var user = RuZuzi.DataManager.UserState;
        var t = user.Tournament;
        var data = MachineInitBonus?.TournamentPanelLogic?.GetCurrentTournamentData();
        bool championship = t.IsActive && data != null;
        (int, TracksIds)? round = championship ? (t.CurrentRound, UICareer_Tournament_PanelLogic.GetRoundTrack(data!, t.CurrentRound)) : null;
        RaceStatesRecipes.FillCareer(user.CurrentBoatId, user.GetPlayerBoatSkills(user.CurrentBoatId), _boat_2, round);
        GoToPlay(championship);
    }

    private void GoToPlay(bool withShowTournamentPanel)
    {
        Navigator?.API_Shutdown();
        States.API_SetState(CareerStatesIds.SceneBeforeOut);
        KoAnalytics.API_Event_Career_RaceStart();
        float wait = 0f;
        if (withShowTournamentPanel)
        {
            Navigator?.PanelTournament?.API_JustShowForTeaser_BeforeRoundNew();
            wait = TeaserBeforeRaceTime;
        }
        StartTask(GoToLevelAfter(wait));
    }

    private static IEnumerator GoToLevelAfter(float seconds)
    {
        yield return new WaitForSecondsUnscaled(seconds);
        RuZuzi.GoToLevel(1f);
    }

    /// <summary>The back-to-menu button.</summary>
    public void GoToMain()
    {
        if (!_inited || States.State != CareerStatesIds.Idle || RuZuzi.IsLevelInLoading) return;
        Navigator?.API_Shutdown();
        States.API_SetState(CareerStatesIds.SceneBeforeOut);
        RuZuzi.GoToMain(1f);
    }

    protected override void OnDestroy()
    {
        States.API_SetState(CareerStatesIds.SceneOut);
        Delegator.Destroy();
    }
}
