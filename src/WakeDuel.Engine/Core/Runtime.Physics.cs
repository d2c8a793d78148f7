using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The rigid-body world; it is also the runtime's <see cref="Simulation"/> unless replaced.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    private void CreatePhysics()
    {
        Physics = new PhysicsWorld(this);
        Simulation = Physics;
    }
}
