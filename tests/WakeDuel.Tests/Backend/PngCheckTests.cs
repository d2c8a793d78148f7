/*
 * Hands hand-built PNG headers to PngCheck and holds its verdict, the size it reads and the memory
 * it takes against what is expected. Header lays out a well-formed start of a file, and the table
 * of cases varies its fields or cuts and splices its bytes. The fuzz test breaks one good header
 * through Damaged, first in memory and then from a file on disk, where both ways must agree. The
 * huge picture goes through ScreenCapture.LooksDrawn instead, to show that the refusal reaches its
 * summary.
 */
using System.Buffers.Binary;
using CsCheck;
using WakeDuel.Engine.Raylib;

namespace WakeDuel.Tests.Backend;

/// <summary>
/// A picture's header is read before it is decoded: a 300 KB file claiming 16384×16384 pixels
/// once cost --check-image 1.3 GB and five seconds.
/// </summary>
public class PngCheckTests
{
    /// <summary>
    /// Gives 33 bytes: the 8-byte signature, 8 for the chunk's length and type, its 13 bytes of
    /// data and 4 of checksum. The tests slice by these offsets: the type stands at 12 to 15, the
    /// width at 16 to 19 and the height at 20 to 23, so a change of layout moves the cuts made in
    /// the table below.
    /// </summary>
    internal static byte[] Header(uint width, uint height, byte depth = 8, byte colour = 6, byte interlace = 0) =>
    [
        0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A,
        0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        .. BigEndian(width), .. BigEndian(height), depth, colour, 0, 0, interlace,
        0, 0, 0, 0, // the chunk's checksum: not read here
    ];

    private static byte[] BigEndian(uint value)
    {
        // PNG stores its numbers with the highest byte first whatever the machine's own order:
        // 1280 becomes 00 00 05 00.
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    /// <summary>
    /// The last value is null for a picture that must be accepted, otherwise a piece of the message
    /// that must come with the refusal.
    /// </summary>
    public static TheoryData<string, byte[], string?> Headers => new()
    {
        { "a window screenshot", Header(1280, 720), null },
        { "the largest picture allowed", Header(8192, 8192), null },
        { "a long strip", Header(16384, 4096, 16, 2), null },
        { "16384 squared", Header(16384, 16384), "more than" },
        { "just over the pixel budget", Header(8193, 8192), "more than" },
        { "one side too long", Header(20000, 10), "more than" },
        { "four billion wide", Header(uint.MaxValue, 1), "more than" },
        { "no pixels", Header(0, 720), "no pixels" },
        { "a depth its colour type cannot have", Header(64, 64, 4, 6), "damaged" },
        { "an unknown interlace", Header(64, 64, 8, 6, 2), "damaged" },
        { "cut inside the header", Header(64, 64)[..20], "not a PNG" },
        { "a text file", "hello, this is not a picture at all, honest"u8.ToArray(), "not a PNG" },
        { "another chunk first", [.. Header(64, 64)[..12], (byte)'t', (byte)'E', (byte)'X', (byte)'t', .. Header(64, 64)[16..]], "damaged" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Pictures_are_judged_by_their_header(string what, byte[] data, string? refusal)
    {
        bool ok = PngCheck.TryReadHeader(data, out int w, out int h, out string? problem);
        Assert.True(ok == (refusal == null), $"{what}: {problem}");
        // A refusal without a message fails here too, as does one given for another reason than
        // the case names.
        if (refusal != null) Assert.Contains(refusal, problem);
        else Assert.True(w > 0 && h > 0);
    }

    [Fact]
    public void A_huge_picture_is_refused_from_its_file_without_being_decoded()
    {
        string path = Path.Combine(Path.GetTempPath(), "wd-huge-" + Guid.NewGuid().ToString("N") + ".png");
        // The file is 1033 bytes long and has no image data chunk, so the size named in the
        // summary can only come from the header.
        File.WriteAllBytes(path, [.. Header(16384, 16384, 8, 0), .. new byte[1000]]);
        try
        {
            Assert.False(ScreenCapture.LooksDrawn(path, out string summary));
            Assert.Contains("16384×16384", summary);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Any_header_bytes_are_read_or_refused_never_a_crash()
    {
        byte[] good = Header(1280, 720);
        // One to six places to overwrite, always six values so that each place has one, and a
        // length to cut to. A cut of 0 leaves nothing, and one of 33 leaves the header whole.
        var damage = Gen.Select(new GenArray<int>(Gen.Int[0, good.Length - 1])[1, 6], new GenArray<byte>(Gen.Byte)[6], Gen.Int[0, good.Length]);
        SeededFuzz.Run(damage, 4000, 4242, c =>
        {
            var data = Damaged(good, c);
            // Taken after the damaged copy is made, so that only what TryReadHeader allocates on
            // this thread is counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool read = PngCheck.TryReadHeader(data, out int w, out int h, out string? problem);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The product is taken as long: two large sides multiplied as int could wrap round to
            // a small number and pass.
            if (read)
                Assert.True(w >= 1 && h >= 1 && (long)w * h <= PngCheck.MaxPixels && w <= PngCheck.MaxSide && h <= PngCheck.MaxSide);
            else
                Assert.False(string.IsNullOrEmpty(problem));
            // Whatever size the header claims, judging it costs no more than the message saying why.
            Assert.True(allocated < 64 << 10, $"reading the header took {allocated} bytes");
        }, c => $"cut {c.Item3}, bytes at {string.Join(",", c.Item1)}");

        // And from a file, as --check-image and the screenshot check open it: a picture of any
        // claimed size costs its file's bytes and nothing more before it is judged.
        string path = Path.Combine(Path.GetTempPath(), "wd-pngfuzz-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            SeededFuzz.Run(damage, 300, 4343, c =>
            {
                // At most 33 + 65,536 bytes, so the limit of 1 MiB below leaves room for reading
                // the file but not for decoding a large picture.
                byte[] file = [.. Damaged(good, c), .. new byte[64 << 10]];
                File.WriteAllBytes(path, file);
                long before = GC.GetAllocatedBytesForCurrentThread();
                byte[]? bytes = PngCheck.ReadChecked(path, out _, out _, out string? problem);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Judged as the same bytes in memory would be: the padding can complete a header cut short.
                Assert.Equal(PngCheck.TryReadHeader(file, out _, out _, out _), bytes != null);
                Assert.True(bytes != null || !string.IsNullOrEmpty(problem));
                Assert.True(allocated < 1 << 20, $"reading a file of {file.Length} bytes took {allocated}");
            }, c => $"cut {c.Item3}, bytes at {string.Join(",", c.Item1)}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Damaged(byte[] good, (int[] Places, byte[] Values, int Cut) c)
    {
        // Slicing an array copies it, so the good header stays whole for the next case. The cut
        // comes first, and places beyond it are skipped: with a cut of 10, a write at 20 does
        // nothing.
        var data = good[..c.Cut];
        for (int i = 0; i < c.Places.Length; i++)
            if (c.Places[i] < data.Length) data[c.Places[i]] = c.Values[i];
        return data;
    }
}
