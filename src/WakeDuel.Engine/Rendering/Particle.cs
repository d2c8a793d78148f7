using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>One live particle; positions are in world space (or local, see <see cref="ParticleSystem.SimulateInWorldSpace"/>).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
