using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Tween;

/// <summary>
/// An orbit rig for showroom cameras: the camera sits <see cref="Distance"/> along the
/// target's forward axis and looks back at it; turning the target swings the camera round.
/// </summary>
public sealed class KoTween_Behaviour_CameraRotatorByLookAt : Component
{
    public bool IsStopped;
    public Transform? CameraTr;
    public Transform? TargetTr;
    public float Distance = 1f;
    public bool IsAutoRotating;

    /// <summary>Degrees per second added to the target's angles while auto-rotating.</summary>
    public Vector3 AutoRotatingAngles;

    public bool IsUnscaledTime = true;

    private bool _warned;

    public void Stop(bool withDisable = true)
    {
        if (withDisable) Enabled = false;
        IsStopped = true;
        IsAutoRotating = false;
    }

    /// <summary>Puts the camera on its orbit and turns it to the target.</summary>
    public void Refresh()
    {
        if (CameraTr == null || TargetTr == null)
        {
            if (!_warned) Log.Warn($"Камера или цель не указаны у '{Name}'.");
            _warned = true;
            return;
        }
        CameraTr.Position = GetCameraPosition();
        CameraTr.Rotation = GetCameraRotation();
    }

    public Vector3 GetCameraPosition() =>
        TargetTr == null ? Vector3.Zero : TargetTr.Position + TargetTr.Forward * Distance;

    public Quaternion GetCameraRotation() =>
        TargetTr == null ? Quaternion.Identity : Transform.LookRotation(TargetTr.Position - GetCameraPosition(), Vector3.UnitY);

    /// <summary>Copies the rig's camera pose to a real camera.</summary>
    public void FillCameraTransform(Transform realCameraTr) =>
        realCameraTr.SetPositionAndRotation(GetCameraPosition(), GetCameraRotation());

    public void SetTargetPosition(Vector3 pos)
    {
        if (TargetTr != null) TargetTr.LocalPosition = pos;
    }

    public void SetTargetRotation(Quaternion rot)
    {
        if (TargetTr != null) TargetTr.LocalRotation = rot;
    }

    public void SetTargetRotation(Vector3 eulerDegrees)
    {
        if (TargetTr != null) TargetTr.LocalEulerAngles = eulerDegrees;
    }

    public void SetTarget(Vector3 pos, Quaternion rot)
    {
        SetTargetPosition(pos);
        SetTargetRotation(rot);
    }

    public void SetTarget(Vector3 pos, Vector3 eulerDegrees)
    {
        SetTargetPosition(pos);
        SetTargetRotation(eulerDegrees);
    }

    /// <summary>Takes the world pose of <paramref name="tr"/> as the target's local pose.</summary>
    public void SetTarget(Transform tr) => SetTarget(tr.Position, tr.Rotation);

    public void AddTargetRotation(Vector3 eulerDegrees)
    {
        if (TargetTr != null) TargetTr.EulerAnglesDegrees += eulerDegrees;
    }

    protected override void Update()
    {
        if (IsStopped) return;
        Refresh();
        if (!IsAutoRotating || TargetTr == null) return;
        float dt = IsUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        AddTargetRotation(AutoRotatingAngles * dt);
    }
}
