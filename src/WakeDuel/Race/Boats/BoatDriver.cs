using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Tables;

namespace WakeDuel.Race.Boats;

/// <summary>The driver figure of a boat: hands on its steering wheel, an eye on the rival.</summary>
public sealed class BoatDriver : Component, IBoatDriver
{
    public BoatDriverIK? IK;

    private BoatLogic? _boat;

    public BoatLogic? Boat => _boat;

    public void Init(BoatLogic boat)
    {
        _boat = boat;
        IK ??= GetComponent<BoatDriverIK>();
        if (IK == null)
        {
            Log.Error($"У водителя '{Name}' нет BoatDriverIK: руки не на руле.");
            return;
        }
        IK.Init(this);
    }

    public bool IsPlayer() => _boat?.IsPlayer() ?? false;

    /// <summary>The hands go to the grips of the boat's steering wheel.</summary>
    public void SetViews(BoatViews? views)
    {
        var wheel = _boat?.GetComponent<BoatAnchors>()?.SteerWheelRef;
        IK?.SetHandsTakes(wheel?.HandLeftTr, wheel?.HandRightTr);
    }

    public void SetOtherDriver(IBoatDriver? driver) => IK?.SetOtherDriver(driver);

    public Transform? GetHeadTransform() => IK?.GetHeadTransform();

    public void UpdateDo() { }
}
