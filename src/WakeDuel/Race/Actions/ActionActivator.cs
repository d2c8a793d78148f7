using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;

namespace WakeDuel.Race.Actions;

/// <summary>
/// A one-shot bonus gate: the first boat through earns a burst of coins and a combo link and
/// switches the gate's leader object on; <see cref="ActivatePause"/> seconds of game time later
/// the loser object shows for whoever comes second. The gate works once per race.
/// </summary>
public sealed class ActionActivator : BaseAction, ITriggerHandler
{
    /// <summary>Seconds between the leader's object and the loser's.</summary>
    public float ActivatePause = 0.8f;

    /// <summary>Inactive in the track until the gate fires.</summary>
    public SceneObject? LeaderHiderRef;

    /// <summary>Inactive until <see cref="ActivatePause"/> after the gate fires.</summary>
    public SceneObject? LooserShowerRef;

    private bool _worked;

    // Game time left until the loser object shows; below zero while nothing waits.
    private float _showIn = -1f;

    public bool IsWorked => _worked;

    /// <summary>
    /// The pause in effect: a pause that is not a positive number (none, below zero, NaN) is no
    /// pause, and the loser object shows with the leader's.
    /// </summary>
    public float GetActivatePause() => ActivatePause > 0f && float.IsFinite(ActivatePause) ? ActivatePause : 0f;

    public override void ActionDo(BoatLogic? boat)
    {
        if (boat == null || _worked) return;
        _worked = true;
        Handbook.Controller?.PRIZE_Coins(boat, Balance.Coins.ActionActivator);
        ComboLinkFor(boat);
        if (LeaderHiderRef != null) LeaderHiderRef.SetActive(true);
        else Log.Error($"У ворот '{Name}' не указан LeaderHiderRef.");
        WaitAndShowAction();
    }

    /// <summary>
    /// Waits the pause on game time, then shows the loser object. The wait is counted down frame
    /// by frame (a paused race holds it) rather than run as a frame task, which a racing frame
    /// would have to allocate.
    /// </summary>
    public void WaitAndShowAction()
    {
        float pause = GetActivatePause();
        if (pause > 0f) _showIn = pause;
        else ActivateAction();
    }

    protected override void Update()
    {
        if (_showIn < 0f) return;
        _showIn -= Time.DeltaTime;
        if (_showIn > 0f) return;
        _showIn = -1f;
        ActivateAction();
    }

    public void ActivateAction()
    {
        if (LooserShowerRef != null) LooserShowerRef.SetActive(true);
        else Log.Error($"У ворот '{Name}' не указан LooserShowerRef.");
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_worked) ActionByContact(other);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
