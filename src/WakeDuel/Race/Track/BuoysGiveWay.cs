using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Track;

/// <summary>
/// Buoys float: a hull that runs into one shoulders it aside instead of going through it, and it
/// drifts back to its mooring once the boat has passed. Only the picture moves; the boats feel
/// nothing, so a buoy never stops a boat or turns a bot. Only across the water: how high a buoy
/// floats is the waves' business.
/// </summary>
public sealed class BuoysGiveWay : Component
{
    /// <summary>How far the hull's side keeps from a buoy's middle, metres: the buoy's own radius.</summary>
    public float BuoyRadius = 0.45f;

    /// <summary>How fast a pushed buoy goes back to its mooring, share of the way per second.</summary>
    public const float DriftBack = 1.5f;

    private readonly List<Transform> _buoys = new();
    private readonly List<Vector3> _moorings = new();

    public int Count => _buoys.Count;

    /// <summary>Adds a buoy where it now stands as its mooring.</summary>
    public void Add(Transform buoy)
    {
        _buoys.Add(buoy);
        _moorings.Add(buoy.Position);
    }

    /// <summary>Where buoy <paramref name="index"/> is moored.</summary>
    public Vector3 MooringOf(int index) => _moorings[index];

    protected override void Update()
    {
        var boats = RaceRegistry.Of(Runtime).BoatsManager;
        var one = boats?.Boat1;
        var two = boats?.Boat2;
        float back = Math.Clamp(Time.FrameDeltaTime * DriftBack, 0f, 1f);
        for (int i = 0; i < _buoys.Count; i++)
        {
            var t = _buoys[i];
            var mooring = _moorings[i];
            var p = t.Position;
            // Across the water only: the height is the waves' (a buoy bobs on them).
            if (back > 0f) p += new Vector3(mooring.X - p.X, 0f, mooring.Z - p.Z) * back;
            p = Aside(one, p);
            p = Aside(two, p);
            if (p != t.Position) t.Position = p;
        }
    }

    // Out of the hull's footprint along the shallower way: mostly sideways, as a bow pushes it.
    private Vector3 Aside(BoatLogic? boat, Vector3 buoy)
    {
        if (boat == null || !boat.IsInited) return buoy;
        var hull = boat.GetComponent<BoxCollider>();
        if (hull == null) return buoy;
        var bt = boat.Transform;
        var turn = bt.Rotation;
        var local = Vector3.Transform(buoy - bt.Position, Quaternion.Inverse(turn)) - hull.Center;
        float halfX = hull.Size.X / 2f + BuoyRadius, halfZ = hull.Size.Z / 2f + BuoyRadius;
        float outX = halfX - MathF.Abs(local.X), outZ = halfZ - MathF.Abs(local.Z);
        if (outX <= 0f || outZ <= 0f) return buoy;
        if (outX <= outZ) local.X = local.X < 0f ? -halfX : halfX;
        else local.Z = local.Z < 0f ? -halfZ : halfZ;
        var world = bt.Position + Vector3.Transform(local + hull.Center, turn);
        return new Vector3(world.X, buoy.Y, world.Z);
    }
}
