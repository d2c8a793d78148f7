namespace WakeDuel.Engine.Core;

/// <summary>
/// Stepped once per fixed step after the fixed-step callbacks: the physics world advances and
/// then reports its trigger and contact callbacks.
/// </summary>
public interface ISimulation
{
    void Step(float fixedDeltaTime);

    /// <summary>
    /// Once a frame after its fixed steps (also when there were none): interpolated bodies are
    /// placed <paramref name="interpolationAlpha"/> of the way from their previous to their last pose.
    /// </summary>
    void AfterFixedSteps(float interpolationAlpha);
}
