using WakeDuel.Engine.Core;

namespace WakeDuel.Core;

/// <summary>Marks the scenes' tool object; it does nothing in the game.</summary>
public sealed class EditorManager : Component
{
}
