using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>A corner of a UI triangle: pixel position (top-left origin), texture coordinate 0..1, tint.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
