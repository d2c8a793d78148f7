using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;
using WakeDuel.Engine.Logging;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// The race clock and the finishing order. The clock starts with the race and is never stopped,
/// so a boat that finishes after the race has ended is still timed by the same clock.
/// </summary>
public sealed class MachineRaceEnd : Component
{
    /// <summary>One boat through the finish: its rank and its time on the race clock.</summary>
    public readonly record struct Finish(BoatLogic Boat, int Position, float Time);

    private float _raceTimer;
    private int _currentFinishBoatPosition = 1;
    private bool _inWork;
    private bool _inited;
    private LevelStates? _states;
    private readonly List<Finish> _finishes = new(2);

    /// <summary>Starts the rewards once the first boat is through; the race scene points it at its rewards step.</summary>
    public Action? RewardsStep;

    /// <summary>Hears every ranked boat, after the boat itself has been told.</summary>
    public event Action<Finish>? Ranked;

    public float RaceTimer => _raceTimer;
    public bool InWork => _inWork;
    public IReadOnlyList<Finish> Finishes => _finishes;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        _states = Handbook.States;
        var hub = Handbook.Delegator;
        if (hub == null)
        {
            Log.Error("MachineRaceEnd: нет LevelDelegator, финиш не будет засчитан.");
            return;
        }
        hub.OnLevelState += OnLevelState;
        hub.OnBoatRaceEnd += OnBoatRaceEnd;
    }

    private void OnLevelState(LevelStates.LevelStatesIds stateId)
    {
        if (stateId == Racing) _inWork = true;
    }

    protected override void Update() => ClockStep(Time.FrameDeltaTime);

    public void ClockStep(float dt)
    {
        if (_inWork && _states is { InPause: false }) _raceTimer += dt;
    }

    public void OnBoatRaceEnd(BoatLogic boat)
    {
        if (_states == null || _states.InPause) return;
        foreach (var f in _finishes)
            if (ReferenceEquals(f.Boat, boat)) return;
        var finish = new Finish(boat, _currentFinishBoatPosition, _raceTimer);
        _currentFinishBoatPosition++;
        _finishes.Add(finish);
        TellBoat(boat, finish);
        Ranked?.Invoke(finish);
        if (_states.State == Racing)
        {
            _states.API_SetState(RaceEnd);
            if (RewardsStep != null) RewardsStep();
            else Log.Error("MachineRaceEnd: не указан RewardsStep; награды гонки не посчитаны и не сохранены.");
        }
    }

    private static void TellBoat(BoatLogic boat, Finish finish) => boat.API_SetFinishPosition(finish.Position, finish.Time);
}
