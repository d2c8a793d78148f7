using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>
/// One pointer as the UI handlers see it: the mouse (id <see cref="MouseId"/>) or a finger (its
/// touch id). One object per pointer is reused for every event, so keep the values, not the object.
/// </summary>
public sealed class PointerEventData
{
    public const int MouseId = -1;

    public int PointerId { get; internal set; }

    /// <summary>"/Mouse" or "/Touchscreen".</summary>
    public string DevicePath { get; internal set; } = "";

    /// <summary>Pixels, top-left origin.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>0 left (and every finger), 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The object that took the press (where up and click go), or null.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object under the pointer (the hit graphic's), or null.</summary>
    public SceneObject? Hovered { get; internal set; }
}
