using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Track;

/// <summary>
/// The finish gate. Each boat that enters it is marked finished and reported on the race hub,
/// once; the first finish of the race switches on the celebration.
/// </summary>
public sealed class FinishLogic : Component, ITriggerHandler
{
    /// <summary>Switched on when the first boat finishes (fireworks, confetti).</summary>
    public SceneObject? FirstActivateRef;

    private bool _isFirstActivated;

    public bool IsFirstActivated => _isFirstActivated;

    public void OnTriggerEnter(Collider other)
    {
        var boat = TrackTriggers.BoatOf(other);
        if (boat != null) BoatEntered(boat);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }

    /// <summary>A boat crossed the line; a boat that has finished already is not ranked again.</summary>
    internal void BoatEntered(BoatLogic boat)
    {
        if (boat.IsRaceEnd) return;
        boat.API_SetAsRaceEnd();
        var hub = Handbook.Delegator;
        if (hub != null) hub.RaiseBoatRaceEnd(boat);
        else Log.Warn($"Лодка '{boat.Name}' финишировала без концентратора событий гонки.");
        if (_isFirstActivated) return;
        _isFirstActivated = true;
        FirstActivateRef?.SetActive(true);
    }
}
