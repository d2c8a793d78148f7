using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Track;

// Passing a node hands the boat's command source the node to aim at next. Players' sources
// ignore it; bots steer for it.
public sealed partial class WaypointNode : ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var boat = TrackTriggers.BoatOf(other);
        if (boat != null) Passed(boat);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    internal void Passed(BoatLogic boat) => boat.Manipulator?.SetNextWaypoint(GetNext(boat.Bot?.Skill));
}
