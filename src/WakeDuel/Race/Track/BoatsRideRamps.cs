using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Track;

/// <summary>
/// A ramp or springboard is a wedge standing out of the water, but no body: a boat that drives
/// onto one without jumping would be inside it, the wedge drawn over the hull. So the boat's
/// picture rides the wedge's slope instead, lifted to the surface under it, and drops back to
/// the water off the top. Only the picture: the body, the race and the jump are untouched, and a
/// boat already higher than the wedge (jumping) is not lifted at all.
/// </summary>
public sealed class BoatsRideRamps : Component
{
    /// <summary>How fast a lifted picture falls back once the wedge is gone from under it, m/s.</summary>
    public const float DropSpeed = 14f;

    private readonly List<(Transform Wedge, Vector3 Size, float Sink)> _wedges = new();
    private readonly float[] _lift = new float[2];

    /// <summary>Adds a wedge of <paramref name="size"/> (width, length, height) rising along its +z, its front edge <paramref name="sink"/> under the water.</summary>
    public void Add(Transform wedge, Vector3 size, float sink) => _wedges.Add((wedge, size, sink));

    public int Count => _wedges.Count;

    /// <summary>How far the picture of boat <paramref name="number"/> (1 or 2) is lifted now.</summary>
    public float LiftOf(int number) => number is 1 or 2 ? _lift[number - 1] : 0f;

    protected override void LateUpdate()
    {
        var boats = RaceRegistry.Of(Runtime).BoatsManager;
        Ride(boats?.Boat1, 0, Time.FrameDeltaTime);
        Ride(boats?.Boat2, 1, Time.FrameDeltaTime);
    }

    private void Ride(BoatLogic? boat, int slot, float dt)
    {
        var model = boat?.ModelRef;
        if (boat == null || model == null) return;
        float want = SurfaceUnder(boat);
        float lift = want >= _lift[slot] ? want : MathF.Max(want, _lift[slot] - DropSpeed * dt);
        if (lift == _lift[slot]) return;
        _lift[slot] = lift;
        var p = model.LocalPosition;
        model.LocalPosition = new Vector3(p.X, lift, p.Z);
    }

    // How far above the hull's bottom the highest bit of wedge under it stands.
    private float SurfaceUnder(BoatLogic boat)
    {
        var hull = boat.GetComponent<BoxCollider>();
        if (hull == null || _wedges.Count == 0) return 0f;
        var bt = boat.Transform;
        float best = 0f;
        for (int w = 0; w < _wedges.Count; w++)
        {
            var (wedge, size, sink) = _wedges[w];
            if (wedge == null || !wedge.Owner.ActiveInHierarchy) continue;
            var toWedge = Quaternion.Inverse(wedge.Rotation);
            var scale = wedge.LossyScale;
            float hw = size.X * scale.X / 2f, hl = size.Y * scale.Z / 2f, height = size.Z * scale.Y, depth = sink * scale.Y;
            // The hull's bottom, a few points along and across it.
            for (int i = 0; i <= 4; i++)
                for (int j = 0; j <= 2; j++)
                {
                    var local = hull.Center + new Vector3((j / 2f - 0.5f) * hull.Size.X, -hull.Size.Y / 2f, (i / 4f - 0.5f) * hull.Size.Z);
                    var world = bt.Position + Vector3.Transform(local, bt.Rotation);
                    var q = Vector3.Transform(world - wedge.Position, toWedge);
                    if (MathF.Abs(q.X) > hw || MathF.Abs(q.Z) > hl) continue;
                    float surface = -depth + (height + depth) * (q.Z + hl) / (2f * hl);
                    best = MathF.Max(best, surface - q.Y);
                }
        }
        return best;
    }
}
