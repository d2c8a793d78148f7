using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>One of the race machines that react to the race state broadcast.</summary>
public sealed class MachineTouchUI : Component
{
    public bool IsInited { get; private set; }

    public void Init() => IsInited = true;
}
