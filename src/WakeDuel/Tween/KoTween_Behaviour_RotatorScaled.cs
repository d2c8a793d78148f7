using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween;

/// <summary>
/// Spins an object at a steady rate in its own space (propellers, prize boxes, flags). Runs on
/// game time, so it stops with the game in a pause.
/// </summary>
public sealed class KoTween_Behaviour_RotatorScaled : Component
{
    public bool IsAutoRotate = true;

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 Rotations;

    /// <summary>The object to spin; this component's own when empty.</summary>
    public Transform? Tr;

    private bool _inAction;
    private Transform? _tr;

    public void Play() => _inAction = true;

    public void Stop() => _inAction = false;

    protected override void Start()
    {
        _inAction = IsAutoRotate;
        _tr = Tr ?? Transform;
    }

    protected override void Update()
    {
        if (!_inAction || _tr == null) return;
        _tr.LocalRotation *= EulerAngles.ToQuaternion(Rotations * Time.DeltaTime);
    }
}
