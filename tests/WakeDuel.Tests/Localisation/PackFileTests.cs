using System.Text;
using CsCheck;
using WakeDuel.Localisation;
using WakeDuel.Tests.Backend;

namespace WakeDuel.Tests.Localisation;

/// <summary>
/// --build-language-pack once replaced whatever file it was pointed at; packs, and the texts
/// formatted from them, are also fed arbitrary bytes here: each is read or refused, never a throw.
/// </summary>
public sealed class PackFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, byte[]> NotPacks => new()
    {
        { "someone's notes", "shopping: milk, bread\ncall mum\n"u8.ToArray() },
        { "a picture", PngCheckTests.Header(64, 64) },
        { "a pack with one line gone wrong", "textes\tMain_Play\tPlay\r\ntextes Main_Exit Exit\r\n"u8.ToArray() },
        { "Latin-1 text", [.. "textes\tMain_Play\t"u8, 0xE9, (byte)'\n'] },
    };

    [Theory]
    [MemberData(nameof(NotPacks))]
    public void A_file_that_is_not_a_pack_is_left_alone_unless_forced(string what, byte[] contents)
    {
        string path = _temp.File("target.txt");
        File.WriteAllBytes(path, contents);
        Assert.False(KoLanguageBuilder.BuildPack(path), what);
        Assert.Equal(contents, File.ReadAllBytes(path));

        Assert.True(KoLanguageBuilder.BuildPack(path, force: true), what);
        Assert.Contains("textes\tMain_Play\tИграть\r\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("textes\tMain_Play\tPlay\r\n\r\ncups\tNumber_1\tNOP\r\n")]
    [InlineData("\uFEFFtextes\tMain_Play\tPlay\n")]
    public void Packs_and_empty_files_are_written_over_as_before(string contents)
    {
        string path = _temp.File("pack.txt");
        File.WriteAllText(path, contents, new UTF8Encoding(false));
        Assert.True(LanguageTable.IsPackFile(File.ReadAllBytes(path), out string? problem), problem);
        Assert.True(KoLanguageBuilder.BuildPack(path));
    }

    /// <summary>Enough for any pack the cases make (at most a few hundred bytes) many times over: a loader that grows with damage trips it.</summary>
    private const long PackAllocationBound = 1 << 20;

    [Fact]
    public void Any_pack_bytes_load_or_are_refused_and_never_throw()
    {
        var pieces = Gen.OneOf<string>("textes", "Main_Play", "\t", "\r\n", "\n", "{rn}", "{0}", "{1}", "}", "{", "NOP", "<b>", "[s_c1]", "\uFEFF", "\0", "é", "ы");
        var packs = new GenArray<string>(pieces)[0, 40].Select(p => string.Concat(p));
        SeededFuzz.Run(packs, 3000, 31337, text =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The way the game opens a pack: by its resource path, through the table's reader.
            var table = new LanguageTable(GameLanguages.English, withLoad: true, withLog: false, readResource: _ => text);
            Assert.False(table.IsFileNotFound);
            Assert.InRange(new LanguageTable(GameLanguages.English, false, false).ReadFromText(text, "fuzz"), 0, text.Split('\n').Length);
            LanguageTable.IsPackFile(Encoding.UTF8.GetBytes(text), out _);
            foreach (var entry in table.Table)
            {
                Assert.DoesNotContain('\t', entry.Key.Split(LanguageTable.KeySeparator)[0]);
                TextFormat.TryFormat(entry.Value, out _, "Ann", 2);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < PackAllocationBound, $"{allocated} bytes for a pack of {text.Length} characters");
        }, t => $"\"{t.Replace("\t", "\\t").Replace("\n", "\\n")}\"");
        SeededFuzz.Run(new GenArray<byte>(Gen.Byte)[0, 600], 2000, 99, bytes =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            LanguageTable.IsPackFile(bytes, out _);
            new LanguageTable(GameLanguages.English, withLoad: true, withLog: false, readResource: _ => Encoding.UTF8.GetString(bytes));
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < PackAllocationBound, $"{allocated} bytes for a pack of {bytes.Length} bytes");
        }, b => $"{b.Length} bytes");
    }

    [Fact]
    public void A_format_the_check_passes_never_throws_and_one_that_throws_never_passes()
    {
        var formats = new GenArray<string>(Gen.OneOf<string>("{", "}", "0", "1", "9", ",", "-", ":", " ", "x", "D2", "{0}", "{{", "}}"))[0, 12]
            .Select(p => string.Concat(p));
        SeededFuzz.Run(formats, 5000, 2718, format =>
        {
            bool throws = false;
            try { _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, "Ann", 2); }
            catch (FormatException) { throws = true; }
            if (TextFormat.IsValid(format, 2)) Assert.False(throws, "passed the check but string.Format throws");
            Assert.Equal(TextFormat.IsValid(format, 2), TextFormat.TryFormat(format, out _, "Ann", 2));
        });
    }
}
