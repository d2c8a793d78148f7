using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>
/// A plain integrator standing in for the physics world: velocity changes act at once, forces and
/// gravity over the step, and a flat floor at y = 0 (the water bottom) stops the fall.
/// </summary>
internal sealed class FakeBoatBody : IBoatBody
{
    private readonly Transform _transform;
    private Vector3 _force;
    private Vector3 _deltaVelocity;

    public FakeBoatBody(Transform transform)
    {
        _transform = transform;
        Position = transform.Position;
        Rotation = transform.Rotation;
    }

    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; }
    public Vector3 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public Vector3 WorldGravity { get; set; } = new(0f, -9.81f, 0f);
    public Vector3 LastForce { get; private set; }

    /// <summary>Held where it is: no force, move or fall takes it anywhere (a boat lifted by hand).</summary>
    public bool Frozen { get; set; }

    public void AddForce(Vector3 force) => _force += force;
    public void AddVelocityChange(Vector3 deltaVelocity) => _deltaVelocity += deltaVelocity;

    public void MovePosition(Vector3 position)
    {
        Position = position;
        _transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        Rotation = rotation;
        _transform.Rotation = rotation;
    }

    public void Step(float dt)
    {
        if (Frozen)
        {
            _force = _deltaVelocity = Vector3.Zero;
            return;
        }
        var v = Velocity + _deltaVelocity + (_force / Mass + WorldGravity) * dt;
        LastForce = _force;
        _force = _deltaVelocity = Vector3.Zero;
        var p = Position + v * dt;
        if (p.Y < 0f)
        {
            p.Y = 0f;
            if (v.Y < 0f) v.Y = 0f;
        }
        Velocity = v;
        MovePosition(p);
    }
}

internal sealed class FakeBoatWorld : ISimulation
{
    public readonly List<FakeBoatBody> Bodies = new();

    public void Step(float fixedDeltaTime)
    {
        foreach (var b in Bodies) b.Step(fixedDeltaTime);
    }

    public void AfterFixedSteps(float interpolationAlpha) { }
}
