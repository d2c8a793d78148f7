using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// One laid-out piece of a label: a stretch of one run on one line, or an inline sprite.
/// X and Y are layout units from the top-left of the text block (y down), before vertical
/// alignment; Width and Height are its box.
/// </summary>
public readonly record struct TextPiece(
    string? Text,
    Sprite? Sprite,
    float X,
    float Y,
    float Width,
    float Height,
    FontStyle Font,
    float Size,
    Color Color,
    bool HasColor,
    int Line);
