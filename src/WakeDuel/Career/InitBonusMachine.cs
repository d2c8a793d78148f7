using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Platform.Analytics;
using WakeDuel.UI.Navigation;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Career;

/// <summary>
/// The opening sequence of the career scene: after a career race it moves the championship on,
/// waits for what the championship shows, then credits the winnings and saves before the scene
/// becomes free to use. The winnings' flyers and the experience bar come before the
/// championship step; until they are in, the sequence goes straight to it.
/// </summary>
public sealed class InitBonusMachine : Component
{
    /// <summary>The step the sequence is at: the championship, or done.</summary>
    public const int StepTournament = 3;
    public const int StepDone = -999;

    public CareerController? Controller;

    /// <summary>The canvas of the winnings' flyers.</summary>
    public NavCanvas? NavCanvasPanel;

    public UICareer_Tournament_PanelLogic? TournamentPanelLogic;
    public UICareer_Awards_PanelLogic? AwardsPanelLogic;

    /// <summary>Where arriving experience, coins and bolts land: their counters.</summary>
    public Transform? FlyerXpEndPosTr;
    public Transform? FlyerCoinsEndPosTr;
    public Transform? FlyerBoltsEndPosTr;

    private bool _inited;
    private bool _hasRun;
    private bool _hasAnims;
    private bool _ended;
    private int _step = 1;
    private float _timerStep3;
    private float _totalTimeStep3;

    public int Step => _step;

    public bool HasEnded => _ended;

    /// <summary>How long the championship step is being waited for.</summary>
    public float TotalTimeStep3 => _totalTimeStep3;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        if (TournamentPanelLogic == null || AwardsPanelLogic == null || Controller == null)
            Log.Error("InitBonusMachine: не указан блок чемпионата, наград или контроллер.");
        AwardsPanelLogic?.Init();
        TournamentPanelLogic?.Init();
        if (Controller != null) Controller.Delegator.OnCareerState += OnCareerState;
    }

    public void OnCareerState(CareerStatesIds stateId)
    {
        if (stateId != CareerStatesIds.InitBonusAnims || _hasRun) return;
        _hasRun = true;
        var user = RuZuzi.DataManager.UserState;
        // A race just run always brings something; its round result must count even if it did not.
        _hasAnims = user.XPAdd > 0 || user.CoinsAdd > 0 || user.IsAfterRace;
        if (!_hasAnims)
        {
            EndAnim(true);
            return;
        }
        NavCanvasPanel?.API_Show(withoutAnim: false);
        _step = StepTournament;
        _timerStep3 = 0f;
        bool withShowPanel = false;
        if (TournamentPanelLogic != null) _totalTimeStep3 = TournamentPanelLogic.UpdateValue(out withShowPanel);
        if (withShowPanel) Controller?.Navigator?.PanelMain?.API_PanelShow_Tournament();
    }

    public void OnEventFlyer_IncomeXp(int value) => Controller?.UI?.Meta?.AddShownXp(value);

    public void OnEventFlyer_IncomeCoins(int value) => Controller?.UI?.Meta?.AddShownCoins(value);

    public void OnEventFlyer_IncomeBolts(int value) => Controller?.UI?.Meta?.AddShownBolts(value);

    /// <summary>Credits every pending amount and hands the scene over; once per visit.</summary>
    public void EndAnim(bool withoutBonus)
    {
        if (_ended) return;
        _ended = true;
        _hasAnims = false;
        _step = StepDone;
        var user = RuZuzi.DataManager.UserState;
        int xp = user.XPAdd, coins = user.CoinsAdd, bolts = user.BoltsAdd;
        user.IsAfterRace = false;
        user.Coins += coins;
        user.XP += xp;
        user.Bolts += bolts;
        user.CoinsAdd = user.XPAdd = user.BoltsAdd = 0;

        var ui = Controller?.UI;
        ui?.Meta?.ShowSavedTotals();
        KoAnalytics.API_CareerMetaCollected(xp, coins, bolts);
        AwardsPanelLogic?.API_Refresh();
        ui?.Girl?.API_RefreshWanted();
        ui?.Boats?.API_Refresh();
        Controller?.Navigator?.PanelMain?.API_PanelShow_Tournament();
        NavCanvasPanel?.API_Hide(withoutBonus);
        Controller?.API_SetStateIdle(!withoutBonus);
    }

    protected override void Update()
    {
        if (!_hasAnims || _step != StepTournament) return;
        _timerStep3 += Time.UnscaledDeltaTime;
        if (_timerStep3 < _totalTimeStep3) return;
        EndAnim(false);
    }
}
