using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Actions;

/// <summary>A springboard: the boat jumps spinning about its vertical axis, unless it is already in the air.</summary>
public sealed class ActionSpringboard : BaseAction, ITriggerHandler
{
    public override void ActionDo(BoatLogic? boat)
    {
        if (boat == null) return;
        boat.API_Jump(BoatLogic.JumpStyles.RotateAroud);
        ComboLinkFor(boat);
    }

    public void OnTriggerEnter(Collider other) => ActionByContact(other);

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
