using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Platform.Analytics;
using WakeDuel.UI.Navigation;
using static WakeDuel.Career.CareerStates;

namespace WakeDuel.Career;

/// <summary>
/// The opening sequence of the career scene after a career race: the winnings fly in from their
/// badges to the counters, the experience bar fills and pays its bonus marks, the championship
/// moves on, and finally everything is credited and saved before the scene becomes free to use.
/// All on unscaled time.
/// </summary>
public sealed class InitBonusMachine : Component
{
    public const int StepFlyers = 1;
    public const int StepBar = 2;
    public const int StepTournament = 3;
    public const int StepDone = -999;

    public const float TotalTimeStep1 = 2.2f;
    public const float TotalTimeStep2 = 2f;

    /// <summary>How much of the bar's step is left when the fill reaches no mark.</summary>
    public const float ShortTimeStep2 = 0.1f;

    public const float FlyerXpPause = 0.5f;
    public const float FlyerCoinsPause = 0.62f;

    public CareerController? Controller;

    /// <summary>The canvas of the two winnings flyers.</summary>
    public NavCanvas? NavCanvasPanel;

    public UICareer_Bonus_PanelLogic? BonusPanelLogic;
    public UICareer_Tournament_PanelLogic? TournamentPanelLogic;
    public UICareer_Awards_PanelLogic? AwardsPanelLogic;

    /// <summary>Where arriving experience, coins and bolts land: their counters.</summary>
    public Transform? FlyerXpEndPosTr;
    public UICareerBonusFlyer? FlyerXp;
    public Transform? FlyerCoinsEndPosTr;
    public UICareerBonusFlyer? FlyerCoins;
    public Transform? FlyerBoltsEndPosTr;

    public AudioSource? Audio;
    public AudioClip? ClipBarFill;
    public AudioClip? ClipBonusCollected;

    private bool _inited;
    private bool _hasRun;
    private bool _hasAnims;
    private bool _ended;
    private float _timer;
    private int _step = StepFlyers;
    private float _timerStep2;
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
        if (BonusPanelLogic == null || TournamentPanelLogic == null || AwardsPanelLogic == null || Controller == null)
            Log.Error("InitBonusMachine: не указан блок бонусов, чемпионата, наград или контроллер.");
        BonusPanelLogic?.Init();
        TournamentPanelLogic?.Init();
        AwardsPanelLogic?.Init();
        if (Controller != null) Controller.Delegator.OnCareerState += OnCareerState;
    }

    public void OnCareerState(CareerStatesIds stateId)
    {
        if (stateId != CareerStatesIds.InitBonusAnims || _hasRun) return;
        _hasRun = true;
        _hasAnims = false;
        _timer = 0f;
        var user = RuZuzi.DataManager.UserState;

        if (user.XPAdd > 0)
        {
            _hasAnims = true;
            FlyerXp?.Owner.SetActive(true);
            FlyerXp?.Init(user.XPAdd, false, FlyerXpEndPosTr, OnEventFlyer_IncomeXp);
            FlyerXp?.Run(FlyerXpPause, false, 0f);
        }
        else FlyerXp?.Owner.SetActive(false);

        if (user.CoinsAdd > 0)
        {
            _hasAnims = true;
            FlyerCoins?.Owner.SetActive(true);
            FlyerCoins?.Init(user.CoinsAdd, false, FlyerCoinsEndPosTr, OnEventFlyer_IncomeCoins);
            FlyerCoins?.Run(FlyerCoinsPause, false, 0f);
        }
        else FlyerCoins?.Owner.SetActive(false);

        if (_hasAnims)
        {
            _step = StepFlyers;
            NavCanvasPanel?.API_Show(withoutAnim: false);
            return;
        }
        // A race that brought nothing to fly in still has its round result or penalty duel to
        // count: the championship step runs before anything is credited.
        if (user.IsAfterRace)
        {
            _hasAnims = true;
            StartStepTournament();
            return;
        }
        EndAnim(true);
    }

    public void OnEventFlyer_IncomeXp(int value) => Controller?.UI?.Meta?.XP?.ValueUpdateByBonus(value, false);

    public void OnEventFlyer_IncomeCoins(int value) => Controller?.UI?.Meta?.Coins?.ValueUpdateByBonus(value, false);

    public void OnEventFlyer_IncomeBolts(int value) => Controller?.UI?.Meta?.Bolts?.ValueUpdateByBonus(value, false);

    public void PlayBarFill() => Play(ClipBarFill);

    public void PlayBonusCollected() => Play(ClipBonusCollected);

    /// <summary>Credits every pending amount and hands the scene over; once per visit.</summary>
    public void EndAnim(bool withoutBonus)
    {
        if (_ended) return;
        _ended = true;
        _hasAnims = false;
        _step = StepDone;
        // Marks the bar has reached but not yet paid (its stretch still on its way in) are paid first.
        BonusPanelLogic?.API_PayPassed();
        var user = RuZuzi.DataManager.UserState;
        int xp = user.XPAdd, coins = user.CoinsAdd, bolts = user.BoltsAdd;
        bool afterRace = user.IsAfterRace;
        user.IsAfterRace = false;
        user.Coins += coins;
        user.XP += xp;
        user.Bolts += bolts;
        user.CoinsAdd = user.XPAdd = user.BoltsAdd = 0;

        var ui = Controller?.UI;
        var meta = ui?.Meta;
        meta?.XP?.ValueUpdateByBonus(-1, true);
        meta?.Coins?.ValueUpdateByBonus(-1, true);
        meta?.Bolts?.ValueUpdateByBonus(-1, true);
        KoAnalytics.API_CareerMetaCollected(xp, coins, bolts);
        AwardsPanelLogic?.API_Refresh();
        ui?.Girl?.API_RefreshWanted();
        ui?.Boats?.API_Refresh();
        Controller?.Navigator?.PanelMain?.API_PanelShow_Tournament();
        NavCanvasPanel?.API_Hide(withoutBonus);
        // Whatever was credited is saved before the scene is free to use, so the save on disk
        // never holds amounts the screen has already counted as the player's.
        bool credited = xp != 0 || coins != 0 || bolts != 0 || afterRace;
        Controller?.API_SetStateIdle(!withoutBonus || credited);
    }

    protected override void Update()
    {
        if (!_hasAnims) return;
        float dt = Time.UnscaledDeltaTime;
        switch (_step)
        {
            case StepFlyers:
                _timer += dt;
                if (_timer < TotalTimeStep1) return;
                _step = StepBar;
                NavCanvasPanel?.API_Hide(withoutAnim: false);
                Controller?.Navigator?.PanelMain?.API_PanelShow_Bonus();
                bool reachesMark = BonusPanelLogic?.UpdateValue() ?? false;
                _timerStep2 = reachesMark ? 0f : TotalTimeStep2 - ShortTimeStep2;
                return;
            case StepBar:
                _timerStep2 += dt;
                if (_timerStep2 < TotalTimeStep2) return;
                StartStepTournament();
                return;
            case StepTournament:
                _timerStep3 += dt;
                if (_timerStep3 < _totalTimeStep3) return;
                _step = StepDone;
                EndAnim(false);
                return;
        }
    }

    private void StartStepTournament()
    {
        _step = StepTournament;
        _timerStep3 = 0f;
        bool withShowPanel = false;
        if (TournamentPanelLogic != null) _totalTimeStep3 = TournamentPanelLogic.UpdateValue(out withShowPanel);
        if (withShowPanel) Controller?.Navigator?.PanelMain?.API_PanelShow_Tournament();
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) Audio?.PlayOneShot(clip);
    }
}
