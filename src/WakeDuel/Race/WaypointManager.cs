using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The waypoint path of the loaded track.</summary>
public sealed class WaypointManager : Component
{
    public WorldContent? World { get; private set; }

    public void Init(WorldContent world) => World = world;
}
