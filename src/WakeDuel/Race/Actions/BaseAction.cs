using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Actions;

/// <summary>
/// Base of the track's actions (pads, ramps, springboards, gates, knockable items): each of them
/// may count as a combo link at most once per boat. A race has at most two boats.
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
}
