using System.Numerics;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// The start of a touch between one of "this" side's colliders and another, as told to
/// <see cref="IContactHandler.OnContactEnter"/>. The world reuses one instance, so read it
/// during the call only.
/// </summary>
public sealed class Contact
{
    private readonly ContactPoint[] _points = new ContactPoint[4];

    internal Contact()
    {
    }

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The body of the collider touched; null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Velocity of this side relative to the other at the moment of impact (this minus other); its length is the closing speed.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Impulse the solver gave this side in the step the touch began (newton-seconds).</summary>
    public Vector3 Impulse { get; private set; }

    public int PointCount { get; private set; }

    public ContactPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>The first contact point (every reported contact has at least one).</summary>
    public ContactPoint FirstPoint => _points[0];

    internal void Set(Collider self, Collider other, Vector3 relativeVelocity, Vector3 impulse)
    {
        ThisCollider = self;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        PointCount = 0;
    }

    internal void AddPoint(ContactPoint point)
    {
        if (PointCount < _points.Length) _points[PointCount++] = point;
    }
}
