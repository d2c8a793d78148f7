using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Platform.Analytics;
using WakeDuel.Tables;
using WakeDuel.Tween;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>
/// The championship block of the main panel, and the championship rules: how the state moves
/// once a career race is over, what the championship button does, and what the block shows.
/// The state lives in the save (<see cref="CareerTournamentSaveData"/>); the fixed data of the
/// current championship comes from the balance tables.
/// </summary>
public sealed partial class UICareer_Tournament_PanelLogic : Component
{
    /// <summary>How long the opening sequence waits for the back-in, new-championship and lost animations.</summary>
    public const float AnimTime = 3f;

    /// <summary>How long the opening sequence waits for the cup screen.</summary>
    public const float WinAnimTime = 6.1f;

    public const int RoundsTotal = 3;

    /// <summary>Career races to run after a lost championship race before the championship restarts.</summary>
    public const int PenaltyDuels = 3;

    public Navigator_Career? Navigator;
    public InitBonusMachine? InitBonusMachine;
    public NavPanel_Career_Tournament? TournamentPanel;

    /// <summary>A plain summary for the developers; its object stays hidden from players.</summary>
    public Label? DEBUGText;

    public Image? CupImg;
    public Label? CupTitle;
    public Label? PrizeCountBoltsText_1;
    public Label? PrizeCountBoltsText_2;
    public Label? PrizeCountCoinsText_1;
    public Label? PrizeCountCoinsText_2;

    /// <summary>What holds the prize texts: there is no prize to show once all six are won.</summary>
    public SceneObject? Block_Prize;
    public SceneObject? Block_MustXp;
    public Transform? Block_MustXp_Wrapper;
    public Label? Block_MustXp_TextLevel;
    public SceneObject? Block_Active;
    public Label? Block_Active_Text;
    public SceneObject? Block_Penalty;
    public Transform? Block_Penalty_Wrapper;
    public Label? Block_Penalty_Text;
    public SceneObject? Block_Completed;

    /// <summary>The cup screen of a championship just won.</summary>
    public NavCanvas? Canvas_Win;
    public Image? Canvas_Win_CupImg;
    public Label? Block_Win_CupTitle;
    public UICareerBonusFlyer? Block_Win_FlyerCoins;
    public UICareerBonusFlyer? Block_Win_FlyerBolts;

    private Career_Tournament_Data? _tournament_Data;
    private bool _inited;

    public CareerController? Controller => Navigator?.Controller;

    private static UserStateData UserState => RuZuzi.DataManager.UserState;

