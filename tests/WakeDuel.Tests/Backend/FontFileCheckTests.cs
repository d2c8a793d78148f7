using System.Buffers.Binary;
using System.Text;
using CsCheck;
using WakeDuel.Engine.Raylib;

namespace WakeDuel.Tests.Backend;

/// <summary>
/// Font files are checked before raylib's TrueType reader sees them: that reader follows offsets
/// unchecked, and the cases below each crashed the game at start before the check existed.
/// </summary>
public class FontFileCheckTests
{
    private static readonly int[] Codepoints = FontLibrary.Codepoints();

    internal static string DejaVu(string file = "DejaVuSans.ttf")
    {
        string? fc = file == "DejaVuSans.ttf" ? FontLocator.FcMatch(FontLocator.Family) : null;
        return fc != null && Path.GetFileName(fc) == file ? fc : Path.Combine("/usr/share/fonts/truetype/dejavu", file);
    }

    private static byte[] DejaVuBytes() => File.ReadAllBytes(DejaVu());

    private static bool Passes(byte[] data, out string? problem) => FontFileCheck.Check(data, Codepoints, FontLibrary.LargestSize, out problem);

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    [InlineData("DejaVuSansMono.ttf")]
    [InlineData("DejaVuSerif-Italic.ttf")]
    public void Real_fonts_pass(string file)
    {
        string path = DejaVu(file);
        Assert.True(File.Exists(path), $"{path} is missing: install fonts-dejavu-core");
        Assert.True(FontLocator.IsFontFile(path, out string? problem), problem);
    }

    public static TheoryData<string, Func<byte[]>, string> Damaged => new()
    {
        { "a text file", () => Encoding.UTF8.GetBytes("hello world, this is not a font at all\n"), "not a TrueType font" },
        { "random bytes", () => RandomBytes(7, 5000), "not a TrueType font" },
        { "a font header over random bytes", () => [0, 1, 0, 0, 0x61, 0x62, .. RandomBytes(8, 4000)], "cut off" },
        { "DejaVu cut after 30 KB", () => DejaVuBytes()[..30_000], "outside the file" },
        { "DejaVu cut inside its table directory", () => DejaVuBytes()[..100], "cut off" },
        { "DejaVu cut just short of its end", () => DejaVuBytes()[..^1], "outside the file" },
        { "a table offset past the end", () => PatchTable(DejaVuBytes(), "glyf", (offset, _) => (offset + 100_000_000, null)), "outside the file" },
        { "a table length past the end", () => PatchTable(DejaVuBytes(), "cmap", (_, length) => (null, length + 10_000_000)), "outside the file" },
        { "an empty line height", () => PatchInTable(DejaVuBytes(), "hhea", data => data.AsSpan(4, 4).Clear()), "line height" },
        { "no long metrics", () => PatchInTable(DejaVuBytes(), "hhea", data => data.AsSpan(34, 2).Clear()), "metrics" },
        { "a loca format the reader does not know", () => PatchInTable(DejaVuBytes(), "head", data => data[51] = 7), "head table" },
        { "a glyph that holds itself", () => SelfContainingComposite(DejaVuBytes()), "contains itself" },
        { "a glyph of absurd size", () => HugeGlyph(DejaVuBytes()), "absurdly" },
        { "a character map of another format", () => CmapFormat(DejaVuBytes(), 2), "format 2" },
        { "CFF outlines", () => [(byte)'O', (byte)'T', (byte)'T', (byte)'O', .. DejaVuBytes()[4..]], "CFF" },
        { "a font collection", () => [(byte)'t', (byte)'t', (byte)'c', (byte)'f', .. DejaVuBytes()[4..]], "collection" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_fonts_are_refused_with_the_reason(string what, Func<byte[]> make, string reason)
    {
        Assert.False(Passes(make(), out string? problem), what);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Damaged_fonts_given_by_the_player_give_way_to_fontconfig_with_the_reason()
    {
        string folder = Directory.CreateTempSubdirectory("wd-font-").FullName;
        try
        {
            string text = Path.Combine(folder, "notes.ttf");
            File.WriteAllText(text, "not a font");
            string cut = Path.Combine(folder, "cut.ttf");
            File.WriteAllBytes(cut, DejaVuBytes()[..50_000]);
            foreach (string bad in new[] { text, cut })
            {
                var (regular, _, problem) = FontLocator.Locate(bad, _ => DejaVu());
                Assert.Equal(DejaVu(), regular);
                Assert.Contains(bad, problem);
            }
            var none = FontLocator.Locate(text, _ => cut);
            Assert.Null(none.Regular);
            Assert.Contains(cut, none.Problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Any_bytes_are_loaded_or_refused_never_a_crash()
    {
        // Damage a real font at random: cut it short and overwrite bytes, half of them in the
        // header and table directory, where one byte moves a whole table.
        byte[] font = DejaVuBytes();
        var damage = Gen.Select(Gen.Int[12, font.Length], new GenArray<int>(Gen.Int[0, font.Length - 1])[1, 12], new GenArray<byte>(Gen.Byte)[12]);
        SeededFuzz.Run(damage, 3000, 20261225, c =>
        {
            var data = DamagedCopy(font, c);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Passes(data, out string? problem);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(problem == null || problem.Length > 0);
            Assert.True(allocated < CheckAllocationBound, $"the check took {allocated} bytes");
        }, c => $"cut at {c.Item1}, bytes at {string.Join(",", c.Item2)}");
        SeededFuzz.Run(new GenArray<byte>(Gen.Byte)[0, 2000], 2000, 7, bytes => Assert.False(Passes(bytes, out _)), b => $"{b.Length} random bytes");

        // The way the game opens a font the player names: from its file.
        string folder = Path.Combine(Path.GetTempPath(), "wd-fontfuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "damaged.ttf");
            SeededFuzz.Run(damage, 300, 1225, c =>
            {
                var data = DamagedCopy(font, c);
                File.WriteAllBytes(path, data);
                byte[]? read = FontFileCheck.ReadChecked(path, Codepoints, FontLibrary.LargestSize, out string? problem);
                Assert.Equal(Passes(data, out _), read != null);
                Assert.True(read != null || !string.IsNullOrEmpty(problem));
            }, c => $"cut at {c.Item1}, bytes at {string.Join(",", c.Item2)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The check reads a file already in memory; walking its tables costs little beside it, however the tables lie.</summary>
    private const long CheckAllocationBound = 4 << 20;

    private static byte[] DamagedCopy(byte[] font, (int Cut, int[] Places, byte[] Values) c)
    {
        var data = font[..c.Cut];
        for (int i = 0; i < c.Places.Length; i++)
            data[c.Places[i] % (i % 2 == 0 ? Math.Min(c.Cut, 12 + 16 * 22) : c.Cut)] = c.Values[i];
        return data;
    }

    private static byte[] RandomBytes(int seed, int count)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] PatchTable(byte[] data, string tag, Func<long, long, (long? Offset, long? Length)> change)
    {
        long record = FindRecord(data, tag);
        uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)record + 8));
        uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)record + 12));
        var (newOffset, newLength) = change(offset, length);
        if (newOffset is { } o) BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan((int)record + 8), (uint)o);
        if (newLength is { } l) BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan((int)record + 12), (uint)l);
        return data;
    }

