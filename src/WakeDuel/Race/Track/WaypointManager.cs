using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Race.Track;

/// <summary>
/// The race's view of the loaded track's waypoint path: where it starts, where its main line
/// ends and how far apart those two are (the bots measure their progress against it).
/// </summary>
public sealed class WaypointManager : Component
{
    private WaypointNode? _waypointFirst;

    public Vector3 WaypointFirtsPos { get; private set; }

    public Vector3 WaypointLastPos { get; private set; }

    public float WaypointLineDistance { get; private set; }

    /// <summary>Reads the path of <paramref name="currentWorld"/>; once per race, after the track is loaded.</summary>
    public void Init(WorldContent? currentWorld)
    {
        _waypointFirst = currentWorld?.Waypoints?.WaypointFirst;
        WaypointFirtsPos = default;
        WaypointLastPos = default;
        WaypointLineDistance = 0f;
        if (_waypointFirst == null)
        {
            Log.Error("Трасса без первой точки пути (WaypointFirst): боты стоят на месте.");
            return;
        }
        WaypointFirtsPos = _waypointFirst.Transform.Position;

        // A path whose first node has no successor ends where it starts (a distance of 0, not the
        // distance to the world's origin). A loop of main links would never end: stop where it
        // closes, the validator rejects such tracks anyway.
        var last = _waypointFirst;
        var seen = new HashSet<WaypointNode> { last };
        while ((last.NextNode1 ?? last.NextNode2) is { } next)
        {
            if (!seen.Add(next))
            {
                Log.Error($"Основные связи точек пути замкнуты в круг у '{next}': путь обрезан.");
                break;
            }
            last = next;
        }
        WaypointLastPos = last.Transform.Position;
        WaypointLineDistance = Vector3.Distance(WaypointFirtsPos, WaypointLastPos);
    }

    /// <summary>The node every bot starts from, whatever its skill.</summary>
    public WaypointNode? GetWaypointFirst(BotSkill? botSkill) => _waypointFirst;
}
