using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>What a graphic needs to draw itself: its pixel rectangle, the pixels per layout unit and the group alpha above it.</summary>
public readonly struct UiGraphicContext
{
    public UiGraphicContext(UiSystem ui, RectF screenRect, Vector2 localSize, Vector2 pixelScale, float alpha)
    {
        Ui = ui;
        ScreenRect = screenRect;
        LocalSize = localSize;
        PixelScale = pixelScale;
        Alpha = alpha;
    }

    public UiSystem Ui { get; }

    public RectF ScreenRect { get; }

    /// <summary>The rectangle's size in its own layout units (before any scaling).</summary>
    public Vector2 LocalSize { get; }

    public Vector2 PixelScale { get; }

    /// <summary>Product of the alphas of every group above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>A colour with the group alpha applied.</summary>
    public Color Fade(Color c) => c with { A = c.A * Alpha };
}
