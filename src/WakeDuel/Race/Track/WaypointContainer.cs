using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Track;

/// <summary>Holds the track's waypoint nodes and names the one the path starts from.</summary>
public sealed class WaypointContainer : Component
{
    public WaypointNode? WaypointFirst;
}
