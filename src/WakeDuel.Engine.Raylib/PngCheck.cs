using System.Buffers.Binary;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Reads a PNG's header before its picture is decoded: the decoder allocates the whole picture
/// from the width and height it finds there, so a small file that claims 16384×16384 pixels
/// would cost a gigabyte and seconds before anything could be said about it.
/// </summary>
public static class PngCheck
{
    /// <summary>No picture the game makes or checks is larger (a window of 8192×8192).</summary>
    public const long MaxPixels = 8192L * 8192;

    /// <summary>Neither side may be longer than the largest texture the renderer can hold.</summary>
    public const int MaxSide = 16384;

    /// <summary>A compressed picture of the allowed size is far smaller than this.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the header, or the reason the file is refused.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> data, out int width, out int height, out string? problem)
    {
        width = height = 0;
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature))
        {
            problem = "it is not a PNG file";
            return false;
        }
        uint length = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (length != 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "its PNG header is damaged";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        byte depth = data[24], colour = data[25];
        bool validDepth = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!validDepth || data[26] != 0 || data[27] != 0 || data[28] > 1)
        {
            problem = "its PNG header is damaged";
            return false;
        }
        if (w == 0 || h == 0)
        {
            problem = "it claims a picture with no pixels";
            return false;
        }
        if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
        {
            problem = $"it claims a picture of {w}×{h} pixels, more than {MaxPixels / 1024 / 1024} million or {MaxSide} on a side";
            return false;
        }
        width = (int)w;
        height = (int)h;
        problem = null;
        return true;
    }

    /// <summary>The file's bytes when its header is acceptable, else null and the reason.</summary>
    public static byte[]? ReadChecked(string path, out int width, out int height, out string? problem)
    {
        width = height = 0;
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "it does not exist";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = $"it is {info.Length / 1024 / 1024} MB, too large for a picture";
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
        return TryReadHeader(data, out width, out height, out problem) ? data : null;
    }
}
