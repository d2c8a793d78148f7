using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WakeDuel.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            var v = new Vector3(Positive(value.X), Positive(value.Y), Positive(value.Z));
            if (_size == v) return;
            _size = v;
            ShapeChanged();
        }
    }

    internal override float Volume(Vector3 scale) => Extents(scale) is var e ? e.X * e.Y * e.Z : 0f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, bool tagged)
    {
        JVector e = Extents(scale);
        return tagged ? new ColliderBoxShape(this, e) : new BoxShape(e);
    }

    private Vector3 Extents(Vector3 scale) =>
        new(Positive(_size.X * Abs(scale.X)), Positive(_size.Y * Abs(scale.Y)), Positive(_size.Z * Abs(scale.Z)));

    // Jitter cannot take a flat box; a thousandth of a unit keeps thin walls solid.
    private static float Positive(float v) => float.IsFinite(v) && MathF.Abs(v) > 1e-3f ? MathF.Abs(v) : 1e-3f;
}
