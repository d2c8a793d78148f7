using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// A stretch of text in one look, an inline sprite, or a line break: what the markup parser
/// makes of a rich text. <see cref="Color"/> counts only when <see cref="HasColor"/> (otherwise
/// the label's colour is used); <see cref="Size"/> is in layout units.
/// </summary>
public readonly record struct RichTextRun(
    RichTextRunKind Kind,
    string Text,
    FontStyle Font,
    float Size,
    Color Color,
    bool HasColor,
    int SpriteIndex = -1);
