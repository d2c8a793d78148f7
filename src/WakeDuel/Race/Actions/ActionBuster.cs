using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Race.Actions;

/// <summary>A boost pad: every boat over it gets an ordinary boost, and the pad springs under it.</summary>
public sealed class ActionBuster : BaseAction, ITriggerHandler
{
    /// <summary>The pad's spring; may be empty.</summary>
    public SpringByObject? Spring;

    /// <summary>Sparks the pad throws up ahead of a boat it boosts; may be empty.</summary>
    public ParticleSystem? BoostFlash;

    public int BoostFlashCount = 28;

    public override void ActionDo(BoatLogic? boat)
    {
        if (boat == null) return;
        boat.API_BustTry(false);
        Handbook.Controller?.PRIZE_Coins(boat, Balance.Coins.ActionBusterSmall);
        ComboLinkFor(boat);
        Spring?.SpringDo();
        BoostFlash?.Emit(BoostFlashCount);
    }

    public void OnTriggerEnter(Collider other) => ActionByContact(other);

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
