using System.Collections;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Tasks;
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
        if (GetActivatePause() > 0f) StartTask(WaitAndShowAction());
        else ActivateAction();
    }

    /// <summary>Waits the pause on game time (a paused race holds it), then shows the loser object.</summary>
    public IEnumerator WaitAndShowAction()
    {
        yield return new WaitForSeconds(GetActivatePause());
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
