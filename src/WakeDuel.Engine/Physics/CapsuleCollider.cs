using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> whose full <see cref="Height"/> (caps included) runs along
/// <see cref="Direction"/>; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            float v = Positive(value);
            if (_radius == v) return;
            _radius = v;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            float v = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (_height == v) return;
            _height = v;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override float Volume(Vector3 scale)
    {
        var (r, length) = Dimensions(scale);
        return MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
    }

    internal override void BuildShapes(Vector3 scale, Vector3 position, Quaternion rotation) =>
        base.BuildShapes(scale, position, rotation * AxisTurn(_direction));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, bool tagged)
    {
        var (r, length) = Dimensions(scale);
        return tagged ? new ColliderCapsuleShape(this, r, length) : new CapsuleShape(r, length);
    }

    /// <summary>Jitter's capsules run along local Y; this turns Y onto the chosen axis.</summary>
    internal static Quaternion AxisTurn(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X: along = Abs(scale.X); across = MaxAbs(scale.Y, scale.Z); break;
            case CapsuleDirection.Z: along = Abs(scale.Z); across = MaxAbs(scale.X, scale.Y); break;
            default: along = Abs(scale.Y); across = MaxAbs(scale.X, scale.Z); break;
        }
        float r = Positive(_radius * across);
        float length = MathF.Max(0f, _height * along - 2f * r);
        return (r, length);
    }

    private static float Positive(float v) => float.IsFinite(v) && MathF.Abs(v) > 1e-3f ? MathF.Abs(v) : 1e-3f;
}
