using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>A steering wheel that turns about its own axis towards the boat's steer.</summary>
public sealed class BoatSteerLogic_Classic : BoatSteerLogic
{
    public Transform? SteerRotatorTr;

    /// <summary>Wheel angle at full right steer, degrees.</summary>
    public float SteerWheelAngle = -90f;

    public float SteerWheelSpeed = 5f;

    public override void UpdateDo(float inputSteer) => Turn(inputSteer, Time.FrameDeltaTime);

    internal void Turn(float inputSteer, float dt)
    {
        if (SteerRotatorTr == null) return;
        var euler = SteerRotatorTr.LocalEulerAngles;
        var target = EulerAngles.ToQuaternion(new Vector3(euler.X, euler.Y, SteerWheelAngle * inputSteer));
        float t = Math.Clamp(dt * SteerWheelSpeed, 0f, 1f);
        SteerRotatorTr.LocalRotation = Quaternion.Lerp(SteerRotatorTr.LocalRotation, target, t);
    }
}
