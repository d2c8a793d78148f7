using WakeDuel.Race;
using System.Globalization;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Helpers;
using TrackWaypoints = WakeDuel.Race.Track.WaypointManager;

namespace WakeDuel.Harness;

/// <summary>Watches a harness race frame by frame: states, start boosts, finishes and how long each boat stood still.</summary>
internal sealed class RaceRecorder
{
    private readonly RaceReport _report;
    private readonly BoatLogic[] _boats;
    private readonly LevelStates _states;
    private readonly float _standstillSpeed;
    private readonly TrackWaypoints _waypoints;
    private readonly float[] _still;
    private readonly float[] _longestStill;
    private readonly float[] _longestStillRacing;
    private readonly bool[] _boostSeen;
    private readonly bool[] _boostWorked;
    private readonly float[] _leftAtFirstFinish;
    private float _now;

    public RaceRecorder(RaceReport report, BoatLogic[] boats, LevelStates states, float standstillSpeed, TrackWaypoints waypoints)
    {
        _report = report;
        _boats = boats;
        _states = states;
        _standstillSpeed = standstillSpeed;
        _waypoints = waypoints;
        _still = new float[boats.Length];
        _longestStill = new float[boats.Length];
        _longestStillRacing = new float[boats.Length];
        _boostSeen = new bool[boats.Length];
        _boostWorked = new bool[boats.Length];
        _leftAtFirstFinish = new float[boats.Length];
    }

    public void OnLevelState(LevelStates.LevelStatesIds state) => Add($"state {state}");

    public void OnRanked(MachineRaceEnd.Finish finish)
    {
        Add(string.Create(CultureInfo.InvariantCulture, $"{finish.Boat.Name} finishes {finish.Position} in {finish.Time:0.00} s"));
        if (finish.Position != 1) return;
        for (int i = 0; i < _boats.Length; i++)
            _leftAtFirstFinish[i] = _boats[i].IsRaceEnd ? 0f : VectorHelpers.Vector3DistanceWithoutY(_boats[i].Transform.Position, _waypoints.WaypointLastPos);
    }

    public void Frame(float now, float dt)
    {
        _now = now;
        for (int i = 0; i < _boats.Length; i++)
        {
            var boat = _boats[i];
            if (!_boostSeen[i] && boat._isStartBustTried)
            {
                _boostSeen[i] = true;
                _boostWorked[i] = boat.IsBust();
                Add(string.Create(CultureInfo.InvariantCulture,
                    $"{boat.Name} presses the start boost with {_states.ReadySetGoStates.TimeToRaceRemain:0.00} s left: {(boat.IsBust() ? "good" : "too early")}"));
            }
            bool racing = _states.State is LevelStates.LevelStatesIds.Racing or LevelStates.LevelStatesIds.RaceEnd;
            if (!racing || boat.IsRaceEnd)
            {
                _still[i] = 0f;
                continue;
            }
            var v = boat.Rigid?.Velocity ?? default;
            float flat = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            _still[i] = flat < _standstillSpeed ? _still[i] + dt : 0f;
            if (_states.State == LevelStates.LevelStatesIds.Racing) _longestStillRacing[i] = MathF.Max(_longestStillRacing[i], _still[i]);
            if (_still[i] > _longestStill[i])
            {
                if (_longestStill[i] < 1f && _still[i] >= 1f) Add($"{boat.Name} stands still at {boat.Transform.Position}");
                _longestStill[i] = _still[i];
            }
        }
    }

    public void Finish(MachineRaceEnd raceEnd)
    {
        for (int i = 0; i < _boats.Length; i++)
        {
            var boat = _boats[i];
            int position = 0;
            float time = 0f;
            foreach (var f in raceEnd.Finishes)
                if (ReferenceEquals(f.Boat, boat)) (position, time) = (f.Position, f.Time);
            var driver = boat.Manipulator?.Source;
            string name = driver == null ? "none" : $"{driver.GetType().Name} {driver.BotData.Level}";
            _report.Boats.Add(new RaceReport.BoatResult(i + 1, name, position, time, _longestStillRacing[i], _longestStill[i], _boostSeen[i], _boostWorked[i], _leftAtFirstFinish[i]));
        }
    }

    private void Add(string text) => _report.Events.Add(new RaceReport.RaceEvent(_now, text));
}
