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
    internal static byte[] Header(uint width, uint height, byte depth = 8, byte colour = 6, byte interlace = 0) =>
    [
        0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A,
        0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        .. BigEndian(width), .. BigEndian(height), depth, colour, 0, 0, interlace,
        0, 0, 0, 0, // the chunk's checksum: not read here
    ];

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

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
        if (refusal != null) Assert.Contains(refusal, problem);
        else Assert.True(w > 0 && h > 0);
    }

    [Fact]
    public void A_huge_picture_is_refused_from_its_file_without_being_decoded()
    {
        string path = Path.Combine(Path.GetTempPath(), "wd-huge-" + Guid.NewGuid().ToString("N") + ".png");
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
        var damage = Gen.Select(new GenArray<int>(Gen.Int[0, good.Length - 1])[1, 6], new GenArray<byte>(Gen.Byte)[6], Gen.Int[0, good.Length]);
        SeededFuzz.Run(damage, 4000, 4242, c =>
        {
            var (places, values, cut) = c;
            var data = good[..cut];
            for (int i = 0; i < places.Length; i++)
                if (places[i] < data.Length) data[places[i]] = values[i];
            if (PngCheck.TryReadHeader(data, out int w, out int h, out string? problem))
                Assert.True(w >= 1 && h >= 1 && (long)w * h <= PngCheck.MaxPixels && w <= PngCheck.MaxSide && h <= PngCheck.MaxSide);
            else
                Assert.False(string.IsNullOrEmpty(problem));
        }, c => $"cut {c.Item3}, bytes at {string.Join(",", c.Item1)}");
    }
}
