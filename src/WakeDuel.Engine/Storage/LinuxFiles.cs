using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// The Linux side of <see cref="RegularFile"/>: <c>open</c> with <c>O_NONBLOCK</c> (a FIFO
/// opens at once instead of waiting for a writer), then <c>statx</c> on the descriptor for its
/// type and size, and on the path without following links to make sure the path still names
/// that very file and is not a link. .NET offers neither a non-blocking open nor a file type, so
/// both calls go to the C library; the flag values and the <c>statx</c> record are the same on
/// every Linux architecture.
/// </summary>
internal static class LinuxFiles
{
    private const int O_RDONLY = 0;
    private const int O_NOCTTY = 0x100;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;

    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_EMPTY_PATH = 0x1000;

    private const uint STATX_TYPE = 0x1;
    private const uint STATX_INO = 0x100;
    private const uint STATX_SIZE = 0x200;
    private const int StatxBytes = 256;

    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;

    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int ENXIO = 6;
    private const int ELOOP = 40;

    public static FileReadResult Read(string path, long maxBytes)
    {
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                ENOENT or ENOTDIR => FileReadResult.Missing(),
                ENXIO => FileReadResult.NotRegular("a socket or a device with nothing behind it"),
                ELOOP => FileReadResult.NotRegular("a link that leads round in a circle"),
                _ => FileReadResult.Unreadable(Marshal.GetPInvokeErrorMessage(errno)),
            };
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);

        var opened = new byte[StatxBytes];
        if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_INO | STATX_SIZE, opened) != 0)
            return FileReadResult.Unreadable(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        int type = Mode(opened) & S_IFMT;
        if (type != S_IFREG) return FileReadResult.NotRegular(Describe(type));

        var named = new byte[StatxBytes];
        if (statx(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_TYPE | STATX_INO, named) != 0)
            return FileReadResult.Unreadable("the file went away while it was being opened");
        int namedType = Mode(named) & S_IFMT;
        if (namedType != S_IFREG) return FileReadResult.NotRegular(Describe(namedType));
        if (!SameFile(opened, named)) return FileReadResult.Unreadable("the file was replaced while it was being opened");

        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(opened.AsSpan(40));
        if (size > maxBytes) return FileReadResult.TooLarge(size);
        return RegularFile.ReadOpened(handle, size, maxBytes);
    }

    private static int Mode(byte[] statxRecord) => BinaryPrimitives.ReadUInt16LittleEndian(statxRecord.AsSpan(28));

    // Inode at 32, device major and minor at 136 and 140.
    private static bool SameFile(byte[] a, byte[] b) =>
        a.AsSpan(32, 8).SequenceEqual(b.AsSpan(32, 8)) && a.AsSpan(136, 8).SequenceEqual(b.AsSpan(136, 8));

    private static string Describe(int type) => type switch
    {
        0x4000 => "a folder",
        0xA000 => "a link",
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
