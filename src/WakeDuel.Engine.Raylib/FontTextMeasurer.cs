using System.Numerics;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Raylib;

/// <summary>Measures with the fonts that will draw the text, so the UI lays out what appears.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vector2 Measure(ReadOnlySpan<char> text, FontStyle font, float size, float spacing) =>
        _fonts.Measure(text, font == FontStyle.Bold, size, spacing);

    public float LineHeight(FontStyle font, float size) => _fonts.LineHeight(size);
}
