using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The named points of a boat's template that its presentation, camera and effects hang on: where
/// the camera sits and looks, which part rolls with the steering and which dips after a landing,
/// where the water line, the booster, coin bursts, splashes and the wake are.
/// </summary>
public sealed class BoatAnchors : Component
{
    public MeshRenderer? CarRenderer;
    public Transform? CameraTrPosition;
    public Transform? CameraTrTarget;
    public Transform? CameraTrPositionFU;
    public Transform? CameraTrTargetFU;
    public Transform? CameraTrBuildRay;
    public Transform? SideSteerBodyTr;
    public BoatSteerLogic? SteerWheelRef;
    public Transform? WaterLevelTr;
    public Transform? WaterTrailsPlacer;
    public Transform? BusterPlacerTr;
    public Transform? CoinsPlacerTr;
    public Transform? FallSplashLeftTr;
    public Transform? FallSplashRightTr;
    public Transform? FallSplashCenterTr;
    public Transform? ImmersionTr;
}
