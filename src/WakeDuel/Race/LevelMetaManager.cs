using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>Keeps each boat's race results for the rewards after the finish.</summary>
public sealed class LevelMetaManager : Component
{
    private readonly List<BoatLogic> _boats = new(2);

    public IReadOnlyList<BoatLogic> Boats => _boats;

    public void InitBoat(BoatLogic boat)
    {
        if (!_boats.Contains(boat)) _boats.Add(boat);
    }
}
