namespace WakeDuel.Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) on the object's rectangle, optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>See <see cref="UI.FillMethod"/> for what each number means.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills only: which way round the fill grows, as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; anything else (NaN included) is clamped into that range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's shape: it is fitted, centred, inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corners in layout units; plain-colour images only.</summary>
    public float CornerRadius { get; set; }

    protected internal override void Populate(UiDrawList list, in UiGraphicContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.A <= 0f) return;
        var rect = ctx.ScreenRect;
        var sprite = Sprite;
        var uv = sprite?.Uv ?? new RectF(0, 0, 1, 1);
        if (sprite != null && PreserveAspect) rect = Fit(rect, sprite.Aspect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;

        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Radial360)
            {
                int start = list.BeginTriangles();
                ImageFill.Radial(list, rect, uv, FillOrigin, FillClockwise, _fillAmount, color);
                ctx.EndTriangles(list, start, sprite?.Texture, rect, color);
                return;
            }
            (rect, uv) = ImageFill.Linear(rect, uv, FillMethod, FillOrigin, _fillAmount);
        }

        if (sprite == null) ctx.Rect(list, rect, color, MathF.Max(0f, CornerRadius) * ctx.PixelScale.Y);
        else ctx.Image(list, rect, sprite.Texture, uv, color);
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Height <= 0f || aspect <= 0f) return r;
        float own = r.Width / r.Height;
        if (own > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
