using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>
/// What plain and rich labels share: the look, the layout cache and the drawing. Sizes and
/// spacings are layout units, so text scales with its canvas and its transforms.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private readonly List<RichTextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private string? _text = "";
    private FontStyle _font;
    private float _fontSize = 36f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private float _characterSpacing;
    private bool _runsDirty = true;
    private bool _layoutDirty = true;
    private float _layoutWidth = float.NaN;
    private ITextMeasurer? _layoutMeasurer;
    private int _layoutMeasurerVersion = -1;

    public string Text
    {
        get => _text ?? "";
        set => Set(ref _text, value ?? "", runs: true);
    }

    public FontStyle Font
    {
        get => _font;
        set => Set(ref _font, value, runs: true);
    }

    /// <summary>Layout units (pixels at the reference resolution).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, float.IsFinite(value) && value > 0f ? value : _fontSize, runs: true);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value, runs: false);
    }

    /// <summary>Wrap at spaces to the rectangle's width; off: every line runs as long as it is.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value, runs: false);
    }

    /// <summary>Multiplies the distance between lines; 1 is the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) && value > 0f ? value : _lineSpacing, runs: false);
    }

    /// <summary>Extra layout units between characters.</summary>
    public float CharacterSpacing
    {
        get => _characterSpacing;
        set => Set(ref _characterSpacing, float.IsFinite(value) ? value : _characterSpacing, runs: false);
    }

    /// <summary>The runs of the current text (parsed on demand).</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            EnsureRuns();
            return _runs;
        }
    }

    /// <summary>The pieces of the last layout.</summary>
    public TextLayout Layout => _layout;

    /// <summary>Width and height the text needs when laid out into <paramref name="maxWidth"/> (≤ 0: no wrapping).</summary>
    public Vector2 GetPreferredSize(float maxWidth)
    {
        EnsureLayout(maxWidth, Runtime.Ui.TextMeasurer, Runtime.Ui.MeasurerVersion);
        return new Vector2(_layout.Width, _layout.Height);
    }

    /// <summary>Call after changing something the runs depend on outside this class (a style or sprite sheet).</summary>
    public void MarkDirty() => _runsDirty = _layoutDirty = true;

    protected abstract void BuildRuns(string text, List<RichTextRun> runs);

    protected virtual SpriteSheet? Sprites => null;

    protected internal override void Populate(UiDrawList list, in UiGraphicContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.A <= 0f || Text.Length == 0) return;
        EnsureLayout(ctx.LocalSize.X, ctx.Ui.TextMeasurer, ctx.Ui.MeasurerVersion);

        var k = ctx.PixelScale;
        var box = ctx.ScreenRect;
        float alignY = _alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };
        float offsetY = (ctx.LocalSize.Y - _layout.Height) * alignY;
        float spacing = _characterSpacing * k.X;
        var pieces = _layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var rect = new RectF(box.X + p.X * k.X, box.Y + (p.Y + offsetY) * k.Y, p.Width * k.X, p.Height * k.Y);
            if (p.Sprite != null)
            {
                ctx.Image(list, rect, p.Sprite.Texture, p.Sprite.Uv, Rendering.Color.White with { A = color.A });
                continue;
            }
            if (p.Text == null) continue;
            var c = p.HasColor ? new Color(p.Color.R * Tint.R, p.Color.G * Tint.G, p.Color.B * Tint.B, p.Color.A * color.A) : color;
            ctx.Text(list, rect, p.Text, p.Font, p.Size * k.Y, spacing, c);
        }
    }

    private void EnsureRuns()
    {
        if (!_runsDirty) return;
        BuildRuns(Text, _runs);
        _runsDirty = false;
        _layoutDirty = true;
    }

    private void EnsureLayout(float width, ITextMeasurer measurer, int measurerVersion)
    {
        EnsureRuns();
        float w = width;
        if (!_layoutDirty && w == _layoutWidth && ReferenceEquals(measurer, _layoutMeasurer) && measurerVersion == _layoutMeasurerVersion) return;
        // Without wrapping the width still places centred and right-aligned lines.
        _layout.Build(_runs, width, _wrap, _fontSize, _characterSpacing, _lineSpacing, _alignment, measurer, Sprites);
        _layoutDirty = false;
        _layoutWidth = w;
        _layoutMeasurer = measurer;
        _layoutMeasurerVersion = measurerVersion;
    }

    private void Set<T>(ref T field, T value, bool runs)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutDirty = true;
        if (runs) _runsDirty = true;
    }
}
