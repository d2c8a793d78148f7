using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using WakeDuel.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its
/// object or above it; without one it is static and follows its object when game code moves it.
/// The object's layer decides what it collides with and which queries see it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;
    private Action<SceneObject>? _onLayerChanged;

    /// <summary>The collider's number in its world, given when it first joins one; 0 before.</summary>
    internal int Id;

    /// <summary>Shapes standing for this collider in the Jitter world (one, or one per triangle of a mesh).</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>The static body carrying this collider when it has no rigid body.</summary>
    internal JBody? StaticBody;

    internal Vector3 BuiltScale;
    internal int StaticIndex = -1;
    internal bool Registered;

    /// <summary>Friction coefficient of the surface (0 slides freely); 0.6 unless set.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>
    /// Restitution of the surface: 0 stops dead, 1 bounces back at full speed. A touch bounces
    /// with the larger of the two (Jitter settles restitution before any of our hooks run).
    /// </summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_bounciness == v) return;
            _bounciness = v;
            if (Registered) Owner.Runtime.Physics.OnColliderBouncinessChanged(this);
        }
    }

    /// <summary>How this collider's friction meets the other's (the higher rule of the two wins).</summary>
    public PhysicsMaterialCombine FrictionCombine { get; set; }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null when static (or not enabled).</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    public int Layer => Owner.Layer;

    /// <summary>Volume of the shape at this scale; weights the automatic centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>Whether this kind of collider can be part of a dynamic body.</summary>
    internal virtual bool SupportsDynamic => true;

    /// <summary>
    /// Adds the shapes of this collider, scaled by <paramref name="scale"/> and placed at
    /// <paramref name="position"/> / <paramref name="rotation"/> in the frame of the Jitter body
    /// (the centre of the shape, <see cref="Center"/> already applied).
    /// </summary>
    internal virtual void BuildShapes(Vector3 scale, Vector3 position, Quaternion rotation)
    {
        if (position.LengthSquared() < 1e-12f && IsIdentity(rotation))
        {
            Shapes.Add(CreatePrimitive(scale, tagged: true));
            return;
        }
        var turn = JMatrix.CreateFromQuaternion(rotation);
        Shapes.Add(new ColliderTransformedShape(this, CreatePrimitive(scale, tagged: false), position, turn));
    }

    /// <summary>The shape at the origin of its own frame; <paramref name="tagged"/> when it is added to a body as it is.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, bool tagged);

    internal static bool IsIdentity(Quaternion q) =>
        MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;

    protected override void OnEnable()
    {
        _onLayerChanged ??= _ => Runtime.Physics.OnColliderLayerChanged(this);
        Owner.LayerChanged += _onLayerChanged;
        Runtime.Physics.AddCollider(this);
    }

    protected override void OnDisable()
    {
        if (_onLayerChanged != null) Owner.LayerChanged -= _onLayerChanged;
        Runtime.Physics.RemoveCollider(this);
    }

    protected override void OnDestroy() => Runtime.Physics.RemoveCollider(this);

    /// <summary>Call after changing a shape property, so the world rebuilds what carries it.</summary>
    protected void ShapeChanged()
    {
        if (Registered) Owner.Runtime.Physics.OnColliderShapeChanged(this);
    }

    /// <summary>The friction a touch between <paramref name="a"/> and <paramref name="b"/> gets.</summary>
    internal static float CombinedFriction(Collider a, Collider b) =>
        Combine(a._friction, b._friction, a.FrictionCombine, b.FrictionCombine);

    private static float Combine(float x, float y, PhysicsMaterialCombine p, PhysicsMaterialCombine q) =>
        (p > q ? p : q) switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(x, y),
            PhysicsMaterialCombine.Multiply => x * y,
            PhysicsMaterialCombine.Maximum => MathF.Max(x, y),
            _ => (x + y) * 0.5f,
        };

    internal static float Abs(float v) => MathF.Abs(v);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
