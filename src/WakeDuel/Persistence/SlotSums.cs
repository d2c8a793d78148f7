using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace WakeDuel.Persistence;

/// <summary>
/// The sums file beside a slot's blocks. For each block it lists the copies that saves put on
/// disk (length, CRC-32, and the generation of the save that wrote them) and it keeps the last
/// generation handed out. The blocks keep their own format byte for byte; the sums say which
/// bytes are whole and which copies one save wrote together. Plain text, so whoever opens the
/// file can see what it is; its last line is a CRC-32 of the lines above it.
/// </summary>
internal sealed class SlotSums
{
    public const string Header = "wakeduel block sums 1";

    /// <summary>The new copy, the copy kept as the previous generation, and one a save cut short may have left.</summary>
    public const int KeptPerBlock = 3;

    private readonly List<BlockSum> _entries = new();

    public long Generation { get; set; }

    public IReadOnlyList<BlockSum> Entries => _entries;

    public bool Knows(string block) => _entries.Exists(e => e.Block == block);

    /// <summary>The generations whose copy of <paramref name="block"/> has exactly these bytes.</summary>
    public long[] GenerationsOf(string block, ReadOnlySpan<byte> bytes)
    {
        uint crc = Crc(bytes);
        int length = bytes.Length;
        return _entries.Where(e => e.Block == block && e.Length == length && e.Crc == crc).Select(e => e.Generation).ToArray();
    }

    public IEnumerable<BlockSum> EntriesOf(string block) => _entries.Where(e => e.Block == block);

    /// <summary>Puts the first few of <paramref name="entries"/> in place of what the sums knew of their block.</summary>
    public void Replace(string block, IEnumerable<BlockSum> entries)
    {
        _entries.RemoveAll(e => e.Block == block);
        _entries.AddRange(entries.Where(e => e.Block == block).Distinct().Take(KeptPerBlock));
    }

    public SlotSums Copy()
    {
        var copy = new SlotSums { Generation = Generation };
        copy._entries.AddRange(_entries);
        return copy;
    }

    public static uint Crc(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);

    public static BlockSum SumOf(string block, long generation, ReadOnlySpan<byte> bytes) => new(block, generation, bytes.Length, Crc(bytes));

    public byte[] ToBytes()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append("generation ").Append(Generation.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var e in _entries.OrderBy(e => e.Block, StringComparer.Ordinal).ThenByDescending(e => e.Generation))
            text.Append(e.Block).Append(' ').Append(e.Generation.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(e.Length.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(e.Crc.ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
        byte[] body = Encoding.UTF8.GetBytes(text.ToString());
        byte[] check = Encoding.UTF8.GetBytes("check " + Crc(body).ToString("x8", CultureInfo.InvariantCulture) + "\n");
        return [.. body, .. check];
    }

    /// <summary>The sums in <paramref name="bytes"/>, or null with the reason when they are not whole.</summary>
    public static SlotSums? Parse(byte[] bytes, out string? problem)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "not text";
            return null;
        }
        int checkAt = text.LastIndexOf("check ", StringComparison.Ordinal);
        if (checkAt < 0 || !text.EndsWith('\n') || (checkAt > 0 && text[checkAt - 1] != '\n'))
        {
            problem = "no check line at the end";
            return null;
        }
        string check = text[(checkAt + 6)..^1];
        if (!uint.TryParse(check, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum) || check.Length != 8
            || sum != Crc(bytes.AsSpan(0, Encoding.UTF8.GetByteCount(text.AsSpan(0, checkAt)))))
        {
            problem = "its check line does not match";
            return null;
        }

        string[] lines = text[..checkAt].Split('\n');
        var sums = new SlotSums();
        if (lines.Length < 3 || lines[0] != Header || lines[^1] != "")
        {
            problem = "not a sums file";
            return null;
        }
        string[] generation = lines[1].Split(' ');
        if (generation.Length != 2 || generation[0] != "generation" || !TryNumber(generation[1], out long last))
        {
            problem = "no generation line";
            return null;
        }
        sums.Generation = last;
        for (int i = 2; i < lines.Length - 1; i++)
        {
            string[] parts = lines[i].Split(' ');
            if (parts.Length != 4 || parts[0].Length == 0 || !TryNumber(parts[1], out long gen) || gen > last
                || !TryNumber(parts[2], out long length) || length > int.MaxValue || parts[3].Length != 8
                || !uint.TryParse(parts[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc))
            {
                problem = $"line {i + 1} is not a block's sum";
                return null;
            }
            sums._entries.Add(new BlockSum(parts[0], gen, (int)length, crc));
        }
        problem = null;
        return sums;
    }

    private static bool TryNumber(string text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
