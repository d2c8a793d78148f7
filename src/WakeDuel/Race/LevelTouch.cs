using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The on-screen touch controls of a race.</summary>
public sealed class LevelTouch : Component
{
}
