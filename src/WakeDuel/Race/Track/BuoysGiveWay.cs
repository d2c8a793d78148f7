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
        // Each boat's hull is looked up and placed once a frame, not once per buoy.
        var one = Footprint.Of(boats?.Boat1, BuoyRadius);
        var two = Footprint.Of(boats?.Boat2, BuoyRadius);
        float back = Math.Clamp(Time.FrameDeltaTime * DriftBack, 0f, 1f);
        for (int i = 0; i < _buoys.Count; i++)
        {
            var t = _buoys[i];
            var mooring = _moorings[i];
            var p = t.Position;
            // Across the water only: the height is the waves' (a buoy bobs on them).
            if (back > 0f) p += new Vector3(mooring.X - p.X, 0f, mooring.Z - p.Z) * back;
            if (one.Present) p = one.Aside(p);
            if (two.Present) p = two.Aside(p);
            if (p != t.Position) t.Position = p;
        }
    }

    /// <summary>A boat's hull as a buoy meets it this frame, widened by the buoy's radius.</summary>
    private readonly struct Footprint
    {
        public readonly bool Present;
        private readonly Vector3 _position, _center;
        private readonly Quaternion _turn, _unturn;
        private readonly float _halfX, _halfZ;

        private Footprint(Vector3 position, Quaternion turn, Vector3 center, float halfX, float halfZ)
        {
            Present = true;
            _position = position;
            _turn = turn;
            _unturn = Quaternion.Inverse(turn);
            _center = center;
            _halfX = halfX;
            _halfZ = halfZ;
        }

        public static Footprint Of(BoatLogic? boat, float buoyRadius)
        {
            if (boat == null || !boat.IsInited) return default;
            var hull = boat.GetComponent<BoxCollider>();
            if (hull == null) return default;
            var bt = boat.Transform;
            return new Footprint(bt.Position, bt.Rotation, hull.Center, hull.Size.X / 2f + buoyRadius, hull.Size.Z / 2f + buoyRadius);
        }

        // Out of the hull's footprint along the shallower way: mostly sideways, as a bow pushes it.
        public Vector3 Aside(Vector3 buoy)
        {
            var local = Vector3.Transform(buoy - _position, _unturn) - _center;
            float outX = _halfX - MathF.Abs(local.X), outZ = _halfZ - MathF.Abs(local.Z);
            if (outX <= 0f || outZ <= 0f) return buoy;
            if (outX <= outZ) local.X = local.X < 0f ? -_halfX : _halfX;
            else local.Z = local.Z < 0f ? -_halfZ : _halfZ;
            var world = _position + Vector3.Transform(local + _center, _turn);
            return new Vector3(world.X, buoy.Y, world.Z);
        }
    }
}
