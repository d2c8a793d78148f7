using WakeDuel.Engine.Core;

namespace WakeDuel.Tests.Platform;

/// <summary>Runs an action in its component's first frame step, before any per-frame call of that frame.</summary>
public sealed class CallOnStart : Component
{
    public Action? Run { get; init; }

    protected override void Start() => Run?.Invoke();
}
