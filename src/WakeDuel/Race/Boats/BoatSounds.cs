using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

/// <summary>The boat's own sounds.</summary>
public sealed partial class BoatSounds : Component
{
}
