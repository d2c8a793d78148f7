using System.Numerics;

namespace WakeDuel.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world values
/// derived and cached. The world is left-handed as the game's maths assumes: +X right, +Y up,
/// +Z forward; a positive turn about +Y swings forward towards right. The renderer mirrors it
/// into its own right-handed space.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, Parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (Parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(dir, worldUp);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates about a local axis by degrees.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathF.PI / 180f);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Owner.Name == name) return c;
        return null;
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world pose stays where it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var oldParent = Parent;
        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Owner.OnParentChanged(oldParent?.Owner);

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
        }
        else
        {
            Invalidate();
        }
    }

    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void Invalidate()
    {
        Version++;
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
