using System.Numerics;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Camera;

// What the camera needs of the boat it follows, in one place.
public sealed partial class CameraLogic
{
    void IBoatCamera.API_FastSpeedStart() => API_SpeedFast();

    void IBoatCamera.API_JumpStart() => API_Jump();

    void IBoatCamera.API_SnapToBoat() => SnapToBoat();

    /// <summary>Puts the camera at once where its follow step would settle for the boat as it is now.</summary>
    public void SnapToBoat()
    {
        if (!_actual || _boat == null || _tr == null) return;
        var b = _boat.Transform.Position;
        if (LookHeightStraight) b = new Vector3(b.X, 0f, b.Z);
        _positionPos = b + PositionOffset + _extraPositionOffset;
        _targetPos = b + TargetOffset;
        _tr.Position = _positionPos;
        _tr.LookAt(_targetPos, Vector3.UnitY);
    }

    // The boat's boost and jump reach the camera through this.
    private void AttachTo(BoatLogic boat) => boat.API_SetCamera(this);

    private static BoatAnchors? AnchorsOf(BoatLogic boat) =>
        boat.GetComponent<BoatAnchors>() ?? boat.Owner.GetComponentInChildren<BoatAnchors>(includeInactive: true);

    // The boat's own camera anchors; a boat without them starts the camera at its resting offsets.
    private Vector3 AnchorPosition(BoatLogic boat) =>
        AnchorsOf(boat)?.CameraTrPosition?.Position ?? boat.Transform.Position + PositionOffset;

    private Vector3 AnchorTarget(BoatLogic boat) =>
        AnchorsOf(boat)?.CameraTrTarget?.Position ?? boat.Transform.Position + TargetOffset;

    // The "fast" anchors (used by nothing in the follow step) are measured as the boat sets them.
    private void MeasureFastAnchors(BoatLogic boat, Vector3 boatPos)
    {
        var anchors = AnchorsOf(boat);
        if (anchors?.CameraTrPositionFU != null) _wantOffsetPos_fu = anchors.CameraTrPositionFU.Position - boatPos;
        if (anchors?.CameraTrTargetFU != null) _wantOffsetTarget_fu = anchors.CameraTrTargetFU.Position - boatPos;
    }
}
