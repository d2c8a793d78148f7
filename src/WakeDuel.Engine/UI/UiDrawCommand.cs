using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// One drawing step of the UI; which fields matter depends on <see cref="Kind"/> (see
/// <see cref="UiDrawKind"/>). Colours already carry the group alpha of their canvas tree.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public RectF Rect;
    public Color Color;
    public Texture? Texture;

    /// <summary>The source part of <see cref="Texture"/> in 0..1 texture coordinates, (0,0) top-left.</summary>
    public RectF Uv;

    public float CornerRadius;
    public int VertexStart;
    public int VertexCount;
    public string? Text;
    public FontStyle Font;

    /// <summary>Pixels.</summary>
    public float FontSize;

    /// <summary>Extra pixels between characters.</summary>
    public float CharacterSpacing;

    /// <summary>
    /// Text only: degrees clockwise on screen about the Rect's top-left corner (raylib's text
    /// rotation). Rotated rectangles and images come as <see cref="UiDrawKind.Triangles"/> instead.
    /// </summary>
    public float Rotation;
}
