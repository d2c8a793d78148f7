using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Race.Start;

/// <summary>The starter's flag: held still in his hand, thrown free when he falls in.</summary>
public sealed class FlagManFlagLogic : Component
{
    public const float TakeOffForce = 60f;
    public const float TakeOffRadius = 4f;

    private RigidBody? _rb;
    private bool _flying;

    public bool IsFlying => _flying;

    public void Init()
    {
        _rb ??= GetComponent<RigidBody>();
        if (_rb != null) _rb.IsKinematic = true;
    }

    public void API_TakeOff(Transform? placerStuffs)
    {
        if (_flying) return;
        _flying = true;
        Transform.SetParent(placerStuffs, true);
        _rb ??= GetComponent<RigidBody>();
        if (_rb == null) return;
        _rb.IsKinematic = false;
        _rb.Position = Transform.Position;
        _rb.Rotation = Transform.Rotation;
        _rb.AddExplosionForce(TakeOffForce, Transform.Position, TakeOffRadius);
    }
}
