using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;

namespace WakeDuel.Race;

public sealed partial class LevelController
{
    /// <summary>Above this many coins a bunch pays out twice as fast.</summary>
    public const int PrizeCoinsFastThreshold = 180;
    public const float PrizeCoinsIntervalFast = 0.03f;
    public const float PrizeCoinsIntervalNormal = 0.06f;

    /// <summary>Pauses the race (time scale 0); only during the countdown or the race itself.</summary>
    public void ActionPause()
    {
        var states = Handbook.States;
        if (states == null || states.InPause) return;
        if (states.State != LevelStates.LevelStatesIds.ReadySetGo && states.State != LevelStates.LevelStatesIds.Racing) return;
        states.InPause = true;
        Time.TimeScale = 0f;
        Handbook.Inputs?.API_SetMap(true);
        Navigator?.Action_Panel_Pause();
    }

    public void ActionUnPause()
    {
        var states = Handbook.States;
        if (states == null || !states.InPause) return;
        states.InPause = false;
        Time.TimeScale = 1f;
        Handbook.Inputs?.API_SetMap(false);
        Navigator?.Action_Panel_Empty();
    }

    /// <summary>Leaves the race: to the career after a career race, else to the main menu.</summary>
    public void GoToMain()
    {
        if (!LeaveScene()) return;
        if (RuZuzi.RaceStates.Mode == RaceModes.Carrier) RuZuzi.GoToCareer(1f);
        else RuZuzi.GoToMain(1f);
    }

    /// <summary>
    /// The same race again: the set-up record is kept and the race scene loads anew. Only for
    /// races no progress rides on (quick and split-screen races); a career race refuses.
    /// </summary>
    public void GoToAgain()
    {
        if (!OffersAgain(RuZuzi.RaceStates.Mode))
        {
            Log.Warn("Карьерную гонку нельзя начать заново: выигрыш ждёт карьеру.");
            return;
        }
        if (!LeaveScene()) return;
        NextSplitRound(RuZuzi.RaceStates);
        RuZuzi.GoToLevel(1f);
    }

    /// <summary>
    /// Split screen raced again: the next race of the match, its number one past the races the
    /// tally has counted; a match already decided starts over with a fresh tally.
    /// </summary>
    public static void NextSplitRound(RaceStates setUp)
    {
        if (setUp.Mode != RaceModes.Split) return;
        if (setUp.SplitTournament.IsTournamentEnd()) setUp.SplitTournament = new StatesSplitTournament();
        var tally = setUp.SplitTournament;
        setUp.RoundNumber = tally.Player_1.Wins + tally.Player_2.Wins + 1;
    }

    /// <summary>Whether a race of <paramref name="mode"/> may be raced again from its results: not a career race, whose winnings wait for the career.</summary>
    public static bool OffersAgain(RaceModes mode) => mode != RaceModes.Carrier;

    /// <summary>Leaves before the end.</summary>
    public void GoToExit()
    {
        KoAnalytics.API_Event_Level_BreakRace();
        GoToMain();
    }

    // Once per scene: a second press (a click and a key in the same frame) must not switch twice.
    private bool _isLeaving;

    private bool LeaveScene()
    {
        if (_isLeaving) return false;
        _isLeaving = true;
        Time.TimeScale = 1f;
        Navigator?.ShutDown();
        // Race timing and finishing stay frozen for the frames left in this scene.
        var states = Handbook.States;
        if (states != null) states.InPause = true;
        return true;
    }

    // Prize bursts asked for and not yet arrived, in the order asked: the asset system hands
    // instances out in that order, and no closure is made per prize.
    private readonly List<(BoatLogic Boat, int Count)> _pendingPrizes = new(4);
    private Action<SceneObject>? _onPrizeBunchArrived;

    /// <summary>Pays <paramref name="count"/> coins to <paramref name="boat"/> through a coin bunch under <see cref="PlacerStuffs"/>.</summary>
    public void PRIZE_Coins(BoatLogic boat, int count)
    {
        if (count <= 0) return;
        var generator = Handbook.Address?.CoinAutoBunchGenerator;
        if (generator == null)
        {
            Log.Warn("Не указан генератор монет (CoinAutoBunchRef).");
            return;
        }
        _pendingPrizes.Add((boat, count));
        _onPrizeBunchArrived ??= OnPrizeBunchArrived;
        Runtime.Assets.InstantiateAsync(generator, PlacerStuffs, _onPrizeBunchArrived);
    }

    private void OnPrizeBunchArrived(SceneObject obj)
    {
        if (_pendingPrizes.Count == 0)
        {
            Runtime.Assets.ReleaseInstance(obj);
            return;
        }
        var (boat, count) = _pendingPrizes[0];
        _pendingPrizes.RemoveAt(0);
        var bunch = obj.GetComponent<CoinAutoBunch>();
        if (bunch == null || Handbook.IsDestoyed())
        {
            if (bunch == null) Log.Error($"У генератора монет '{obj.Name}' нет CoinAutoBunch.");
            Runtime.Assets.ReleaseInstance(obj);
            return;
        }
        bunch.Init(boat, count);
    }

    public static float PrizeCoinsInterval(int count) => count > PrizeCoinsFastThreshold ? PrizeCoinsIntervalFast : PrizeCoinsIntervalNormal;
}
