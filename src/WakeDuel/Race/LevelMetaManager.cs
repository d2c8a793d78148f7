using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>Keeps each boat's race results for the rewards and the results panel after the finish.</summary>
public sealed partial class LevelMetaManager : Component
{
    /// <summary>One ranked boat: its finish position (1 or 2) and its time on the race clock.</summary>
    public readonly record struct BoatResult(BoatLogic Boat, int FinishPosition, float RaceTime);

    private readonly List<BoatLogic> _boats = new(2);
    private readonly List<BoatResult> _results = new(2);

    public IReadOnlyList<BoatLogic> Boats => _boats;

    /// <summary>The boats ranked so far, in finishing order.</summary>
    public IReadOnlyList<BoatResult> Results => _results;

    public void InitBoat(BoatLogic boat)
    {
        if (!_boats.Contains(boat)) _boats.Add(boat);
    }

    /// <summary>A boat's rank and time, as the boat reports them; a boat is recorded once.</summary>
    public void API_RaceEndTime(BoatLogic boat, float raceTime, int finishPosition)
    {
        foreach (var r in _results)
            if (ReferenceEquals(r.Boat, boat)) return;
        _results.Add(new BoatResult(boat, finishPosition, raceTime));
    }

    /// <summary>The result of <paramref name="boat"/>, or none when it never finished.</summary>
    public BoatResult? ResultOf(BoatLogic? boat)
    {
        foreach (var r in _results)
            if (ReferenceEquals(r.Boat, boat)) return r;
        return null;
    }
}
