using System.Numerics;
using Raylib_cs;
using WakeDuel.Engine.Logging;
using static Raylib_cs.Raylib;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// The text fonts: regular and bold, each rasterised at two sizes with Latin and Cyrillic, the
/// nearer size scaled to whatever is asked. Glyph layout is done here (one glyph at a time)
/// so measuring and drawing agree and drawing a string allocates nothing.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    public const float LineSpacing = 1.2f;
    private static readonly int[] Sizes = { 32, 64 };

    /// <summary>The largest size fonts are rasterised at (checks of font files allow for it).</summary>
    public static int LargestSize => Sizes[^1];

    private readonly LoadedFont[] _regular;
    private readonly LoadedFont[] _bold;
    private readonly bool _builtIn;

    private sealed class LoadedFont
    {
        public Font Font;
        public GlyphLookup Glyphs = new(Array.Empty<int>());
        public bool Owned;
    }

    private FontLibrary(LoadedFont[] regular, LoadedFont[] bold, bool builtIn, string description)
    {
        _regular = regular;
        _bold = bold;
        _builtIn = builtIn;
        Description = description;
    }

    public string Description { get; }

    public bool UsesBuiltInFont => _builtIn;

    /// <summary>Latin 32–126, Latin-1 0xA0–0xFF, Cyrillic 0x400–0x4FF and the common punctuation (dashes, quotes, ellipsis, bullet).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(480);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) list.Add(c);
        // The texts use the dash and the typographic quotes; without them they draw as '?'.
        for (int c = 0x2010; c <= 0x2026; c++) list.Add(c);
        list.Add(0x2116);
        return list.ToArray();
    }

    /// <summary>Loads the fonts (after the window is open); falls back to raylib's built-in font with one log line.</summary>
    public static FontLibrary Load(string? configuredPath)
    {
        var (regularPath, boldPath, problem) = FontLocator.Locate(configuredPath);
        if (regularPath != null)
        {
            var cps = Codepoints();
            var regular = LoadSizes(regularPath, cps, out string? why);
            var bold = boldPath == regularPath ? regular : LoadSizes(boldPath!, cps, out _) ?? regular;
            if (regular != null && bold != null)
            {
                if (problem != null) Log.Warn($"Fonts: {problem}.");
                else Log.Info($"Fonts: {Path.GetFileName(regularPath)} and {Path.GetFileName(boldPath)} at {Sizes[0]} and {Sizes[1]} px.");
                return new FontLibrary(regular, bold, false, $"{Path.GetFileName(regularPath)} / {Path.GetFileName(boldPath)}");
            }
            problem = (problem != null ? problem + "; " : "") + $"'{regularPath}' could not be loaded as a font ({why})";
        }
        Log.Warn($"Fonts: {problem}; using the built-in font (Latin only, Cyrillic shows as '?').");
        var builtIn = new[] { Wrap(GetFontDefault(), owned: false) };
        return new FontLibrary(builtIn, builtIn, true, "built-in");
    }

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>Width of the widest line and the height of all lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, bool bold, float size, float spacing)
    {
        var f = Pick(bold, size);
        float scale = size / f.Font.BaseSize;
        float width = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                lines++;
                continue;
            }
            if (ch == '\r') continue;
            line += Advance(f, ch, scale) + spacing;
        }
        if (text.Length > 0 && line > 0f) line -= spacing;
        width = MathF.Max(width, line);
        return new Vector2(width, size + (lines - 1) * LineHeight(size));
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, bool bold, float size, float spacing, Raylib_cs.Color tint)
    {
        var f = Pick(bold, size);
        float scale = size / f.Font.BaseSize;
        float x = position.X, y = position.Y;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                x = position.X;
                y += LineHeight(size);
                continue;
            }
            if (ch == '\r') continue;
            int glyph = GlyphIndex(f, ch);
            if (ch != ' ' && ch != '\t') DrawTextCodepoint(f.Font, f.Font.Glyphs[glyph].Value, new Vector2(x, y), size, tint);
            x += AdvanceOf(f, glyph, scale) + spacing;
        }
    }

    public void Dispose()
    {
        foreach (var f in _regular) if (f.Owned) UnloadFont(f.Font);
        if (!ReferenceEquals(_bold, _regular)) foreach (var f in _bold) if (f.Owned) UnloadFont(f.Font);
    }

    private LoadedFont Pick(bool bold, float size)
    {
        var set = bold ? _bold : _regular;
        // The smallest atlas that is not scaled up much keeps text crisp and cheap.
        for (int i = 0; i < set.Length; i++)
            if (size <= set[i].Font.BaseSize * 1.25f) return set[i];
        return set[^1];
    }

    private static float Advance(LoadedFont f, char ch, float scale) => AdvanceOf(f, GlyphIndex(f, ch), scale);

    private static float AdvanceOf(LoadedFont f, int glyph, float scale)
    {
        int adv = f.Font.Glyphs[glyph].AdvanceX;
        return (adv != 0 ? adv : f.Font.Recs[glyph].Width) * scale;
    }

    private static int GlyphIndex(LoadedFont f, char ch) => f.Glyphs.IndexOf(ch);

    private static LoadedFont[]? LoadSizes(string path, int[] codepoints, out string? problem)
    {
        // The bytes raylib gets are the very bytes checked: the file is not read a second time.
        byte[]? data = FontFileCheck.ReadChecked(path, codepoints, LargestSize, out problem);
        if (data == null) return null;
        var result = new LoadedFont[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            // Combining marks warn that they overhang the cell; that is harmless, so keep it quiet.
            SetTraceLogLevel(TraceLogLevel.Error);
            var font = LoadFontFromMemory(".ttf", data, Sizes[i], codepoints, codepoints.Length);
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (!IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount < 95)
            {
                for (int k = 0; k < i; k++) UnloadFont(result[k].Font);
                problem = "raylib made no glyphs from it";
                return null;
            }
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            result[i] = Wrap(font, owned: true);
        }
        return result;
    }

    private static LoadedFont Wrap(Font font, bool owned)
    {
        var codepoints = new int[font.GlyphCount];
        for (int g = 0; g < font.GlyphCount; g++) codepoints[g] = font.Glyphs[g].Value;
        return new LoadedFont { Font = font, Owned = owned, Glyphs = new GlyphLookup(codepoints) };
    }
}
