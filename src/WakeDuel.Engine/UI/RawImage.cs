using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>A texture shown directly, with its own texture-coordinate rectangle (scrolling or zoomed pictures).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>0..1 texture coordinates, top-left origin; may run past 1 on a repeating texture.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Populate(UiDrawList list, in UiGraphicContext ctx)
    {
        var color = DrawColor(ctx);
        var rect = ctx.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (Texture == null) ctx.Rect(list, rect, color);
        else ctx.Image(list, rect, Texture, UvRect, color);
    }
}
