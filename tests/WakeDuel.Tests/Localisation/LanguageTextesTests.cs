using WakeDuel.Engine.Storage;
using WakeDuel.Localisation;

namespace WakeDuel.Tests.Localisation;

public class LanguageTextesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private static readonly Dictionary<string, string> Packs = new()
    {
        ["Data/LanguagePacks/english.txt"] = "textes\tMain_Play\tPlay\r\n",
        ["Data/LanguagePacks/russian.txt"] = "textes\tMain_Play\tИграть\r\n",
    };

    public void Dispose() => _temp.Dispose();

    private Preferences Prefs() => new(_temp.File("prefs.txt"));

    private LanguageTextes Start(Preferences prefs, string system) =>
        new(prefs, () => system, path => Packs.GetValueOrDefault(path));

    [Theory]
    [InlineData("ru", GameLanguages.Russian)]
    [InlineData("uk_UA.UTF-8", GameLanguages.Russian)]
    [InlineData("be", GameLanguages.Russian)]
    [InlineData("de_DE.UTF-8", GameLanguages.English)]
    [InlineData("en_GB", GameLanguages.English)]
    [InlineData("", GameLanguages.English)]
    public void First_start_follows_the_system_language_and_stores_the_choice(string system, GameLanguages expected)
    {
        var prefs = Prefs();
        var languages = Start(prefs, system);

        Assert.Equal(expected, languages.Language);
        Assert.Equal(expected, languages.Table.Language);
        Assert.True(languages.HasSettedAnyLanguage());
        // stored on disk, not just in memory
        Assert.Equal((int)expected, new Preferences(prefs.FilePath).GetInt("Lng"));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_system_language()
    {
        var prefs = Prefs();
        prefs.SetInt("Lng", (int)GameLanguages.English);
        var languages = Start(prefs, "ru_RU.UTF-8");
        Assert.Equal(GameLanguages.English, languages.Language);
        Assert.Equal("Play", languages.Text("textes", "Main_Play"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(999)]
    public void A_missing_or_unknown_stored_language_is_chosen_again_from_the_system(int stored)
    {
        var prefs = Prefs();
        prefs.SetInt("Lng", stored);
        var languages = Start(prefs, "uk");
        Assert.Equal(GameLanguages.Russian, languages.Language);
        Assert.Equal(1, prefs.GetInt("Lng"));
    }

    [Fact]
    public void A_language_without_a_pack_reads_the_english_one()
    {
        var prefs = Prefs();
        var languages = Start(prefs, "en");
        int loads = 0;
        languages.EventLanguageLoaded += () => loads++;

        languages.SetLanguage(GameLanguages.French);
        Assert.Equal(GameLanguages.French, languages.Language);
        Assert.Equal(GameLanguages.English, languages.Table.Language);
        Assert.Equal("Play", languages.Text("textes", "Main_Play"));
        Assert.Equal(3, prefs.GetInt("Lng"));
        Assert.Equal(1, loads);

        languages.SetLanguage(GameLanguages.Russian);
        Assert.Equal("Играть", languages.Text("textes", "Main_Play"));
        Assert.Equal("NOP", languages.Text("textes", "Missing"));
        Assert.Equal(2, loads);
    }

    [Fact]
    public void No_choice_is_reported_before_the_first_start()
    {
        var prefs = Prefs();
        Assert.False(prefs.HasKey("Lng"));
        var languages = Start(prefs, "de");
        languages.SetDefualtLanguageByDevice(false);
        Assert.Equal(GameLanguages.English, languages.Language);
    }

    [Theory]
    [InlineData("uk:ru:en", null, null, "ru_RU.UTF-8", "uk")]
    [InlineData(null, "C", null, "be_BY.UTF-8@latin", "be")]
    [InlineData(null, null, "de_DE.UTF-8", "ru_RU.UTF-8", "de")]
    [InlineData(null, "POSIX", null, null, "")]
    [InlineData(null, null, null, null, "")]
    public void System_language_comes_from_the_locale_variables(string? language, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var vars = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => vars.GetValueOrDefault(name)));
    }
}
