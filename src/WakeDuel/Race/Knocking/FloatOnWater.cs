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

    /// <summary>Depth at which the lift is full, about the piece's thickness.</summary>
    public float Depth = 0.3f;

    /// <summary>Share of the velocity the water takes away per second.</summary>
    public float WaterDrag = 2.5f;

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
        rb.Velocity *= keep;
        rb.AngularVelocity *= keep;
        if (_ofd is { InDestroyEffect: true }) return;
        float lift = Buoyancy * Gravity * MathF.Min(depth / MathF.Max(Depth, 0.01f), 1f);
        rb.AddForce(new Vector3(0f, lift, 0f), ForceMode.Acceleration);
    }
}
