using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Race.Actions;

/// <summary>
/// A jump ramp: a boat reaching its foot makes a simple jump (nose up), unless it is still in the
/// air from the last one; the ramp gives a little under it.
/// </summary>
public sealed class ActionJumper : BaseAction, ITriggerHandler
{
    /// <summary>The ramp's spring; may be empty.</summary>
    public SpringByObject? Spring;

    public override void ActionDo(BoatLogic? boat)
    {
        if (boat == null) return;
        boat.API_Jump(BoatLogic.JumpStyles.Simple);
        ComboLinkFor(boat);
        Spring?.SpringDo();
    }

    public void OnTriggerEnter(Collider other) => ActionByContact(other);

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
