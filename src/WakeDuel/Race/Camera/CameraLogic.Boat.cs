using System.Numerics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Camera;

// What the camera needs of the boat it follows, in one place.
public sealed partial class CameraLogic
{
    void IBoatCamera.API_FastSpeedStart() => API_SpeedFast();

    void IBoatCamera.API_JumpStart() => API_Jump();

    // The boat's boost and jump reach the camera through this.
    private void AttachTo(BoatLogic boat) => boat.API_SetCamera(this);

    // Without camera anchors on the boat the camera starts at its resting offsets.
    private Vector3 AnchorPosition(BoatLogic boat) => boat.Transform.Position + PositionOffset;

    private Vector3 AnchorTarget(BoatLogic boat) => boat.Transform.Position + TargetOffset;
}
