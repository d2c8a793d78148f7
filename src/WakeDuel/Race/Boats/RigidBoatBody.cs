using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Race.Boats;

/// <summary>The boat's motion on a physics-world rigid body.</summary>
public sealed class RigidBoatBody : IBoatBody
{
    private readonly RigidBody _body;

    public RigidBoatBody(RigidBody body) => _body = body;

    public Vector3 Position => _body.Position;

    public Quaternion Rotation => _body.Rotation;

    public Vector3 Velocity => _body.Velocity;

    public float Mass => _body.Mass;

    public Vector3 WorldGravity => _body.Runtime.Physics?.Gravity ?? new Vector3(0f, -9.81f, 0f);

    public void AddForce(Vector3 force) => _body.AddForce(force, ForceMode.Force);

    public void AddVelocityChange(Vector3 deltaVelocity) => _body.AddForce(deltaVelocity, ForceMode.VelocityChange);

    public void MovePosition(Vector3 position) => _body.MovePosition(position);

    public void MoveRotation(Quaternion rotation) => _body.MoveRotation(rotation);
}
