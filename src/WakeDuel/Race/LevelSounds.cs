using WakeDuel.Engine.Core;

namespace WakeDuel.Race;

/// <summary>The race's shared sounds.</summary>
public sealed partial class LevelSounds : Component
{
}