    private static byte[] PatchInTable(byte[] data, string tag, params Action<byte[]>[] changes)
    {
        var (offset, length) = Table(data, tag);
        var table = data[(int)offset..(int)(offset + length)];
        foreach (var change in changes) change(table);
        table.CopyTo(data, (int)offset);
        return data;
    }

    internal static (long Offset, long Length) Table(byte[] data, string tag)
    {
        long record = FindRecord(data, tag);
        return (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)(record + 8))), BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)(record + 12))));
    }

    private static long FindRecord(byte[] data, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (Encoding.ASCII.GetString(data, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException($"no table {tag}");
    }

    // The glyph of a character the game draws, found through the format 4 map the DejaVu fonts carry.
    private static (long Start, long End) GlyphOf(byte[] data, char c, out int glyph)
    {
        glyph = GlyphIndex(data, c);
        var (loca, _) = Table(data, "loca");
        var (glyf, _) = Table(data, "glyf");
        var (head, _) = Table(data, "head");
        bool longLoca = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)head + 50)) == 1;
        long a = longLoca ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)loca + 4 * glyph)) : 2L * BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)loca + 2 * glyph));
        long b = longLoca ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)loca + 4 * glyph + 4)) : 2L * BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)loca + 2 * glyph + 2));
        return (glyf + a, glyf + b);
    }

    private static int GlyphIndex(byte[] data, char c)
    {
        var (cmap, _) = Table(data, "cmap");
        int n = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)cmap + 2));
        for (int i = 0; i < n; i++)
        {
            long rec = cmap + 4 + 8 * i;
            long sub = cmap + BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)rec + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)sub)) != 4) continue;
            int segs = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)sub + 6)) / 2;
            for (int s = 0; s < segs; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)sub + 14 + 2 * s));
                int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)sub + 16 + 2 * segs + 2 * s));
                if (c < start || c > end) continue;
                short delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)sub + 16 + 4 * segs + 2 * s));
                int rangeAt = (int)sub + 16 + 6 * segs + 2 * s;
                int range = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
                return range == 0 ? (ushort)(c + delta) : BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt + range + 2 * (c - start)));
            }
        }
        throw new InvalidOperationException($"no glyph for {c}");
    }

    // 'Й' is built from 'И' and a breve in DejaVu: point its first part at itself.
    private static byte[] SelfContainingComposite(byte[] data)
    {
        var (start, _) = GlyphOf(data, 'Й', out int glyph);
        Assert.True(BinaryPrimitives.ReadInt16BigEndian(data.AsSpan((int)start)) < 0, "Й is expected to be a composite glyph");
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan((int)start + 12), (ushort)glyph);
        return data;
    }

    private static byte[] HugeGlyph(byte[] data)
    {
        var (start, _) = GlyphOf(data, 'A', out _);
        BinaryPrimitives.WriteInt16BigEndian(data.AsSpan((int)start + 2), short.MinValue);
        BinaryPrimitives.WriteInt16BigEndian(data.AsSpan((int)start + 6), short.MaxValue);
        return data;
    }

    private static byte[] CmapFormat(byte[] data, ushort format)
    {
        var (cmap, _) = Table(data, "cmap");
        int n = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)cmap + 2));
        for (int i = 0; i < n; i++)
        {
            long sub = cmap + BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)(cmap + 4 + 8 * i + 4)));
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan((int)sub), format);
        }
        return data;
    }
}
