using WakeDuel.Engine.Storage;
using WakeDuel.Localisation;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Tests.Localisation;

public class KoTextesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    // The catalogue's language settings belong to a running game: each test has its own.
    private readonly WakeDuel.Engine.Core.Runtime _game = new();

    public void Dispose()
    {
        _game.Dispose();
        _temp.Dispose();
    }

    private void UseLanguage(GameLanguages language, string englishPack)
    {
        var prefs = new Preferences(_temp.File("prefs.txt"));
        prefs.SetInt("Lng", (int)language);
        var packs = new Dictionary<string, string> { ["Data/LanguagePacks/english.txt"] = englishPack };
        LanguageSource = new LanguageTextes(prefs, () => "en", path => packs.GetValueOrDefault(path));
    }

    [Fact]
    public void Russian_comes_from_the_catalogue_and_english_from_the_pack()
    {
        UseLanguage(GameLanguages.Russian, "textes\tMain_Play\tPlay\r\ncups\tNumber_6\tepic super cup\r\n");
        Assert.Equal(GameLanguages.Russian, Lng);
        Assert.Equal("Играть", GetText(Textes.Main_Play));
        Assert.Equal("эпический супер кубок", GetCupText(CupTextes.Number_6));
        Assert.Equal("Авторы", GetCreditTextes(CreditsTextes.Group_Credits));

        UseLanguage(GameLanguages.English, "textes\tMain_Play\tPlay\r\ncups\tNumber_6\tepic super cup\r\n");
        Assert.Equal("Play", GetText(Textes.Main_Play));
        Assert.Equal("epic super cup", GetCupText(CupTextes.Number_6));
        Assert.Equal("NOP", GetText(Textes.Main_Exit));
        Assert.Equal("NOP", GetDialogue(DialoguesTextes.Meta_Coins));
    }

    [Fact]
    public void The_shipped_english_pack_is_found_where_the_game_looks_for_it()
    {
        var prefs = new Preferences(_temp.File("prefs.txt"));
        prefs.SetInt("Lng", (int)GameLanguages.English);
        LanguageSource = new LanguageTextes(prefs, () => "en");
        Assert.False(LanguageSource.Table.IsFileNotFound);
        Assert.Equal("Play", GetText(Textes.Main_Play));
        Assert.Equal("You are competing\r\nRound", GetText(Textes.Career_Tournament_Active_Title));
        Assert.StartsWith("<sprite=2/><style=Coins>Coins</style>", GetDialogue(DialoguesTextes.Meta_Coins));

        LanguageSource.SetLanguage(GameLanguages.Russian);
        Assert.False(LanguageSource.Table.IsFileNotFound);
        Assert.Equal("Играть", GetText(Textes.Main_Play));
    }

    [Fact]
    public void Numbers_outside_the_lists_read_as_nop_in_russian_and_by_their_digits_from_a_pack()
    {
        UseLanguage(GameLanguages.Russian, "");
        Assert.Equal("NOP", GetText((Textes)999));
        Assert.Equal("NOP", GetDialogueOrigin((DialoguesTextes)7));

        UseLanguage(GameLanguages.English, "textes\t999\tby number\r\n");
        Assert.Equal("by number", GetText((Textes)999));
        Assert.Equal("999", KeyOf((Textes)999));
        Assert.Equal("Main_Play", KeyOf(Textes.Main_Play));
    }

    [Fact]
    public void The_catalogue_follows_the_games_own_language_holder_unless_given_another()
    {
        UseLanguage(GameLanguages.English, "textes\tMain_Play\tPlay\r\n");
        var explicitSource = LanguageSource;
        LanguageSource = null;
        LanguageTextes.Shared = explicitSource;
        Assert.Equal("Play", GetText(Textes.Main_Play));

        UseLanguage(GameLanguages.Russian, "");
        Assert.Equal("Играть", GetText(Textes.Main_Play));
    }

    [Fact]
    public void Forcing_reads_russian_whatever_the_player_chose()
    {
        UseLanguage(GameLanguages.English, "textes\tMain_Play\tPlay\r\n");
        ApiForceLanguageStart(GameLanguages.Russian);
        Assert.Equal("Играть", GetText(Textes.Main_Play));
        ApiForceLanguageStop();
        Assert.Equal("Play", GetText(Textes.Main_Play));
    }

    [Fact]
    public void Without_a_language_holder_the_catalogue_answers_nop()
    {
        LanguageSource = null;
        LanguageTextes.Shared = null;
        Assert.Equal(GameLanguages.English, Lng);
        Assert.Equal("NOP", GetText(Textes.Main_Play));
    }

    [Fact]
    public void Russian_texts_convert_their_markup_by_kind()
    {
        UseLanguage(GameLanguages.Russian, "");
        Assert.Equal("ты лучший", GetText(Textes.Level_End_TimeRecord));
        Assert.Equal("Вы участвуете\r\nРаунд", GetText(Textes.Career_Tournament_Active_Title));
        Assert.Contains("<sprite=2/><style=Coins>", GetDialogue(DialoguesTextes.Meta_Coins));
        Assert.Contains("[s_coins]", GetDialogueOrigin(DialoguesTextes.Meta_Coins));
        string desc = GetText(Textes.Debug_Desc);
        Assert.Contains("<style=C2>", desc);
        Assert.DoesNotContain("[", desc);
    }

    public static TheoryData<string, bool, string> Markup => new()
    {
        { "a{rn}b", false, "a\r\nb" },
        { "a[rn]b", false, "a\r\nb" },
        { "[s_c1]Hey[/s] [s_c2]you[/s]", false, "<style=C1>Hey</style> <style=C2>you</style>" },
        { "[s_coins]5[/s]", false, "[s_coins]5</style>" },
        { "[s_coins]5[/s] [s_bolts]2[/s] [s_xp]9[/s]", true,
            "<sprite=2/><style=Coins>5</style> <sprite=1/><style=Bolts>2</style> <sprite=3/><style=XP>9</style>" },
        { "[e_0][e_cool][e_eyes][e_uff][e_sad][e_heart][e_facepalm][e_embra]", true,
            "<sprite=0/><sprite=4/><sprite=5/><sprite=6/><sprite=7/><sprite=8/><sprite=9/><sprite=10/>" },
        { "[e_inlove][e_wink][e_tongue][e_think][e_amaze]", true,
            "<sprite=11/><sprite=12/><sprite=13/><sprite=14/><sprite=15/>" },
        { "[e_unknown] [b]", true, "[e_unknown] [b]" },
        { "no tags {0}", true, "no tags {0}" },
        { "   ", true, "   " },
        { "", true, "" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_becomes_rich_text_tags(string text, bool dialogue, string expected) =>
        Assert.Equal(expected, GetByStyle(text, dialogue));

    [Fact]
    public void Every_value_of_every_list_has_a_compiled_russian_text()
    {
        ApiForceLanguageStart(GameLanguages.Russian);
        var missing = Enum.GetValues<Textes>().Where(id => id != 0 && IsMissing(GetTextOrigin(id))).Select(id => id.ToString())
            .Concat(Enum.GetValues<CreditsTextes>().Where(id => id != 0 && IsMissing(GetCreditTextes(id))).Select(id => id.ToString()))
            .Concat(Enum.GetValues<CupTextes>().Where(id => id != 0 && IsMissing(GetCupText(id))).Select(id => id.ToString()))
            .Concat(Enum.GetValues<DialoguesTextes>().Where(id => id != 0 && IsMissing(GetDialogueOrigin(id))).Select(id => id.ToString()));
        Assert.Empty(missing);
        Assert.Equal("WakeDuel", GetText(Textes.Game_Title));
    }

    [Fact]
    public void No_two_texts_of_a_list_share_a_number()
    {
        // Two names on one number read each other's text: the compiled table keeps only the last written.
        static IEnumerable<string> Shared<TEnum>() where TEnum : struct, Enum =>
            Enum.GetNames<TEnum>().GroupBy(n => Convert.ToInt64(Enum.Parse<TEnum>(n), System.Globalization.CultureInfo.InvariantCulture))
                .Where(g => g.Count() > 1).Select(g => $"{typeof(TEnum).Name} {g.Key}: {string.Join(", ", g)}");
        Assert.Empty(Shared<Textes>().Concat(Shared<CreditsTextes>()).Concat(Shared<CupTextes>()).Concat(Shared<DialoguesTextes>()));
    }

    private static bool IsMissing(string text) => string.IsNullOrWhiteSpace(text) || text == Nop;
}
