using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;

namespace WakeDuel.Race.Knocking;

/// <summary>
/// One loose piece of a <see cref="KnockingItem"/>: it hangs still and touches nothing until the
/// item is triggered, then it is a dynamic body without gravity; the first collision knocks it:
/// it falls, reports to its item and takes its <see cref="Child"/> along.
/// </summary>
public sealed class KnockingObject : Component, IContactHandler
{
    /// <summary>The item this piece reports to; may be empty.</summary>
    public KnockingItem? Logic;

    /// <summary>A piece knocked together with this one; may be empty.</summary>
    public KnockingObject? Child;

    /// <summary>Remove the piece a while after it is knocked.</summary>
    public bool WithSelfDestroy;

    public float CollideDamage = 2f;

    private bool _isKnocked;
    private RigidBody? rb;
    private ObjectForDestroy? _ofd;
    private Collider? _cld;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isRigidPlaced;

    public bool IsKnocked => _isKnocked;

    public bool IsRigidPlaced => _isRigidPlaced;

    public RigidBody? Body => rb;

    private void FindParts()
    {
        rb ??= GetComponent<RigidBody>();
        _ofd ??= GetComponent<ObjectForDestroy>();
        _cld ??= GetComponent<Collider>();
    }

    /// <summary>Has everything a piece needs: a body, a delayed removal, a collider, the knockable layer.</summary>
    public bool HasSettedForEditor()
    {
        FindParts();
        return rb != null && _ofd != null && _cld != null && Owner.Layer == Conventions.Layers.KnockingObject;
    }

    /// <summary>For track authoring: back to a standing piece.</summary>
    public void InitFromEditor()
    {
        _isKnocked = false;
        Owner.Layer = Conventions.Layers.KnockingObject;
        FindParts();
        if (rb != null) rb.UseGravity = false;
    }

    /// <summary>
    /// The piece hangs still until its item is triggered: its body's settings are kept for later,
    /// the body turns kinematic and stops detecting collisions. The body and its collider stay in
    /// the world (asleep, so they cost a step next to nothing): bringing the piece alive in the
    /// race then builds nothing. Only <paramref name="canBeat"/> true is used.
    /// </summary>
    public void SetRigidInit(bool canBeat, bool canBreakedByBot, bool staticToDisable)
    {
        if (!canBeat) return;
        FindParts();
        if (rb == null) return;
        _mass = rb.Mass;
        _drag = rb.Drag;
        _angularDrag = rb.AngularDrag;
        rb.UseGravity = false;
        rb.IsKinematic = true;
        rb.DetectCollisions = false;
        rb.Sleep();
    }

    /// <summary>Once: the piece becomes a dynamic body without gravity, its collider on.</summary>
    public void PlaceRigidbody()
    {
        if (_isRigidPlaced) return;
        _isRigidPlaced = true;
        Bring(kinematic: false);
    }

    public void SetRigidEnable() => PlaceRigidbody();

    /// <summary>As <see cref="PlaceRigidbody"/> but the body stays kinematic; may repeat.</summary>
    public void SetRigidStatic() => Bring(kinematic: true);

    private void Bring(bool kinematic)
    {
        FindParts();
        rb ??= AddComponent<RigidBody>();
        rb.Mass = _mass;
        rb.Drag = _drag;
        rb.AngularDrag = _angularDrag;
        rb.UseGravity = false;
        rb.IsKinematic = kinematic;
        rb.DetectCollisions = true;
        // A piece authored switched off: the body first, so the collider joins it rather than the static world.
        rb.Enabled = true;
        if (_cld != null) _cld.Enabled = true;
    }

    void IContactHandler.OnContactEnter(Contact contact)
    {
        if (_isKnocked || rb == null || !rb.Enabled || rb.IsKinematic) return;
        var boat = contact.RigidBody?.Owner.GetComponent<BoatLogic>();
        KnockingDo(contact.RelativeVelocity.Length(), boat, contact.FirstPoint.Point);
    }

    public void KnockingDo(float magnitude, BoatLogic? boat, Vector3 contact)
    {
        if (_isKnocked) return;
        _isKnocked = true;
        Owner.Layer = Conventions.Layers.DetachablePart;
        if (rb != null) rb.UseGravity = true;
        Throw(boat, contact, magnitude);
        LogicDo(magnitude, boat, contact);
        Child?.KnockingDo(0f, boat, contact);
        if (WithSelfDestroy && _ofd != null) _ofd.StartDestroy();
        var floating = GetComponent<FloatOnWater>();
        if (floating != null) floating.Enabled = true;
    }

    /// <summary>Share of the hitting boat's velocity a piece takes along.</summary>
    public const float ThrowAlong = 0.45f;

    /// <summary>Metres per second a piece is thrown away from the point of the hit, and up.</summary>
    public const float ThrowAway = 3f;
    public const float ThrowUp = 4f;

    // The hulls ride low and push by their speed, not their weight, so a plank at knee height
    // would barely stir. A knocked piece is thrown instead: with the boat, away from the hit and
    // up, tumbling. Something that is not a boat throws it as hard as it hit, up to a boat's throw.
    private void Throw(BoatLogic? boat, Vector3 contact, float magnitude)
    {
        if (rb == null || !rb.Enabled || rb.IsKinematic) return;
        float strength = boat != null ? 1f : Math.Clamp(magnitude / 10f, 0f, 1f);
        if (strength <= 0f) return;
        var away = Transform.Position - contact;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        var along = boat?.Rigid?.Velocity ?? Vector3.Zero;
        along.Y = 0f;
        rb.Velocity = (along * ThrowAlong + away * ThrowAway + Vector3.UnitY * ThrowUp) * strength;
        rb.AngularVelocity = Vector3.Cross(Vector3.UnitY, away) * (6f * strength);
    }

    public void LogicDo(float magnitude, BoatLogic? boat, Vector3 pos)
    {
        if (Logic == null) return;
        Logic.KnockDown(magnitude, boat, pos);
        Handbook.Sounds?.Knocking(Logic.ItemType, Logic.AudioFx, magnitude);
    }
}
