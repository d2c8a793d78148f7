using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// What a graphic needs to draw itself: its pixel rectangle as if unrotated, the turn of its
/// object about the pivot, the pixels per layout unit and the group alpha above it. Graphics
/// draw through <see cref="Rect"/>, <see cref="Image"/>, <see cref="Text"/> and
/// <see cref="EndTriangles"/>, which turn what they add when the object is rotated.
/// </summary>
public readonly struct UiGraphicContext
{
    public UiGraphicContext(UiSystem ui, RectF screenRect, Vector2 localSize, Vector2 pixelScale, float alpha, Vector2 pivot = default, float angle = 0f)
    {
        Ui = ui;
        ScreenRect = screenRect;
        LocalSize = localSize;
        PixelScale = pixelScale;
        Alpha = alpha;
        Pivot = pivot;
        Angle = angle;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
    }

    private readonly float _cos, _sin;

    public UiSystem Ui { get; }

    /// <summary>The rectangle in pixels before the rotation (the whole of it when there is none).</summary>
    public RectF ScreenRect { get; }

    /// <summary>The rectangle's size in its own layout units (before any scaling).</summary>
    public Vector2 LocalSize { get; }

    public Vector2 PixelScale { get; }

    /// <summary>Product of the alphas of every group above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>The pixel point the rotation turns about.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Radians, counter-clockwise on screen (a positive turn about the UI's z axis).</summary>
    public float Angle { get; }

    public bool IsRotated => MathF.Abs(Angle) > 1e-5f;

    /// <summary>A colour with the group alpha applied.</summary>
    public Color Fade(Color c) => c with { A = c.A * Alpha };

    /// <summary>Where an unrotated pixel position ends up after the object's rotation.</summary>
    public Vector2 Turn(Vector2 p)
    {
        if (!IsRotated) return p;
        var d = p - Pivot;
        // Counter-clockwise on screen in y-down pixels.
        return Pivot + new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
    }

    public void Rect(UiDrawList list, RectF rect, Color color, float cornerRadius = 0f)
    {
        if (IsRotated) Quad(list, rect, null, new RectF(0, 0, 1, 1), color);
        else list.AddRect(rect, color, cornerRadius);
    }

    public void Image(UiDrawList list, RectF rect, Texture texture, RectF uv, Color color)
    {
        if (IsRotated) Quad(list, rect, texture, uv, color);
        else list.AddImage(rect, texture, uv, color);
    }

    public void Text(UiDrawList list, RectF rect, string text, FontStyle font, float size, float spacing, Color color)
    {
        if (!IsRotated)
        {
            list.AddText(rect, text, font, size, spacing, color);
            return;
        }
        var corner = Turn(rect.Position);
        list.AddText(rect with { X = corner.X, Y = corner.Y }, text, font, size, spacing, color, -Angle * 180f / MathF.PI);
    }

    /// <summary>Closes a triangle batch begun with <see cref="UiDrawList.BeginTriangles"/>, turning its vertices first.</summary>
    public void EndTriangles(UiDrawList list, int start, Texture? texture, RectF bounds, Color color)
    {
        if (IsRotated) list.TransformVertices(start, this);
        list.EndTriangles(start, texture, bounds, color);
    }

    private void Quad(UiDrawList list, RectF r, Texture? texture, RectF uv, Color color)
    {
        if (color.A <= 0f) return;
        int start = list.BeginTriangles();
        var tl = Turn(r.Position);
        var tr = Turn(new Vector2(r.Right, r.Y));
        var br = Turn(new Vector2(r.Right, r.Bottom));
        var bl = Turn(new Vector2(r.X, r.Bottom));
        Vector2 uvTl = uv.Position, uvTr = new(uv.Right, uv.Y), uvBr = new(uv.Right, uv.Bottom), uvBl = new(uv.X, uv.Bottom);
        // Counter-clockwise on screen: top, bottom-left, bottom-right.
        list.AddVertex(tl, uvTl, color);
        list.AddVertex(bl, uvBl, color);
        list.AddVertex(br, uvBr, color);
        list.AddVertex(tl, uvTl, color);
        list.AddVertex(br, uvBr, color);
        list.AddVertex(tr, uvTr, color);
        list.EndTriangles(start, texture, r, color);
    }
}
