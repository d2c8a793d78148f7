using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;

namespace WakeDuel.Race.Actions;

/// <summary>
/// Base of the track's actions (pads, ramps, springboards, gates, knockable items): each of them
/// may count as a combo link at most once per boat, while its own effect works on every pass.
/// A race has at most two boats.
/// </summary>
public abstract class BaseAction : Component
{
    private BoatLogic? _boatComboDid_1;
    private BoatLogic? _boatComboDid_2;

    /// <summary>
    /// True the first time <paramref name="boat"/> asks (and the boat is remembered), false for no
    /// boat and for a boat that already had its link from this action.
    /// </summary>
    public bool HELPER_IsBoatComboCan(BoatLogic? boat)
    {
        if (boat == null || ReferenceEquals(boat, _boatComboDid_1) || ReferenceEquals(boat, _boatComboDid_2)) return false;
        if (_boatComboDid_1 == null) _boatComboDid_1 = boat;
        else _boatComboDid_2 = boat;
        return true;
    }

    /// <summary>What the action does to a boat that drives into it; nothing for no boat.</summary>
    public virtual void ActionDo(BoatLogic? boat) { }

    /// <summary>
    /// A collider entered the action's zone. Only a boat counts: a body on the boat layer that is
    /// not one (a booster prop that fell off, floating into a ramp) passes through untouched.
    /// </summary>
    protected void ActionByContact(Collider other)
    {
        var boat = ItemContacts.BoatOf(other);
        if (boat != null) ActionDo(boat);
    }

    /// <summary>The boat's combo link, the first time this action sees it.</summary>
    protected void ComboLinkFor(BoatLogic boat)
    {
        if (HELPER_IsBoatComboCan(boat)) boat.Combos?.API_ComboMaybe();
    }
}
