using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Localisation;

/// <summary>
/// Texts with places ("Player {0}") come from translators' packs, so a typo there must cost the
/// player one text in Russian and the log one line, never an exception on every frame.
/// </summary>
public sealed class TextFormatTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<string> _warnings = new();

    // The catalogue's language settings belong to a running game: each test has its own.
    private readonly WakeDuel.Engine.Core.Runtime _game = new();

    private readonly int _thread = Environment.CurrentManagedThreadId;

    public TextFormatTests() => Log.AddListener(Listen);

    public void Dispose()
    {
        Log.RemoveListener(Listen);
        _game.Dispose();
        _temp.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        // Tests beside this one warn too; only this test's thread counts.
        if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == _thread) lock (_warnings) _warnings.Add(message);
    }

    private void UseEnglish(string pack)
    {
        var prefs = new Preferences(_temp.File("prefs.txt"));
        prefs.SetInt("Lng", (int)GameLanguages.English);
        LanguageSource = new LanguageTextes(prefs, () => "en", path => path.EndsWith("english.txt", StringComparison.Ordinal) ? pack : null);
    }

    [Theory]
    [InlineData("Player {0}", true)]
    [InlineData("{0}{0} and {{braces}}", true)]
    [InlineData("Player {0,-6}|{0:D2}", true)]
    [InlineData("no places at all", true)]
    [InlineData("Player {1}", false)]
    [InlineData("Player {x}", false)]
    [InlineData("Player {0", false)]
    [InlineData("Player }0{", false)]
    [InlineData("Player {}", false)]
    [InlineData("Player {-1}", false)]
    [InlineData("Player {0:{}}", false)]
    [InlineData("Player {0,99999999}", false)]
    [InlineData("Player {99999999999}", false)]
    public void Formats_are_told_apart_without_an_exception(string format, bool valid)
    {
        Assert.Equal(valid, TextFormat.IsValid(format, 1));
        Assert.Equal(valid, TextFormat.TryFormat(format, out string result, 7));
        if (!valid) Assert.Equal(format, result);
    }

    [Theory]
    [InlineData("Player {1}")]
    [InlineData("Player {x}")]
    [InlineData("Player {0")]
    [InlineData("Player 0}")]
    public void A_broken_pack_text_shows_the_russian_text_and_warns_once(string broken)
    {
        UseEnglish($"textes\tLevel_End_Player\t{broken}\r\ntextes\tLevel_End_PlayerWins\t{{0}} wins!\r\n");
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.Equal("Игрок 2", FormatText(Textes.Level_End_Player, 2));
            Assert.Equal("Игрок 2 wins!", FormatText(Textes.Level_End_PlayerWins, FormatText(Textes.Level_End_Player, 2)));
        }
        var mine = _warnings.Where(w => w.Contains("Level_End_Player'", StringComparison.Ordinal)).ToList();
        Assert.Single(mine);
        Assert.Contains(broken, mine[0]);

        // A language loaded again is a new pack: its faults are told again, once.
        LanguageSource!.LoadLanguage(GameLanguages.English);
        FormatText(Textes.Level_End_Player, 2);
        FormatText(Textes.Level_End_Player, 2);
        Assert.Equal(2, _warnings.Count(w => w.Contains("Level_End_Player'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Good_pack_texts_are_filled_in_and_say_nothing()
    {
        UseEnglish("textes\tLevel_End_Player\tPlayer {0}\r\ntextes\tMain_Rank_GreetingsSuccess\tHi, {0}!\r\n");
        Assert.Equal("Player 1", FormatText(Textes.Level_End_Player, 1));
        Assert.Equal("Hi, Ann!", FormatText(Textes.Main_Rank_GreetingsSuccess, "Ann"));
        Assert.DoesNotContain(_warnings, w => w.Contains("does not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_built_in_text_with_places_is_a_usable_format()
    {
        ApiForceLanguageStart(GameLanguages.Russian);
        try
        {
            foreach (var id in Enum.GetValues<Textes>())
            {
                // Each text takes as many values as the places it names, numbered from 0 without a gap.
                string text = GetText(id);
                var places = System.Text.RegularExpressions.Regex.Matches(text.Replace("{{", "", StringComparison.Ordinal), @"\{(\d+)")
                    .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Distinct().Order().ToList();
                Assert.True(places.SequenceEqual(Enumerable.Range(0, places.Count)), $"{id}: \"{text}\" skips a place");
                Assert.True(TextFormat.IsValid(text, Math.Max(1, places.Count)), $"{id}: \"{text}\"");
            }
        }
        finally
        {
            ApiForceLanguageStop();
        }
    }

    [Theory]
    [InlineData("<b>Boss</b>")]
    [InlineData("<sprite=1/><style=Coins>rich")]
    [InlineData("<color=#FF0000>red</color><size=200%>big")]
    [InlineData("a<noparse>b</noparse>c")]
    [InlineData("<br>two<br>lines")]
    public void A_name_in_a_rich_text_is_shown_as_typed_never_read_as_tags(string name)
    {
        UseEnglish("textes\tMain_Rank_GreetingsSuccess\tHi, <b>{0}</b>!\r\n");
        string text = FormatMarkup(Textes.Main_Rank_GreetingsSuccess, name);
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse(text, 20f, null, runs);
        Assert.All(runs, r => Assert.Equal(RichTextRunKind.Text, r.Kind));
        Assert.Equal($"Hi, {name}!", string.Concat(runs.Select(r => r.Text)));
        // The pack's own markup still works around it.
        Assert.Contains(runs, r => r.Text == name);
    }
}