    private UICareer_Girl_PanelLogic? Girl => Controller?.UI?.Girl;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        var delegator = Controller?.Delegator;
        if (delegator != null)
        {
            delegator.OnTournamentActiveChanged += OnTournamentActiveChanged;
            delegator.OnCareerState += OnCareerState;
        }
        InitData(false);
        PrepareWinScreen();
        RefreshView();
    }

    /// <summary>The data of the championship the save is at; <paramref name="withAdd"/> is not used.</summary>
    public void InitData(bool withAdd) => _tournament_Data = Balance.Career.Tournament_GetData(UserState.Tournament.Number);

    /// <summary>The current championship's data, or null once all six are won.</summary>
    public Career_Tournament_Data? GetCurrentTournamentData() => _tournament_Data;

    public void API_Refresh()
    {
        if (!_inited) return;
        InitData(false);
        RefreshView();
    }

    public void OnTournamentActiveChanged(bool isTournamentActive) => API_Refresh();

    public void OnEndUpdates() => API_Refresh();

    public static string GetCupTitle(int cupNumber) => cupNumber switch
    {
        <= 1 => KoTextes.GetCupText(KoTextes.CupTextes.Number_1),
        2 => KoTextes.GetCupText(KoTextes.CupTextes.Number_2),
        3 => KoTextes.GetCupText(KoTextes.CupTextes.Number_3),
        4 => KoTextes.GetCupText(KoTextes.CupTextes.Number_4),
        5 => KoTextes.GetCupText(KoTextes.CupTextes.Number_5),
        6 => KoTextes.GetCupText(KoTextes.CupTextes.Number_6),
        _ => "",
    };

    /// <summary>
    /// The member the player races in the current round: member 2 in round 1, the drawn
    /// members after it. A round out of range (a damaged save) counts as the nearest one.
    /// </summary>
    public static int GetOpponentMemberNumber(CareerTournamentSaveData tournament) => tournament.CurrentRound switch
    {
        2 => tournament.Round_2_MemberNumber_2,
        >= 3 => tournament.Round_3_MemberNumber_2,
        _ => 2,
    };

    /// <summary>The track of the current round.</summary>
    public static TracksIds GetRoundTrack(Career_Tournament_Data data, int round) => round switch
    {
        2 => data.TrackRound_2,
        >= 3 => data.TrackRound_3,
        _ => data.TrackRound_1,
    };

    /// <summary>The main panel's championship button.</summary>
    public void OnEvent_OpenTournamentPanel()
    {
        var t = UserState.Tournament;
        if (_tournament_Data == null)
        {
            Girl?.API_OnTournament_Completed();
            return;
        }
        if ((t.IsActive || !t.IsNew) && t.PenaltyDuelCount <= 0)
        {
            if (t.IsCanTakeActive()) TournamentPanel?.API_TakeAccess(true);
            Navigator?.Action_GoTo_Tournament();
            return;
        }
        if (t.IsNew)
        {
            Block_MustXp_Wrapper?.KTP_ScaleSpring(this, 1.2f, 0.3f);
            Girl?.API_OnTournament_XpNotEnougth();
            return;
        }
        Block_Penalty_Wrapper?.KTP_ScaleSpring(this, 1.2f, 0.3f);
        Girl?.API_OnTournament_Penalty();
    }

    /// <summary>
    /// Moves the championship on after a career race (nothing happens unless one has just
    /// ended) and returns how many seconds the opening sequence waits for what it shows.
    /// <paramref name="withShowPanel"/> asks it to show the championship block.
    /// </summary>
    public float UpdateValue(out bool withShowPanel)
    {
        withShowPanel = false;
        var user = UserState;
        if (!user.IsAfterRace) return 0f;
        var t = user.Tournament;

        if (!t.IsActive)
        {
            if (t.PenaltyDuelCount > 0)
            {
                // A penalty duel counts whatever its result.
                t.PenaltyDuelCount--;
                if (t.PenaltyDuelCount <= 0)
                {
                    TournamentPanel?.API_TakeAccess(true);
                    withShowPanel = true;
                    Anim_BackIn();
                    return AnimTime;
                }
                API_Refresh();
                return 0f;
            }
            if (_tournament_Data == null) return 0f;
            if (t.IsNew && Balance.Career.IsCurrentTournamentCanNotbeNewNow(user))
            {
                t.IsNew = false;
                TournamentPanel?.API_TakeAccess(true);
                withShowPanel = true;
                Anim_New();
                return AnimTime;
            }
            API_Refresh();
            return 0f;
        }

        // A championship past the last one has nothing to race: only the penalty count moves there.
        if (_tournament_Data == null)
        {
            API_Refresh();
            return 0f;
        }

        if (!t.STATE_IsRoundWin)
        {
            t.IsActive = false;
            t.PenaltyDuelCount = PenaltyDuels;
            withShowPanel = true;
            KoAnalytics.API_CareerTournamentRaceEnd(false);
            Anim_Lost();
            return AnimTime;
        }

        if (t.CurrentRound < RoundsTotal)
        {
            int ended = t.CurrentRound;
            t.CurrentRound++;
            Balance.Career.TournamentMembersNextStageSeats(t, MathHelpers.Rnd);
            KoAnalytics.API_CareerTournamentRaceEnd(true);
            return Anim_RoundEnd(ended);
        }

        // The final is won: the prize waits with the other winnings, the next championship is set up.
        int number = t.Number;
        var prize = _tournament_Data.Prize;
        user.SetNextTournament(number + 1);
        user.CoinsAdd += prize.Coins;
        user.BoltsAdd += prize.Bolts;
        if (Balance.Career.IsCurrentTournamentCanNotbeNewNow(user))
        {
            user.Tournament.IsNew = false;
            InitData(false);
            TournamentPanel?.API_TakeAccess(true);
        }
        KoAnalytics.API_CareerTournamentRaceEnd(true);
        KoAnalytics.API_CareerTournamentWin(number);
        Anim_Run_Winner(0f);
        return WinAnimTime;
    }
}
