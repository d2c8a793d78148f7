/*
 * Walks a TrueType file's bytes and answers with the first problem found, or null when there is
 * none. ReadChecked loads the file and passes it to Check, whose work is done in CheckCore: it
 * finds the tables, checks their headers and then takes the characters one by one. GlyphIndex
 * turns a character into a glyph number, using the map FindIndexMap chose, and CheckGlyph follows
 * the outline, calling itself for the parts of composites. Reads go through Range, which tests the
 * bounds, and the Font struct carries the tables, limits and remaining budget between the methods.
 */
using System.Buffers.Binary;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Decides whether a font file is safe to hand to raylib's TrueType reader (stb_truetype), which
/// follows the offsets in the file without checking them: a text file, random bytes or a cut-off
/// font crash the process there. This walks every read that reader makes for the characters the
/// game rasterises — table directory, cmap lookup, loca, each glyph's outline and composite parts,
/// horizontal metrics — and refuses the font when one would leave its table or the file, when a
/// composite glyph loops, or when a glyph would need an absurd bitmap. Outlines in CFF form
/// (PostScript-flavoured OpenType) are refused: that reader trusts their offsets even more.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Fonts larger than this are not read at all (whole CJK families are about 20 MB).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Deeper nesting of composite glyphs than this is taken for a loop.</summary>
    public const int MaxCompositeDepth = 8;

    /// <summary>Outlines visited for one character, parts of composites included; more is taken for a trap.</summary>
    public const int MaxGlyphVisits = 256;

    /// <summary>A glyph's bitmap may be this many times the pixel size across; real fonts stay near 1–2.</summary>
    public const int MaxGlyphScale = 8;

    /// <summary>Reads <paramref name="path"/> and checks it; null bytes and the reason when it cannot be used.</summary>
    public static byte[]? ReadChecked(string path, IReadOnlyList<int> codepoints, int largestPixelSize, out string? problem)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "the file does not exist";
                return null;
            }
            // The length is tested before the bytes are read, so an oversized file costs no
            // memory. A file of exactly the limit passes.
            if (info.Length > MaxFileBytes)
            {
                problem = $"the file is {info.Length / 1024 / 1024} MB, more than a font needs";
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return null;
        }
        return Check(data, codepoints, largestPixelSize, out problem) ? data : null;
    }

    /// <summary>True when the reader can load these bytes for <paramref name="codepoints"/> at sizes up to <paramref name="largestPixelSize"/>.</summary>
    public static bool Check(ReadOnlySpan<byte> data, IReadOnlyList<int> codepoints, int largestPixelSize, out string? problem)
    {
        // A size of zero would make the scale and the size limits zero too, and the comparisons
        // against them would refuse nothing; hence at least 1.
        problem = CheckCore(data, codepoints, Math.Max(1, largestPixelSize));
        return problem == null;
    }

    /// <summary>
    /// A window on the file: offsets given to its methods count from Start, not from the file's
    /// beginning. They are long, so sums and products of 16- and 32-bit numbers from the file do
    /// not overflow.
    /// </summary>
    private readonly ref struct Range(ReadOnlySpan<byte> data, long start, long length)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        public readonly long Start = start;
        public readonly long Length = length;

        /// <summary>
        /// Compares count with what is left instead of adding it to the offset. With Length 10,
        /// Has(8, 2) is true and Has(8, 3) false, as 3 &gt; 2; a count of zero at the very end
        /// passes.
        /// </summary>
        public bool Has(long offset, long count) => offset >= 0 && count >= 0 && offset <= Length && count <= Length - offset;

        /// <summary>
        /// A failed read gives 0 and false, here and in the other readers, so a caller may ignore
        /// the result where an earlier Has already covers the bytes.
        /// </summary>
        public bool U8(long offset, out int value)
        {
            value = Has(offset, 1) ? _data[(int)(Start + offset)] : 0;
            return Has(offset, 1);
        }

        public bool U16(long offset, out int value)
        {
            bool ok = Has(offset, 2);
            value = ok ? BinaryPrimitives.ReadUInt16BigEndian(_data.Slice((int)(Start + offset), 2)) : 0;
            return ok;
        }

        public bool S16(long offset, out int value)
        {
            bool ok = U16(offset, out value);
            // The cast brings back the sign: the bytes FF FE are read as 65534 and become -2.
            value = (short)value;
            return ok;
        }

        /// <summary>
        /// A long holds the unsigned value, so a number with its top bit set does not turn
        /// negative.
        /// </summary>
        public bool U32(long offset, out long value)
        {
            bool ok = Has(offset, 4);
            value = ok ? BinaryPrimitives.ReadUInt32BigEndian(_data.Slice((int)(Start + offset), 4)) : 0;
            return ok;
        }

        /// <summary>
        /// Does no bounds check of its own: the new window must have been tested with Has
        /// beforehand, or its reads could pass their test and still leave the file.
        /// </summary>
        public Range Sub(long offset, long length) => new(_data, Start + offset, length);
    }

    /// <summary>
    /// Passed by ref because it is filled in steps: CheckCore sets the tables and numbers,
    /// FindIndexMap sets IndexMap, and CheckGlyph counts Budget down.
    /// </summary>
    private ref struct Font
    {
        public Range Cmap, Head, Hhea, Hmtx, Loca, Glyf;
        public bool HasLoca, HasGlyf;
        /// <summary>
        /// Counted from the start of the cmap table; -1 while no Unicode map has been found.
        /// </summary>
        public long IndexMap;
        public int NumGlyphs, LocaFormat, LongMetrics;
        /// <summary>
        /// Pixels per font unit at the largest size asked for; smaller sizes give smaller bitmaps,
        /// so one scale is enough for the limits.
        /// </summary>
        public float Scale;
        public int LargestSize;
        public int Budget;
    }

    private static string? CheckCore(ReadOnlySpan<byte> data, IReadOnlyList<int> codepoints, int largestSize)
    {
        var file = new Range(data, 0, data.Length);
        if (!file.U32(0, out long version) || !file.U16(4, out int numTables)) return "it is too short to be a font";
        if (version == 0x4F54544F) return "its outlines are in CFF (PostScript) form, which is not supported; choose a TrueType font";
        if (version == 0x74746366) return "it is a font collection (.ttc), not a single font";
        if (version is not (0x00010000 or 0x74727565)) return "it is not a TrueType font (no font header)";
        // Covers all the 16-byte records after the 12-byte header, which is why the loop below
        // ignores the results of its reads.
        if (numTables == 0 || !file.Has(12, 16L * numTables)) return "its table directory is cut off";

        var f = new Font { LargestSize = largestSize };
        bool hasCmap = false, hasHead = false, hasHhea = false, hasHmtx = false, hasMaxp = false, hasCff = false;
        Range maxp = default;
        // The reader takes the first table of each name, so that is the one checked.
        for (int i = 0; i < numTables; i++)
        {
            long record = 12 + 16L * i;
            file.U32(record, out long tag);
            file.U32(record + 8, out long offset);
            file.U32(record + 12, out long length);
            // Applies to tables the game has no use for as well: one bad entry in the directory
            // refuses the font.
            if (offset == 0 || !file.Has(offset, length)) return $"its table '{TagName(tag)}' lies outside the file";
            var table = file.Sub(offset, length);
            switch (tag)
            {
                case 0x636D6170 when !hasCmap: f.Cmap = table; hasCmap = true; break;
                case 0x68656164 when !hasHead: f.Head = table; hasHead = true; break;
                case 0x68686561 when !hasHhea: f.Hhea = table; hasHhea = true; break;
                case 0x686D7478 when !hasHmtx: f.Hmtx = table; hasHmtx = true; break;
                case 0x6C6F6361 when !f.HasLoca: f.Loca = table; f.HasLoca = true; break;
                case 0x676C7966 when !f.HasGlyf: f.Glyf = table; f.HasGlyf = true; break;
                case 0x6D617870 when !hasMaxp: maxp = table; hasMaxp = true; break;
                case 0x43464620: hasCff = true; break;
            }
        }
        if (!hasCmap || !hasHead || !hasHhea || !hasHmtx) return "it lacks one of the tables cmap, head, hhea and hmtx";
        // CFF is the reason given when there is no glyf table; a font that has both is judged by
        // its glyf outlines.
        if (!f.HasGlyf)
            return hasCff ? "its outlines are in CFF (PostScript) form, which is not supported; choose a TrueType font" : "it has no glyph outlines";
        if (!f.HasLoca) return "it has outlines but no loca table";

        // 0 means two-byte loca entries and 1 four-byte ones; CheckGlyph relies on there being no
        // third value.
        if (!f.Head.U16(50, out f.LocaFormat) || f.LocaFormat > 1) return "its head table is cut off or damaged";
        if (!f.Hhea.S16(4, out int ascent) || !f.Hhea.S16(6, out int descent) || !f.Hhea.U16(34, out f.LongMetrics))
            return "its hhea table is cut off";
        // This difference is the divisor of the scale below. With ascent 800, descent -200 and a
        // largest size of 50, the scale is 50 / 1000 = 0.05 pixels per unit.
        if (ascent - descent <= 0) return "its line height (ascent − descent) is not positive";
        // The advance lookup below clamps to entry LongMetrics - 1, so there must be at least one
        // entry, and all of them, at four bytes each, must be present.
        if (f.LongMetrics == 0 || !f.Hmtx.Has(0, 4L * f.LongMetrics)) return "its horizontal metrics are cut off";
        // Stands when there is no maxp table; the read below replaces it with the font's own
        // count.
        f.NumGlyphs = 0xFFFF;
        if (hasMaxp && !maxp.U16(4, out f.NumGlyphs)) return "its maxp table is cut off";
        f.Scale = largestSize / (float)(ascent - descent);

        string? cmapProblem = FindIndexMap(ref f);
        if (cmapProblem != null) return cmapProblem;

        // Shared by all the characters: CheckGlyph takes out what it puts in, so the set is empty
        // again when the next one starts.
        var visiting = new HashSet<int>();
        foreach (int cp in codepoints)
        {
            if (!GlyphIndex(ref f, cp, out int glyph)) return $"its character map is damaged (looking up U+{cp:X4})";
            // Glyph 0 means the font has no such character, which is not an error.
            if (glyph <= 0) continue;
            // Renewed for each character, so the limit does not depend on how many characters are
            // asked for.
            f.Budget = MaxGlyphVisits;
            string? glyphProblem = CheckGlyph(ref f, glyph, 0, visiting, out _);
            if (glyphProblem != null) return $"{glyphProblem} (U+{cp:X4}, glyph {glyph})";
            // Advance widths: the reader's own lookup, bounded by the count checked above.
            f.Hmtx.U16(4L * Math.Min(glyph, f.LongMetrics - 1), out int advance);
            // Glyphs past the last full entry share its advance. At size 50 and scale 0.05 the
            // limit is 400 pixels, so an advance above 8000 units is refused.
            if (advance * f.Scale > MaxGlyphScale * largestSize) return $"the advance of U+{cp:X4} is absurdly wide";
        }
        return null;
    }

    private static string? FindIndexMap(ref Font f)
    {
        if (!f.Cmap.U16(2, out int count) || !f.Cmap.Has(4, 8L * count)) return "its character map is cut off";
        f.IndexMap = -1;
        // The reader keeps the last Unicode encoding it meets.
        for (int i = 0; i < count; i++)
        {
            long record = 4 + 8L * i;
            f.Cmap.U16(record, out int platform);
            f.Cmap.U16(record + 2, out int encoding);
            f.Cmap.U32(record + 4, out long offset);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) f.IndexMap = offset;
        }
        if (f.IndexMap < 0) return "it has no Unicode character map";
        // Offset 0 would point back at the cmap table's own header. Two bytes are enough here, for
        // the format; GlyphIndex checks its further reads itself.
        if (f.IndexMap == 0 || !f.Cmap.Has(f.IndexMap, 2)) return "its Unicode character map lies outside the cmap table";
        f.Cmap.U16(f.IndexMap, out int format);
        if (format is not (0 or 4 or 6 or 12 or 13)) return $"its character map has format {format}, which the reader cannot use";
        return null;
    }

    /// <summary>The reader's glyph lookup, step for step, with every read checked. False: a read left the table.</summary>
    private static bool GlyphIndex(ref Font f, int cp, out int glyph)
    {
        // Left at 0 with a result of true when the map simply does not hold the character.
        glyph = 0;
        // The window runs to the end of the cmap table; the length written in the map itself does
        // not bound it.
        var m = f.Cmap.Sub(f.IndexMap, f.Cmap.Length - f.IndexMap);
        m.U16(0, out int format);
        if (format is not (0 or 4 or 6 or 12 or 13)) return false; // the reader stops on an assertion for the others
        switch (format)
        {
            case 0:
            {
                if (!m.U16(2, out int bytes)) return false;
                // The length includes a six-byte header, with one byte per character after it: a
                // length of 262 covers characters 0 to 255.
                if (cp < bytes - 6) return m.U8(6 + cp, out glyph);
                return true;
            }
            case 6:
            {
                if (!m.U16(6, out int first) || !m.U16(8, out int count)) return false;
                // One unbroken run of two-byte entries: with first 32 and count 95, character 65
                // is read at 10 + 2 * 33 = 76.
                if (cp >= first && cp < first + count) return m.U16(10 + 2L * (cp - first), out glyph);
                return true;
            }
            case 4:
            {
                // This format holds 16-bit character codes, so a higher one is not in it.
                if (cp > 0xFFFF) return true;
                if (!m.U16(6, out int segX2) || !m.U16(8, out int searchRange) || !m.U16(10, out int entrySelector) || !m.U16(12, out int rangeShift))
                    return false;
                // The file stores these numbers doubled, as byte counts; halved, they count
                // segments.
                long segcount = segX2 >> 1;
                searchRange >>= 1;
                rangeShift >>= 1;
                const long endCount = 14;
                long search = endCount;
                if (!m.U16(search + rangeShift * 2L, out int value)) return false;
                if (cp >= value) search += rangeShift * 2L;
                search -= 2;
                // Looks for the first segment whose end is not below cp. With ends 100, 200, 300,
                // 65535 and cp 150, search starts at 12; the probe at 16 finds 200 and stays, the
                // one at 14 finds 100 and moves to 14. Adding 2 gives 16, hence item 1, the
                // segment ending at 200.
                while (entrySelector != 0)
                {
                    searchRange >>= 1;
                    if (!m.U16(search + searchRange * 2L, out int end)) return false;
                    if (cp > end) search += searchRange * 2L;
                    entrySelector--;
                }
                search += 2;
                long item = (search - endCount) >> 1;
                if (item < 0) return false;
                if (!m.U16(14 + segcount * 2 + 2 + 2 * item, out int start) || !m.U16(endCount + 2 * item, out int last)) return false;
                // The character falls in a gap between segments: not in the font, but no damage
                // either.
                if (cp < start || cp > last) return true;
                if (!m.U16(14 + segcount * 6 + 2 + 2 * item, out int offset)) return false;
                if (offset == 0)
                {
                    if (!m.S16(14 + segcount * 4 + 2 + 2 * item, out int delta)) return false;
                    // The sum wraps at 16 bits: character 65 with delta -36 is glyph 29, with
                    // delta -100 glyph 65501.
                    glyph = (ushort)(cp + delta);
                    return true;
                }
                // The offset counts from the place where it is itself stored. With 4 segments,
                // item 1 has its offset at 42; an offset of 8 and a character two past the start
                // read at 42 + 8 + 4 = 54.
                return m.U16(offset + (cp - start) * 2L + 14 + segcount * 6 + 2 + 2 * item, out glyph);
            }
            case 12:
            case 13:
            {
                if (!m.U32(12, out long groups)) return false;
                long low = 0, high = groups;
                // Binary search over 12-byte groups, with high exclusive. The group count comes
                // from the file unchecked, but each probe is bounds-checked and the range halves,
                // so even a huge count ends quickly.
                while (low < high)
                {
                    long mid = low + ((high - low) >> 1);
                    if (!m.U32(16 + mid * 12, out long startChar) || !m.U32(16 + mid * 12 + 4, out long endChar)) return false;
                    if (cp < startChar) high = mid;
                    else if (cp > endChar) low = mid + 1;
                    else
                    {
                        if (!m.U32(16 + mid * 12 + 8, out long startGlyph)) return false;
                        // Format 12 counts up through the group, format 13 gives all of it one
                        // glyph. For a group from 65 with start glyph 36, character 67 is glyph 38
                        // or 36. The clamp below keeps an oversized number from turning negative.
                        long g = format == 12 ? startGlyph + cp - startChar : startGlyph;
                        glyph = (int)Math.Min(g, int.MaxValue);
                        return true;
                    }
                }
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>Checks one glyph's outline as the reader walks it; <paramref name="empty"/> for a glyph with no outline.</summary>
    private static string? CheckGlyph(ref Font f, int glyph, int depth, HashSet<int> visiting, out bool empty)
    {
        empty = true;
        if (glyph >= f.NumGlyphs) return null; // the reader draws nothing for it
        // Needed besides the depth limit, since parts multiply: ten parts of ten parts each make
        // 111 visits, one level more 1111. A part used twice is counted twice.
        if (--f.Budget < 0) return "a composite glyph has too many parts";
        long g1, g2;
        if (f.LocaFormat == 0)
        {
            if (!f.Loca.U16(2L * glyph, out int a) || !f.Loca.U16(2L * glyph + 2, out int b)) return "its loca table is cut off";
            // Short entries hold half the byte offset: 100 means byte 200. A glyph ends where the
            // next one's entry begins, hence the second read.
            g1 = a * 2L;
            g2 = b * 2L;
        }
        else
        {
            if (!f.Loca.U32(4L * glyph, out g1) || !f.Loca.U32(4L * glyph + 4, out g2)) return "its loca table is cut off";
        }
        // Equal offsets mean a glyph without an outline, such as a space.
        if (g1 == g2) return null;
        if (g2 < g1 || !f.Glyf.Has(g1, g2 - g1)) return "a glyph lies outside the glyf table";
        empty = false;
        var g = f.Glyf.Sub(g1, g2 - g1);
        if (!g.S16(0, out int contours) || !g.S16(2, out int x0) || !g.S16(4, out int y0) || !g.S16(6, out int x1) || !g.S16(8, out int y1))
            return "a glyph header is cut off";
        if (x1 < x0 || y1 < y0) return "a glyph's box is upside down";
        // In pixels at the largest size: with scale 0.05 and size 50, a box wider or taller than
        // 8000 units is refused.
        if ((x1 - x0) * f.Scale > MaxGlyphScale * f.LargestSize || (y1 - y0) * f.Scale > MaxGlyphScale * f.LargestSize)
            return "a glyph's box is absurdly large";
        // A positive count is a simple outline; a negative one marks a composite, handled below.
        if (contours > 0) return CheckSimpleGlyph(g, contours);
        if (contours == 0) return null;
        if (depth >= MaxCompositeDepth) return "composite glyphs are nested too deep";
        // Holds the composites on the way down to this one, not those seen before, so a part may
        // appear twice side by side; meeting itself again further down is a loop.
        if (!visiting.Add(glyph)) return "a composite glyph contains itself";
        try
        {
            long at = 10;
            while (true)
            {
                if (!g.U16(at, out int flags) || !g.U16(at + 2, out int part)) return "a composite glyph is cut off";
                at += 4;
                if ((flags & 0x2) == 0) return "a composite glyph places its parts by point numbers, which the reader cannot do";
                // Steps over the part's placement: two offsets of two bytes or one byte each, then
                // one scale, two scales or a 2×2 matrix. Flags 0x23 at 10 give 10 + 4 + 4 = 18,
                // where the next part starts.
                at += (flags & 0x1) != 0 ? 4 : 2;
                if ((flags & 0x8) != 0) at += 2;
                else if ((flags & 0x40) != 0) at += 4;
                else if ((flags & 0x80) != 0) at += 8;
                if (!g.Has(0, at)) return "a composite glyph is cut off";
                // The reader takes the part's number as signed: a "negative" one would read before its tables.
                if (part >= 0x8000) return "a composite glyph names a part that cannot exist";
                string? partProblem = CheckGlyph(ref f, part, depth + 1, visiting, out _);
                if (partProblem != null) return partProblem;
                // Bit 0x20 says another part follows; without it the composite ends here.
                if ((flags & 0x20) == 0) return null;
            }
        }
        finally
        {
            // Runs on the error returns as well, so the shared set is left as it was found.
            visiting.Remove(glyph);
        }
    }

    private static string? CheckSimpleGlyph(Range g, int contours)
    {
        long endPts = 10;
        int previous = -1;
        for (int j = 0; j < contours; j++)
        {
            if (!g.U16(endPts + 2L * j, out int end)) return "a glyph's contours are cut off";
            // Each contour is given by its last point's number. Starting from -1 lets the first
            // end at point 0, and strict growth makes the last number the highest.
            if (end <= previous) return "a glyph's contours are out of order";
            previous = end;
        }
        if (!g.U16(endPts + 2L * contours, out int instructions)) return "a glyph is cut off";
        long at = endPts + 2L * contours + 2 + instructions;
        // Points are numbered from 0: contours ending at 3 and 7 make 8 points, 65536 at the most.
        int points = previous + 1;
        // Flags, then the x and the y coordinates: their sizes follow from the flags.
        var sizes = new byte[points];
        int repeat = 0, flags = 0;
        for (int i = 0; i < points; i++)
        {
            if (repeat == 0)
            {
                if (!g.U8(at++, out flags)) return "a glyph's point flags are cut off";
                // Bit 8 says the next byte holds how many further points share this flag: a repeat
                // of 3 covers four points. A repeat running past the last point ends with the
                // loop.
                if ((flags & 8) != 0 && !g.U8(at++, out repeat)) return "a glyph's point flags are cut off";
            }
            else
            {
                repeat--;
            }
            sizes[i] = (byte)flags;
        }
        long coordinates = 0;
        foreach (byte fl in sizes)
        {
            // For x, bit 2 means one byte; without it, bit 16 means none is stored, and otherwise
            // two are. Bits 4 and 32 do the same for y. Flag 18 (16 + 2) takes 1 + 2 = 3 bytes.
            coordinates += (fl & 2) != 0 ? 1 : (fl & 16) != 0 ? 0 : 2;
            coordinates += (fl & 4) != 0 ? 1 : (fl & 32) != 0 ? 0 : 2;
        }
        return g.Has(at, coordinates) ? null : "a glyph's points are cut off";
    }

    /// <summary>
    /// Splits the number into its four letters, highest byte first: 0x676C7966 gives "glyf". Zero
    /// bytes become spaces, so they do not end up in the message.
    /// </summary>
    private static string TagName(long tag) =>
        new string(new[] { (char)((tag >> 24) & 0xFF), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF) })
            .Replace('\0', ' ');
}
