using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Physics;

/// <summary>Runs a test's code in the fixed step, where game code applies forces and moves.</summary>
internal sealed class FixedHook : Component
{
    public Action? OnFixed;

    protected override void FixedUpdate() => OnFixed?.Invoke();
}
