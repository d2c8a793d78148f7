using System.Text;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;

namespace WakeDuel.Tests.Localisation;

public class LanguageTableTests
{
    private static LanguageTable Load(GameLanguages language, Dictionary<string, string> resources) =>
        new(language, true, false, path => resources.GetValueOrDefault(path));

    [Fact]
    public void Reads_records_line_breaks_and_crlf_endings()
    {
        var table = Load(GameLanguages.English, new()
        {
            ["Data/LanguagePacks/english.txt"] =
                "\uFEFFtextes\tMain_Play\tPlay\r\n" +
                "dialogues\tHi\tfirst{rn}second\r\n" +
                "\n" +
                "textes\tExtra\tkept\tignored\tfields\n" +
                "cups\tNumber_1\trookie cup",
        });

        Assert.False(table.IsFileNotFound);
        Assert.Equal("Play", table.GetText("textes", "Main_Play"));
        Assert.Equal("first\r\nsecond", table.GetText("dialogues", "Hi"));
        Assert.Equal("kept", table.GetText("textes", "Extra"));
        Assert.Equal("rookie cup", table.GetText("cups", "Number_1"));
        // keys are case-sensitive and pools separate them
        Assert.Equal("NOP", table.GetText("textes", "main_play"));
        Assert.Equal("NOP", table.GetText("cups", "Main_Play"));
    }

