using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Items;

namespace WakeDuel.Race.Knocking;

/// <summary>
/// Keeps a knocked piece afloat: below the water it is pushed up the deeper it lies and slowed
/// as water would, so planks bob and settle on the surface. A <see cref="Buoyancy"/> under 1
/// sinks slowly; in the piece's last second (its removal effect) nothing holds it up and it goes
/// under. Switched on by the piece when it is knocked.
/// </summary>
public sealed class FloatOnWater : Component
{
    /// <summary>Lift at full depth as a share of gravity: 2 floats half under, under 1 sinks.</summary>
    public float Buoyancy = 2f;

    /// <summary>Depth at which the lift is full; not under 0.25, or a thin plank would bounce like a spring.</summary>
    public float Depth = 0.3f;

    /// <summary>Share of the sideways and turning speed the water takes away per second: pieces drift.</summary>
    public float WaterDrag = 1.5f;

    /// <summary>Share of the up and down speed the water takes away per second: pieces settle instead of bobbing on.</summary>
    public float HeaveDamping = 12f;

    private const float Gravity = 9.81f;

    private RigidBody? _rb;
    private ObjectForDestroy? _ofd;
    private float _waterY;

    protected override void Awake()
    {
        _rb = GetComponent<RigidBody>();
        _ofd = GetComponent<ObjectForDestroy>();
    }

    protected override void OnEnable() => _waterY = Handbook.Controller?.CurrentWorld?.GetWaterY() ?? 0f;

    protected override void FixedUpdate()
    {
        var rb = _rb;
        if (rb == null || !rb.Enabled || rb.IsKinematic) return;
        float depth = _waterY - rb.Position.Y;
        if (depth <= 0f) return;
        float dt = Time.FixedDeltaTime;
        float keep = MathF.Max(0f, 1f - WaterDrag * dt);
        float heave = MathF.Max(0f, 1f - HeaveDamping * dt);
        var v = rb.Velocity;
        rb.Velocity = new Vector3(v.X * keep, v.Y * heave, v.Z * keep);
        rb.AngularVelocity *= keep;
        if (_ofd is { InDestroyEffect: true }) return;
        float lift = Buoyancy * Gravity * MathF.Min(depth / MathF.Max(Depth, 0.25f), 1f);
        rb.AddForce(new Vector3(0f, lift, 0f), ForceMode.Acceleration);
    }
}
