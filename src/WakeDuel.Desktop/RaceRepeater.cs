using System.Diagnostics;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Desktop;

/// <summary>
/// Races the quick race again and again (<c>--races N</c>). Under the autopilot the results
/// panel presses "Again" by itself; should nothing start a new race within
/// <see cref="RestartSeconds"/> of the end, the race scene is loaded afresh. After each race the
/// working set is printed, after the last (once its results are saved) the game quits. Races run at <see cref="Speed"/>× so a
/// soak of ten stays short; the physics keeps its fixed step, so they are the same races, sooner.
/// Each race's line also gives the longest time a boat still racing stood still (under
/// <see cref="StandstillSpeed"/> across the water): a bot stuck on a bank shows there.
/// </summary>
public sealed class RaceRepeater : Component
{
    public const float Speed = 3f;
    private const double RestartSeconds = 20.0;

    public required string SceneName { get; init; }
    public required int Races { get; init; }

    private int _done;
    private bool _quitWhenSaved;
    private double _endedAt = -1;
    private LevelStates? _endedRace;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public const float StandstillSpeed = 1f;
    private LevelStates? _watchedRace;
    private readonly float[] _still = new float[2];
    private float _longestStill;

    /// <summary>Of the race under way or the last one: the longest time in seconds a boat still racing stood still.</summary>
    public float LongestStandstill => _longestStill;

    protected override void Update()
    {
        var states = Handbook.States;
        var state = states?.State;
        // The last race's results go to disk on a worker; quitting before it reports would leave them unsaved.
        if (_quitWhenSaved)
        {
            if (Handbook.MetaManager?.SaveState != WakeDuel.Core.SavingStates.Saving) Runtime.RequestQuit();
            return;
        }
        // The race sets its own clock to 1 when it is prepared; a pause (0) is left alone.
        if (state is ReadySetGo or Racing && Runtime.Time.TimeScale == 1f) Runtime.Time.TimeScale = Speed;
        if (state is Racing) WatchStandstills(states!);

        if (state is RaceEnd && !ReferenceEquals(states, _endedRace))
        {
            _endedRace = states;
            _endedAt = _clock.Elapsed.TotalSeconds;
            _done++;
            Report();
            if (_done >= Races) _quitWhenSaved = true;
            return;
        }
        if (_endedAt >= 0 && ReferenceEquals(states, _endedRace) && _clock.Elapsed.TotalSeconds - _endedAt > RestartSeconds)
        {
            _endedAt = -1;
            Runtime.Scenes.LoadScene(SceneName);
        }
    }

    private void WatchStandstills(LevelStates race)
    {
        if (!ReferenceEquals(race, _watchedRace))
        {
            _watchedRace = race;
            _still[0] = _still[1] = _longestStill = 0f;
        }
        var boats = Handbook.BoatsManager;
        float dt = Runtime.Time.FrameDeltaTime;
        for (int i = 0; i < _still.Length; i++)
        {
            var boat = i == 0 ? boats?.Boat1 : boats?.Boat2;
            if (boat == null || boat.IsRaceEnd)
            {
                _still[i] = 0f;
                continue;
            }
            var v = boat.Rigid?.Velocity ?? default;
            bool still = v.X * v.X + v.Z * v.Z < StandstillSpeed * StandstillSpeed;
            _still[i] = still ? _still[i] + dt : 0f;
            if (_still[i] > _longestStill) _longestStill = _still[i];
        }
    }

    private void Report()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"race {_done} of {Races} over after {_clock.Elapsed.TotalSeconds:0} s: working set {self.WorkingSet64 / (1024.0 * 1024.0):0.0} MB, managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB, longest standstill {_longestStill:0.00} s");
    }
}
