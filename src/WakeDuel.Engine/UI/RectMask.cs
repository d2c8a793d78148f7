using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its object's subtree to the object's rectangle.</summary>
public sealed class RectMask : Component
{
}
