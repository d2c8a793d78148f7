using WakeDuel.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Track;

/// <summary>Which contacts of the track's triggers are boats.</summary>
public static class TrackTriggers
{
    /// <summary>
    /// The boat a collider belongs to: its rigid body must sit on the boat layer and carry a
    /// <see cref="BoatLogic"/>. Loose colliders, other layers and bodies without boat logic give null.
    /// </summary>
    public static BoatLogic? BoatOf(Collider? other)
    {
        var body = other?.AttachedRigidBody;
        if (body == null || body.Owner.Layer != Conventions.Layers.Boat) return null;
        return body.Owner.GetComponent<BoatLogic>();
    }
}
