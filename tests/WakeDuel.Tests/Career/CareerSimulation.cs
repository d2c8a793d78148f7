using WakeDuel.Career;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Persistence;
using WakeDuel.Race;
using static WakeDuel.Career.CareerStates;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Career;

/// <summary>
/// A new career played headless by the unattended player from the main menu, through the
/// screens, while it is watched from outside: each career race's outcome as the race ends and
/// each press at the market go into a <see cref="CareerModel"/>, which the saved slot is held
/// against at the end. Races run at <see cref="RaceSpeed"/>× (the fixed step stays, so they are
/// the same races, in fewer frames); the career's screens run at their own pace.
/// </summary>
public sealed class CareerSimulation : IDisposable
{
    public const float RaceSpeed = 3f;

    /// <summary>Frames without a race ending after which the run counts as stuck: ten minutes of the game's time.</summary>
    public const int StuckFrames = 60 * 600;

    private readonly HeadlessHost _host;
    private LevelDelegator? _hub;
    private int _framesSinceRace;

    public CareerSimulation(int seed, float edge = AutopilotDriver.DefaultEdge)
    {
        Seed = seed;
        _host = new HeadlessHost(seed: seed);
        var runtime = _host.Runtime;
        runtime.MakeCurrent();
        GameStart.Register(runtime);
        Player = AutopilotPlayer.Install(runtime, edge);
        Player.Acted += OnActed;
        runtime.Scenes.LoadScene(GameScenes.MainMenu);
    }

    public int Seed { get; }

    public AutopilotPlayer Player { get; }

    public CareerModel Model { get; } = new();

    public long Frames { get; private set; }

    /// <summary>Why the last run stopped short; null while it has not.</summary>
    public string? Stopped { get; private set; }

    public UserStateData User => RuZuzi.DataManager.UserState;

    /// <summary>The career scene is up and free to use: no opening sequence, save or scene switch under way.</summary>
    public bool CareerIdle => Find<CareerController>() is { IsInited: true } c && c.States.State == CareerStatesIds.Idle && !RuZuzi.IsLevelInLoading;

    /// <summary>
    /// Plays until <paramref name="done"/> holds in the idle career, or the career is back from
    /// its <paramref name="maxRaces"/>th race; false (with <see cref="Stopped"/>) when it did not get there.
    /// </summary>
    public bool PlayUntil(Func<CareerSimulation, bool> done, int maxRaces)
    {
        _host.Runtime.MakeCurrent();
        Stopped = null;
        while (true)
        {
            if (CareerIdle)
            {
                if (done(this)) return true;
                if (Model.Races >= maxRaces)
                {
                    Stopped = $"{maxRaces} races run without getting there";
                    return false;
                }
            }
            if (++_framesSinceRace > StuckFrames)
            {
                Stopped = $"no race ended in {StuckFrames} frames; the player wanted: {Player.LastGoal.Why}";
                return false;
            }
            Frame();
        }
    }

    /// <summary>A fresh reading of the slot on disk, held against the model: the differences, none when it holds what it should.</summary>
    public List<string> CheckSave()
    {
        var data = new DataManager(new LocalSystems(_host.Runtime.Storage.DataFolder, LocalSystems.ContentPath));
        data.LoadGame(0, null);
        return Model.Compare(data.UserState, data.Analytics, data.TracksData);
    }

    private void Frame()
    {
        var time = _host.Runtime.Time;
        var state = Handbook.States?.State;
        if (state is ReadySetGo or Racing && time.TimeScale == 1f) time.TimeScale = RaceSpeed;
        var hub = Handbook.Delegator;
        if (hub != null && !ReferenceEquals(hub, _hub))
        {
            _hub = hub;
            hub.OnSaveState += OnSaveState;
        }
        // A save worker's report lands in the first frame after it finishes: waiting for it here makes
        // that frame the same on every run, and with it every race that follows.
        while (RuZuzi.SaveWorkersRunning > 0) Thread.Yield();
        _host.RunFrame();
        Frames++;
    }

    // The winnings are stored just before the race says it is saving: the player's boat's record is the one they were made from.
    private void OnSaveState(SavingStates state, bool _)
    {
        if (state != SavingStates.Saving || RuZuzi.RaceStates.Mode != RaceModes.Carrier) return;
        var boat = Handbook.MetaManager!.Boat1;
        Model.Race(RuZuzi.RaceStates.RoundNumber, boat.FinishPosition == 1, boat.Coins, boat.RaceTime);
        _framesSinceRace = 0;
    }

    private void OnActed(AutopilotGoal goal)
    {
        if (goal.Purchase is not { } p) return;
        switch (p.Kind)
        {
            case AutopilotPurchase.Kinds.Buy: Model.Buy(p.Boat); break;
            case AutopilotPurchase.Kinds.Upgrade: Model.Upgrade(p.Boat); break;
            case AutopilotPurchase.Kinds.Select: Model.Select(p.Boat); break;
        }
    }

    private T? Find<T>() where T : Engine.Core.Component
    {
        foreach (var scene in _host.Runtime.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<T>(true) is { } c) return c;
        return null;
    }

    public void Dispose() => _host.Dispose();
}
