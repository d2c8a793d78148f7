using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>Pays out a number of coins to a boat, one at a time.</summary>
public sealed class CoinAutoBunch : Component
{
    public int Count { get; private set; }

    public BoatLogic? Boat { get; private set; }

    /// <summary>Seconds between two coins.</summary>
    public float Interval { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>Starts paying out; the first coin flies at once.</summary>
    public void Begin(int count, BoatLogic boat, float interval)
    {
        Count = count;
        Boat = boat;
        Interval = interval;
        IsStarted = true;
    }
}
