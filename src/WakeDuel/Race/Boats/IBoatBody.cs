using System.Numerics;

namespace WakeDuel.Race.Boats;

/// <summary>
/// What the boat's motion needs of its rigid body. Keeping the boat on this narrow surface lets the
/// motion be stepped against a plain integrator in tests and against the physics world in a race.
/// </summary>
public interface IBoatBody
{
    Vector3 Position { get; }

    Quaternion Rotation { get; }

    Vector3 Velocity { get; }

    float Mass { get; }

    /// <summary>The gravity the world applies to every body.</summary>
    Vector3 WorldGravity { get; }

    /// <summary>A continuous force, integrated over the coming physics step.</summary>
    void AddForce(Vector3 force);

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    void AddVelocityChange(Vector3 deltaVelocity);

    void MovePosition(Vector3 position);

    void MoveRotation(Quaternion rotation);
}
