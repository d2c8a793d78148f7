using WakeDuel.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Items;

/// <summary>What the track's pickups and actions ask of a contact, and of the race, before they pay out.</summary>
public static class ItemContacts
{
    /// <summary>The boat a collider belongs to: its body is on the boat layer and carries a <see cref="BoatLogic"/>; else null.</summary>
    public static BoatLogic? BoatOf(Collider? other)
    {
        var body = other?.AttachedRigidBody;
        if (body == null || body.Owner.Layer != Conventions.Layers.Boat) return null;
        return body.Owner.GetComponent<BoatLogic>();
    }

    /// <summary>
    /// Coins may still be credited: the race registry is up and the scene is not being left.
    /// Anything that arrives while the race is torn down pays nothing.
    /// </summary>
    public static bool RaceTakesCoins()
    {
        if (Handbook.IsDestoyed()) return false;
        var states = Handbook.States;
        return states != null && states.State != LevelStates.LevelStatesIds.SceneOut;
    }
}
