using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WakeDuel.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of its object.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override float Volume(Vector3 scale)
    {
        float r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, bool tagged)
    {
        float r = ScaledRadius(scale);
        return tagged ? new ColliderSphereShape(this, r) : new SphereShape(r);
    }

    private float ScaledRadius(Vector3 scale) => Positive(_radius * MathF.Max(MaxAbs(scale.X, scale.Y), Abs(scale.Z)));

    private static float Positive(float v) => float.IsFinite(v) && MathF.Abs(v) > 1e-3f ? MathF.Abs(v) : 1e-3f;
}
