using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Tests.UI;

public class RichTextParserTests
{
    private static readonly RichTextStyleSheet Sheet = new RichTextStyleSheet()
        .Add("Coins", "<color=#FFD24A><b>", "</b></color>")
        .Add("C1", "<size=150%>", "</size>")
        .Add("Loop", "<style=Loop>", "</style>");

    private static List<RichTextRun> Parse(string text, float size = 40f)
    {
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse(text, size, Sheet, runs);
        return runs;
    }

    /// <summary>Runs written compactly: "T:text:font:size:#colour", "S:index", "BR".</summary>
    private static string[] Describe(List<RichTextRun> runs) => runs.Select(r => r.Kind switch
    {
        RichTextRunKind.Sprite => $"S:{r.SpriteIndex}:{r.Size:0.#}",
        RichTextRunKind.LineBreak => "BR",
        _ => $"T:{r.Text}:{r.Font}:{r.Size:0.#}:{(r.HasColor ? r.Color.ToHex() : "-")}",
    }).ToArray();

    [Theory]
    [InlineData("plain", new[] { "T:plain:Regular:40:-" })]
    [InlineData("Hi <b>bold <color=#FF0000>red</color></b> end",
        new[] { "T:Hi :Regular:40:-", "T:bold :Bold:40:-", "T:red:Bold:40:#FF0000FF", "T: end:Regular:40:-" })]
    [InlineData("<color=#00FF0080>a<color=#0000FF>b</color>c</color>d",
        new[] { "T:a:Regular:40:#00FF0080", "T:b:Regular:40:#0000FFFF", "T:c:Regular:40:#00FF0080", "T:d:Regular:40:-" })]
    [InlineData("<size=50%>a</size><size=10>b<size=200%>c</size></size>d",
        new[] { "T:a:Regular:20:-", "T:b:Regular:10:-", "T:c:Regular:80:-", "T:d:Regular:40:-" })]
    [InlineData("one\r\ntwo\n\nthree", new[] { "T:one:Regular:40:-", "BR", "T:two:Regular:40:-", "BR", "BR", "T:three:Regular:40:-" })]
    public void Nested_tags_become_runs(string text, string[] expected) => Assert.Equal(expected, Describe(Parse(text)));

    [Theory]
    // What the game's dialogue markup turns "[s_coins]25[/s] coins [e_cool]" into.
    [InlineData("<sprite=2/><style=Coins>25</style> coins <sprite=4/>",
        new[] { "S:2:40", "T:25:Bold:40:#FFD24AFF", "T: coins :Regular:40:-", "S:4:40" })]
    [InlineData("<style=C1>big <sprite=1>icon</style>", new[] { "T:big :Regular:60:-", "S:1:60", "T:icon:Regular:60:-" })]
    [InlineData("<style=\"Coins\">q</style>", new[] { "T:q:Bold:40:#FFD24AFF" })]
    public void Style_and_sprite_tags_expand_from_the_sheets(string text, string[] expected) => Assert.Equal(expected, Describe(Parse(text)));

    [Theory]
    [InlineData("a <foo> b < c", "a <foo> b < c")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x")]
    [InlineData("<sprite=abc> 3 <5", "<sprite=abc> 3 <5")]
    [InlineData("</b></color></size></style>x", "x")]
    [InlineData("<b=1>x", "<b=1>x")]
    public void Unknown_or_broken_tags_stay_text_and_stray_closers_are_ignored(string text, string shown)
    {
        var runs = Parse(text);
        Assert.Equal(shown, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(FontStyle.Regular, r.Font));
    }

    [Fact]
    public void An_unknown_style_keeps_the_text_balanced_and_a_self_referencing_style_stops()
    {
        Assert.Equal(new[] { "T:a:Bold:40:-", "T:b:Regular:40:-" }, Describe(Parse("<b><style=Nope>a</style></b>b")));
        Assert.Equal(new[] { "T:x:Regular:40:-" }, Describe(Parse("<style=Loop>x</style>")));
    }

    [Fact]
    public void Plain_labels_split_only_at_line_breaks()
    {
        var runs = new List<RichTextRun>();
        RichTextParser.SplitPlain("a <b>b</b>\r\nc", 20, FontStyle.Bold, runs);
        Assert.Equal(new[] { "T:a <b>b</b>:Bold:20:-", "BR", "T:c:Bold:20:-" }, Describe(runs));
    }
}
