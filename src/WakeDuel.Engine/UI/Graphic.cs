using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>Something the UI draws on its object's rectangle, and that the pointer can hit.</summary>
public abstract class Graphic : Component
{
    private Color _color = Rendering.Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Multiplied with <see cref="Color"/>; buttons use it to show their hover and pressed states.</summary>
    public Color Tint { get; set; } = Rendering.Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The colour to draw with: colour × tint × group alpha.</summary>
    protected Color DrawColor(in UiGraphicContext ctx) => ctx.Fade(_color * Tint);

    protected internal abstract void Populate(UiDrawList list, in UiGraphicContext ctx);

    /// <summary>Whether a pixel position counts as on the graphic; the whole rectangle by default.</summary>
    protected internal virtual bool HitTest(Vector2 pixel, RectF screenRect) => screenRect.Contains(pixel);

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) AddComponent<RectTransform>();
    }
}
