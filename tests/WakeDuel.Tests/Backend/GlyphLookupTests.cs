using WakeDuel.Engine.Raylib;

namespace WakeDuel.Tests.Backend;

/// <summary>
/// Each character the game's texts use is drawn with its own glyph of the font atlas: the
/// dashes, quotes and the numero sign lie above Cyrillic and used to come out as '?'.
/// </summary>
public class GlyphLookupTests
{
    // An atlas as the game loads it: its glyphs in the order of the codepoints asked for.
    private static readonly int[] Atlas = FontLibrary.Codepoints();
    private static readonly GlyphLookup Lookup = new(Atlas);

    [Theory]
    [InlineData('A')]
    [InlineData('я')]
    [InlineData('é')]
    [InlineData('—')]
    [InlineData('–')]
    [InlineData('«')]
    [InlineData('“')]
    [InlineData('…')]
    [InlineData('№')]
    public void A_character_in_the_atlas_draws_as_itself(char ch)
    {
        Assert.Equal(ch, Atlas[Lookup.IndexOf(ch)]);
    }

    [Theory]
    [InlineData('中')]
    [InlineData('\u2117')]
    [InlineData('\uFFFF')]
    public void A_character_outside_the_atlas_draws_as_a_question_mark(char ch)
    {
        Assert.Equal('?', Atlas[Lookup.IndexOf(ch)]);
    }

    [Theory]
    [InlineData("english.txt")]
    [InlineData("russian.txt")]
    public void Every_character_of_the_shipped_texts_has_its_glyph(string pack)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Data", "LanguagePacks", pack));
        var missing = text.Where(c => !char.IsControl(c) && c != '?' && Atlas[Lookup.IndexOf(c)] != c).Distinct().ToArray();
        Assert.True(missing.Length == 0, $"{pack}: no glyph for " + string.Join(" ", missing.Select(c => $"U+{(int)c:X4}")));
    }
}
