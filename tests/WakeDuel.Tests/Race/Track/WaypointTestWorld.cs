using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Timing;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

/// <summary>Nodes on a bare headless runtime.</summary>
internal sealed class WaypointTestWorld
{
    public Runtime Runtime { get; } = new(new ManualWallClock());

    public WaypointNode Node(string id, Vector3 position, float yaw = 0f)
    {
        var o = Runtime.Scenes.ActiveScene.CreateObject(id);
        o.Transform.Position = position;
        o.Transform.Rotation = TrackVectors.Yaw(yaw);
        var node = o.AddComponent<WaypointNode>();
        node.Id = id;
        return node;
    }

    public WorldContent World(WaypointNode? first)
    {
        var root = Runtime.Scenes.ActiveScene.CreateObject("World");
        var container = root.CreateChild("WaypointContainer").AddComponent<WaypointContainer>();
        container.WaypointFirst = first;
        var world = root.AddComponent<WorldContent>();
        world.Waypoints = container;
        return world;
    }

    public WaypointManager Manager() => Runtime.Scenes.ActiveScene.CreateObject("Waypoints").AddComponent<WaypointManager>();
}

/// <summary>A random source that deals whole numbers in turn from the bottom of each asked range.</summary>
internal sealed class CountingRandom : Random
{
    private long _next;

    public override long NextInt64(long minValue, long maxValue)
    {
        long span = maxValue - minValue;
        return minValue + (_next++ % span);
    }
}
