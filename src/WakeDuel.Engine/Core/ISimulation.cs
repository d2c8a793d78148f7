namespace WakeDuel.Engine.Core;

/// <summary>
/// Stepped once per fixed step after the fixed-step callbacks: the physics world advances and
/// then reports its trigger and contact callbacks.
/// </summary>
public interface ISimulation
{
    void Step(float fixedDeltaTime);
}
