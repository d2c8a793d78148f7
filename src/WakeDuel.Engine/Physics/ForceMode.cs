namespace WakeDuel.Engine.Physics;

/// <summary>How a force or torque given to a body turns into a change of velocity at the next step.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step: Δv = F / m · dt.</summary>
    Force = 0,

    /// <summary>Metres per second² over the step, whatever the mass: Δv = a · dt.</summary>
    Acceleration = 1,

    /// <summary>Newton-seconds at once: Δv = J / m.</summary>
    Impulse = 2,

    /// <summary>A velocity change at once, whatever the mass: Δv = v.</summary>
    VelocityChange = 3,
}
