using System.Numerics;

namespace WakeDuel.Race.Camera;

// What the camera needs of the boat it follows, in one place.
public sealed partial class CameraLogic
{
    private void AttachTo(BoatLogic boat)
    {
    }

    // Without camera anchors on the boat the camera starts at its resting offsets.
    private Vector3 AnchorPosition(BoatLogic boat) => boat.Transform.Position + PositionOffset;

    private Vector3 AnchorTarget(BoatLogic boat) => boat.Transform.Position + TargetOffset;
}
