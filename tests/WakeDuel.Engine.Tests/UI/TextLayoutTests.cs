using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

/// <summary>With the approximate measurer a character is half the size wide, a space a quarter, a line 1.2 × size.</summary>
public class TextLayoutTests
{
    private static TextLayout Lay(string text, float width, TextAnchor anchor = TextAnchor.UpperLeft, float lineSpacing = 1f, SpriteSheet? sprites = null)
    {
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse(text, 10f, null, runs);
        var layout = new TextLayout();
        layout.Build(runs, width, wrap: true, 10f, 0f, lineSpacing, anchor, ApproximateTextMeasurer.Instance, sprites);
        return layout;
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 45f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 100f, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaa bbbb cccc", 5f, new[] { "aaaa", "bbbb", "cccc" })]
    [InlineData("aaaa   bbbb", 25f, new[] { "aaaa", "bbbb" })]
    [InlineData("one\ntwo three", 40f, new[] { "one", "two", "three" })]
    public void Words_wrap_at_spaces(string text, float width, string[] lines)
    {
        var layout = Lay(text, width);
        var byLine = layout.Pieces.GroupBy(p => p.Line).Select(g => string.Concat(g.Select(p => p.Text))).ToArray();
        Assert.Equal(lines, byLine);
    }

    [Fact]
    public void A_word_split_over_runs_moves_to_the_next_line_whole()
    {
        var layout = Lay("xx aa<b>bb</b>", 25f);
        var lines = layout.Pieces.Select(p => (p.Line, p.Text, p.Font)).ToArray();
        Assert.Equal(new[] { (0, (string?)"xx", FontStyle.Regular), (1, "aa", FontStyle.Regular), (1, "bb", FontStyle.Bold) }, lines);
        Assert.Equal(0f, layout.Pieces[1].X);
        Assert.Equal(10f, layout.Pieces[2].X);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 12.5f)]
    [InlineData(TextAnchor.LowerRight, 25f)]
    public void Lines_align_within_the_width(TextAnchor anchor, float secondLineX)
    {
        var layout = Lay("aaaa bbbb cccc", 45f, anchor);
        Assert.Equal(secondLineX, layout.Pieces.Single(p => p.Line == 1).X, 3);
    }

    [Fact]
    public void Line_spacing_stretches_the_gaps_but_not_below_the_last_line()
    {
        var layout = Lay("a\nb\nc", 100f, lineSpacing: 1.5f);
        Assert.Equal(12f * 1.5f * 2 + 12f, layout.Height, 3);
        Assert.Equal(18f, layout.Pieces[1].Y, 3);
    }

    [Fact]
    public void Inline_sprites_are_one_text_size_tall_and_keep_their_shape()
    {
        var atlas = new Texture("emoji", 64, 32);
        var sheet = new SpriteSheet([new Sprite(atlas, new RectF(0, 0, 64, 32))]);
        var layout = Lay("<sprite=0> x", 100f, sprites: sheet);
        var sprite = layout.Pieces[0];
        Assert.NotNull(sprite.Sprite);
        Assert.Equal(new Vector2(20, 10), new Vector2(sprite.Width, sprite.Height));
        Assert.Equal(" x", layout.Pieces[1].Text);
        Assert.Equal(20f, layout.Pieces[1].X, 3);
        Assert.Equal(2.5f + 5f, layout.Pieces[1].Width, 3);
    }

    [Fact]
    public void Labels_emit_text_commands_scaled_to_pixels_and_relayout_only_on_change()
    {
        var ui = new UiFixture(960, 540); // half the reference size: half the pixels
        var o = ui.Box("label", null, new(0, 1), new(0, 1), Vector2.Zero, new(400, 100));
        var label = o.AddComponent<RichLabel>();
        label.FontSize = 40;
        label.Text = "Привет, <color=#FF0000>мир</color>";
        label.Color = new Color(1, 1, 1, 0.5f);
        label.Alignment = TextAnchor.MiddleLeft;

        var cmds = ui.Draw().Commands;

        Assert.Equal(2, cmds.Count);
        Assert.All(cmds, c => Assert.Equal(UiDrawKind.Text, c.Kind));
        Assert.Equal("Привет, ", cmds[0].Text);
        Assert.Equal("мир", cmds[1].Text);
        Assert.Equal(20f, cmds[0].FontSize, 3);
        Assert.Equal(0.5f, cmds[1].Color.A, 3);
        Assert.Equal(1f, cmds[1].Color.R);
        Assert.Equal(0f, cmds[1].Color.G);
        // Middle of the 100-unit box for a 48-unit line: 26 units down, 13 pixels.
        Assert.Equal(13f, cmds[0].Rect.Y, 3);

        var pieces = label.Layout.Pieces;
        ui.Draw();
        Assert.Same(pieces[0].Text, label.Layout.Pieces[0].Text);
    }
}
