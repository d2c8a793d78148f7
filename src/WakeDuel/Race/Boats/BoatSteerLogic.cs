using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Race.Boats;

/// <summary>The steering of a boat's model: turns with the boat's steer and offers the driver's hand grips.</summary>
public abstract class BoatSteerLogic : Component
{
    public Transform? HandLeftTr;
    public Transform? HandRightTr;

    /// <summary>Called every frame by the boat's viewer with the boat's steer.</summary>
    public virtual void UpdateDo(float inputSteer) => Log.Warn($"не реализован метод UpdateDo у BoatSteerLogic ({Name})");
}
