using System.Text.RegularExpressions;
using WakeDuel.Localisation;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Localisation;

public partial class ShippedPacksTests
{
    private static readonly string PackFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Data", "LanguagePacks");

    private static LanguageTable Shipped(GameLanguages language) =>
        new(language, true, false, path => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", path)));

    private static IEnumerable<(string Pool, string Key)> AllKeys() =>
        Enum.GetValues<CreditsTextes>().Where(v => v != 0).Select(v => (PoolCreditsId, v.ToString()))
            .Concat(Enum.GetValues<Textes>().Where(v => v != 0).Select(v => (PoolTextesId, v.ToString())))
            .Concat(Enum.GetValues<CupTextes>().Where(v => v != 0).Select(v => (PoolCupsId, v.ToString())))
            .Concat(Enum.GetValues<DialoguesTextes>().Where(v => v != 0).Select(v => (PoolDialoguesId, v.ToString())));

    [Fact]
    public void Every_key_of_every_list_has_an_english_text()
    {
        var english = Shipped(GameLanguages.English);
        Assert.False(english.IsFileNotFound);
        var untranslated = AllKeys().Where(k => english.GetText(k.Pool, k.Key) is "NOP" or "" || string.IsNullOrWhiteSpace(english.GetText(k.Pool, k.Key)))
            .Select(k => $"{k.Pool}|{k.Key}").ToList();
        Assert.Empty(untranslated);
        Assert.Equal("WakeDuel", english.GetText(PoolTextesId, nameof(Textes.Game_Title)));
    }

    [Theory]
    [InlineData(GameLanguages.English)]
    [InlineData(GameLanguages.Russian)]
    public void Shipped_texts_use_only_known_markup_balanced_and_the_russian_placeholders(GameLanguages language)
    {
        var pack = Shipped(language);
        var russian = Shipped(GameLanguages.Russian);
        var known = new HashSet<string> { "[rn]", "[/s]", "[s_c1]", "[s_c2]", "[s_bolts]", "[s_coins]", "[s_xp]", "[e_0]", "[e_cool]",
            "[e_eyes]", "[e_uff]", "[e_sad]", "[e_heart]", "[e_facepalm]", "[e_embra]", "[e_inlove]", "[e_wink]", "[e_tongue]",
            "[e_think]", "[e_amaze]" };
        var problems = new List<string>();
        foreach (var (pool, key) in AllKeys())
        {
            string text = pack.GetText(pool, key);
            var tags = Tag().Matches(text).Select(m => m.Value).ToList();
            problems.AddRange(tags.Where(t => !known.Contains(t)).Select(t => $"{key}: unknown {t}"));
            int opened = tags.Count(t => t.StartsWith("[s_", StringComparison.Ordinal));
            if (opened != tags.Count(t => t == "[/s]")) problems.Add($"{key}: styles not closed");
            if (pool != PoolDialoguesId && tags.Any(t => t is "[s_bolts]" or "[s_coins]" or "[s_xp]" || t.StartsWith("[e_", StringComparison.Ordinal)))
                problems.Add($"{key}: dialogue markup outside the dialogues");
            var holes = Placeholder().Matches(text).Select(m => m.Value).Order();
            var russianHoles = Placeholder().Matches(russian.GetText(pool, key)).Select(m => m.Value).Order();
            if (!holes.SequenceEqual(russianHoles)) problems.Add($"{key}: placeholders differ from Russian");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_shipped_russian_pack_is_what_the_builder_writes_from_the_catalogue()
    {
        using var temp = new TempFolder();
        string built = temp.File("russian.txt");
        Assert.True(KoLanguageBuilder.BuildPack(built));
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackFolder, "russian.txt")), File.ReadAllBytes(built));
    }

    [Fact]
    public void Rebuilding_the_english_pack_from_the_catalogue_changes_nothing()
    {
        using var temp = new TempFolder();
        string copy = temp.File("english.txt");
        File.Copy(Path.Combine(PackFolder, "english.txt"), copy);
        Assert.True(KoLanguageBuilder.BuildPack(copy, GameLanguages.English));
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackFolder, "english.txt")), File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_new_translation_starts_as_nop_lines_or_blank_texts()
    {
        using var temp = new TempFolder();
        string german = temp.File("german.txt");
        Assert.True(KoLanguageBuilder.BuildPack(german, GameLanguages.German));
        var lines = File.ReadAllLines(german);
        Assert.Equal(AllKeys().Count() + 1, lines.Length);
        Assert.All(lines, l => Assert.EndsWith("\tNOP", l));
        Assert.Contains("credits\tNop\tNOP", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("textes\tNop\t", StringComparison.Ordinal));

        string blank = temp.File("blank.txt");
        Assert.True(new KoLanguageBuilder { Language = GameLanguages.Italian, WithRewrite = true, ByEmptyTextes = true }.BuildToFile(blank));
        Assert.All(File.ReadAllLines(blank), l => Assert.EndsWith("\t", l));
    }

    [Fact]
    public void A_packer_that_adds_nothing_writes_nothing()
    {
        using var temp = new TempFolder();
        string path = temp.File("none.txt");
        Assert.False(new LanguagePacker().BuildToFile(path));
        Assert.False(File.Exists(path));
    }

    [GeneratedRegex(@"\[[^\]\[]*\]")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
