using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The race's shared sounds.</summary>
public sealed class LevelSounds : Component
{
}
