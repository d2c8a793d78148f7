using Microsoft.Win32.SafeHandles;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// Reads small files of our own (saves, settings) without trusting what lies at the path. A
/// FIFO would block the reader for ever, a device or a link to one (<c>/dev/zero</c>) would
/// never end, and a huge sparse file would fill the memory; none of them is ever read. The file
/// is opened without blocking first, and its type and size are checked on the opened handle, so
/// nothing can be swapped in between the check and the read.
/// </summary>
public static class RegularFile
{
    /// <summary>Reads the regular file at <paramref name="path"/> if it holds at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileReadResult Read(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (string.IsNullOrEmpty(path)) return FileReadResult.Missing();
        try
        {
            return OperatingSystem.IsLinux() ? LinuxFiles.Read(path, maxBytes) : ReadPortable(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return FileReadResult.Unreadable(e.Message);
        }
    }

    /// <summary>Reads from an opened handle until its end, failing once more than <paramref name="maxBytes"/> arrive.</summary>
    internal static FileReadResult ReadOpened(SafeFileHandle handle, long expected, long maxBytes)
    {
        var buffer = new byte[Math.Min(expected, maxBytes) + 1];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                // The file grew after its size was taken; follow it, but never past the bound.
                if (buffer.Length > maxBytes) return FileReadResult.TooLarge(total);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read <= 0) break;
            total += read;
        }
        if (total > maxBytes) return FileReadResult.TooLarge(total);
        Array.Resize(ref buffer, (int)total);
        return FileReadResult.Ok(buffer);
    }

    // Elsewhere the type is judged from the path before opening; good enough where FIFOs and
    // planted links are not what the game meets.
    private static FileReadResult ReadPortable(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileReadResult.NotRegular("a link");
        if (!info.Exists) return Directory.Exists(path) ? FileReadResult.NotRegular("a folder") : FileReadResult.Missing();
        if (info.Length > maxBytes) return FileReadResult.TooLarge(info.Length);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadOpened(handle, info.Length, maxBytes);
    }
}
