using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Helpers;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;

namespace WakeDuel.Race.Items;

/// <summary>
/// A floating prize box. The first boat to touch it gets, at random, a boost (61 times in 101)
/// or a burst of 30 coins; the box stops bobbing and plays its effect.
/// </summary>
public sealed class PrizeLogic : Trigger.TriggerRecieverBase
{
    public enum PrizeLogicTypes
    {
        None = 0,
        Booster = 1,
        Coins = 2,
    }

    public const int WeightBooster = 60;
    public const int WeightCoins = 40;

    /// <summary>The box's trigger; its own collider when empty.</summary>
    public Collider? ColliderRef;

    /// <summary>The box's bobbing on the water; switched off once taken. Any behaviour will do.</summary>
    public Component? DecorationOnWaterRef;

    /// <summary>Switched on when the prize is taken.</summary>
    public SceneObject? EffectRef;

    private bool _isCollected;

    public bool IsCollected => _isCollected;

    /// <summary>What the box gave; None until taken (and when the race was torn down).</summary>
    public PrizeLogicTypes Given { get; private set; }

    /// <summary>The boat that took the box; null while it floats.</summary>
    public BoatLogic? TakenBy { get; private set; }

    protected override void Start()
    {
        // Pitch and roll stay as placed; the yaw is the box's own.
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, MathHelpers.GetRandomNumber(0f, 360f) % 360f, e.Z);
    }

    public void CollectDo(BoatLogic? boat)
    {
        if (_isCollected || boat == null) return;
        _isCollected = true;
        TakenBy = boat;
        if (Handbook.IsDestoyed() || Handbook.States?.State == LevelStates.LevelStatesIds.SceneOut) return;
        PrizeTakeToBoatDo(boat);
        var collider = ColliderRef ?? GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }

    public void PrizeTakeToBoatDo(BoatLogic boat)
    {
        var prize = (PrizeLogicTypes)MathHelpers.GetByWeight(WeightBooster, WeightCoins);
        if (prize == PrizeLogicTypes.Booster) boat.API_BustTry(false);
        else if (prize == PrizeLogicTypes.Coins) Handbook.Controller?.PRIZE_Coins(boat, Balance.Coins.Prize);
        Given = prize;
        HideByLogic(prize);
    }

    public void HideByLogic(PrizeLogicTypes prizeType)
    {
        if (DecorationOnWaterRef != null) DecorationOnWaterRef.Enabled = false;
        if (prizeType is PrizeLogicTypes.Booster or PrizeLogicTypes.Coins) EffectRef?.SetActive(true);
    }

    public override void OnTriggerDo(Collider other)
    {
        if (_isCollected) return;
        var boat = ItemContacts.BoatOf(other);
        if (boat != null) CollectDo(boat);
    }
}
