namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Which glyph of a font atlas draws a character: a table indexed by the character, as long as
/// the highest codepoint in the atlas, so the dashes, quotes and the numero sign above Cyrillic
/// find their own glyphs; a character the atlas lacks draws as its '?'.
/// </summary>
public sealed class GlyphLookup
{
    private readonly int[] _glyphOf;

    public GlyphLookup(IReadOnlyList<int> glyphCodepoints)
    {
        int top = 0;
        foreach (int cp in glyphCodepoints)
            if (cp > top && cp <= char.MaxValue) top = cp;
        _glyphOf = new int[top + 1];
        Array.Fill(_glyphOf, -1);
        for (int g = 0; g < glyphCodepoints.Count; g++)
        {
            int cp = glyphCodepoints[g];
            if (cp >= 0 && cp < _glyphOf.Length && _glyphOf[cp] < 0) _glyphOf[cp] = g;
            if (cp == '?' && Fallback == 0) Fallback = g;
        }
    }

    /// <summary>The glyph drawn for characters the atlas lacks.</summary>
    public int Fallback { get; }

    public int IndexOf(char ch)
    {
        int c = ch;
        if (c < _glyphOf.Length && _glyphOf[c] >= 0) return _glyphOf[c];
        return Fallback;
    }
}
