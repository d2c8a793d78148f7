using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Follows a target's world position at <see cref="Offset"/> without turning with it (a shadow,
/// a marker over a boat), placed after everything else has moved for the frame.
/// </summary>
public sealed class TransformByTarget : Component
{
    public Transform? Target;
    public Vector3 Offset;

    private Quaternion _rot = Quaternion.Identity;

    protected override void Start() => _rot = Transform.Rotation;

    protected override void LateUpdate()
    {
        Transform.Rotation = _rot;
        if (Target != null) Transform.Position = Target.Position + Offset;
    }
}