    [Fact]
    public void A_damaged_pack_keeps_its_good_lines_and_the_first_of_repeated_keys()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains("broken")) warnings.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            var table = new LanguageTable(GameLanguages.English, false, false);
            int damaged = table.ReadFromText(
                "textes\tA\tone\r\n" +
                "textes\tonly two fields\r\n" +
                "garbage without tabs\n" +
                "textes\tA\tsecond A\r\n" +
                "\r\n" +
                "textes\tB\ttwo\r\n", "broken pack");

            Assert.Equal(3, damaged);
            Assert.Equal(2, table.Table.Count);
            Assert.Equal("one", table.GetText("textes", "A"));
            Assert.Equal("two", table.GetText("textes", "B"));
            Assert.Single(warnings);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }

    [Fact]
    public void A_missing_pack_leaves_an_empty_table_that_answers_nop()
    {
        var table = Load(GameLanguages.German, new());
        Assert.True(table.IsFileNotFound);
        Assert.Empty(table.Table);
        Assert.Equal("NOP", table.GetText("textes", "Main_Play"));
    }

    [Fact]
    public void File_names_and_paths_of_languages()
    {
        var table = new LanguageTable(GameLanguages.English, false, false);
        Assert.Equal("russian", table.GetPsevdoLanguage(GameLanguages.Russian));
        Assert.Equal("spain", table.GetPsevdoLanguage(GameLanguages.Spain));
        Assert.Equal("english", table.GetPsevdoLanguage((GameLanguages)5));
        Assert.Equal("Data/LanguagePacks/german", table.GetLanguageFilePath(GameLanguages.German, false));
        Assert.Equal("src/WakeDuel/Content/Data/LanguagePacks/german", table.GetLanguageFilePath(GameLanguages.German, true));
    }

    [Fact]
    public void Writes_the_exact_pack_format_sorted_with_crlf_and_no_bom()
    {
        using var temp = new TempFolder();
        string path = temp.File("sub/english.txt");
        var source = new LanguageTable(GameLanguages.Russian, false, false);
        source.AddText("textes", "Main_Play", "Играть");
        source.AddText("cups", "Number_1", "кубок\r\nновичка");
        source.AddText("credits", "Nop", "NOP");

        var target = new LanguageTable(GameLanguages.English, false, false);
        Assert.True(target.WriteGameLanguageToLanguageFile(source, true, false, path));

        byte[] expected = Encoding.UTF8.GetBytes(
            "credits\tNop\tNOP\r\n" +
            "cups\tNumber_1\tкубок{rn}новичка\r\n" +
            "textes\tMain_Play\tИграть\r\n");
        Assert.Equal(expected, File.ReadAllBytes(path));
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        using var temp = new TempFolder();
        string path = temp.File("pack.txt");
        var source = new LanguageTable(GameLanguages.Russian, false, false);
        var texts = new Dictionary<(string, string), string>
        {
            [("textes", "A")] = "two\r\nlines",
            [("textes", "B")] = "",
            [("dialogues", "C")] = "[s_coins]монеты[/s] {0} | pipe",
            [("dialogues", "D")] = "lone\nfeed and\ttab",
        };
        foreach (var ((pool, key), text) in texts) source.AddText(pool, key, text);
        Assert.True(new LanguageTable(GameLanguages.English, false, false).WriteGameLanguageToLanguageFile(source, true, false, path));

        var back = new LanguageTable(GameLanguages.English, false, false);
        Assert.Equal(0, back.ReadFromText(File.ReadAllText(path), path));
        Assert.Equal(4, back.Table.Count);
        Assert.Equal("two\r\nlines", back.GetText("textes", "A"));
        Assert.Equal("", back.GetText("textes", "B"));
        Assert.Equal("[s_coins]монеты[/s] {0} | pipe", back.GetText("dialogues", "C"));
        // a raw LF or TAB would have split the record; they come back as a line break and a space
        Assert.Equal("lone\r\nfeed and tab", back.GetText("dialogues", "D"));
    }

    [Theory]
    [InlineData(false, false, "kept\r\n", "NOP\r\n")]
    [InlineData(true, false, "kept\r\n", "new B\r\n")]
    [InlineData(false, true, "kept\r\n", "NOP\r\n")]
    [InlineData(true, true, "new A\r\n", "new B\r\n")]
    public void Building_over_an_existing_pack_keeps_translations_and_drops_removed_keys(
        bool withRewrite, bool withTranslate, string lineA, string lineB)
    {
        using var temp = new TempFolder();
        string path = temp.File("english.txt");
        File.WriteAllText(path,
            "textes\tA\tkept\r\n" +
            "textes\tB\tNOP\r\n" +
            "textes\tGone\tobsolete\r\n");
        var source = new LanguageTable(GameLanguages.Russian, false, false);
        source.AddText("textes", "B", "new B");
        source.AddText("textes", "A", "new A");
        source.AddText("bad|pool", "X", "skipped");

        Assert.True(new LanguageTable(GameLanguages.English, false, false).WriteGameLanguageToLanguageFile(source, withRewrite, withTranslate, path));
        Assert.Equal("textes\tA\t" + lineA + "textes\tB\t" + lineB, File.ReadAllText(path));
    }

    [Fact]
    public void A_multiline_translation_survives_a_rebuild()
    {
        using var temp = new TempFolder();
        string path = temp.File("english.txt");
        File.WriteAllText(path, "dialogues\tHi\tline one{rn}line two\r\n");
        var source = new LanguageTable(GameLanguages.Russian, false, false);
        source.AddText("dialogues", "Hi", "строка");
        Assert.True(new LanguageTable(GameLanguages.English, false, false).WriteGameLanguageToLanguageFile(source, false, false, path));
        Assert.Equal("dialogues\tHi\tline one{rn}line two\r\n", File.ReadAllText(path));
    }

    [Fact]
    public void Nothing_to_write_leaves_the_old_pack_alone()
    {
        using var temp = new TempFolder();
        string path = temp.File("english.txt");
        File.WriteAllText(path, "textes\tA\tkept\r\n");
        var target = new LanguageTable(GameLanguages.English, false, false);
        Assert.False(target.WriteGameLanguageToLanguageFile(null, true, true, path));
        Assert.False(target.WriteGameLanguageToLanguageFile(new LanguageTable(GameLanguages.Russian, false, false), true, true, path));
        Assert.Equal("textes\tA\tkept\r\n", File.ReadAllText(path));
    }

    [Fact]
    public void Adding_a_key_twice_keeps_the_first_text()
    {
        var table = new LanguageTable(GameLanguages.English, false, false);
        Assert.True(table.AddText("p", "k", "first"));
        Assert.False(table.AddText("p", "k", "second"));
        Assert.Equal("first", table.GetText("p", "k"));
    }
}
