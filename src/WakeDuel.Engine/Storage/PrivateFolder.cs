using System.Formats.Tar;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// Folders and files that other users of the machine cannot steer. A folder the game keeps its
/// files in must be a real folder (not a link), owned by the user the game runs as, and not
/// writable by everyone; a new one is made readable by its owner only. Inside such a folder
/// nobody else can plant a link, and new files are made with <see cref="CreateNew"/>, which
/// refuses any name that is already taken, a link included, so a write never lands elsewhere.
/// </summary>
public static class PrivateFolder
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Makes <paramref name="path"/> (mode 700, with its missing parents) or checks the folder
    /// already there. Returns false with the reason when the folder cannot be trusted or made.
    /// </summary>
    public static bool TryPrepare(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (IsLink(path))
            {
                problem = $"'{path}' is a link";
                return false;
            }
            if (File.Exists(path))
            {
                problem = $"'{path}' is a file, not a folder";
                return false;
            }
            if (!Directory.Exists(path))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
                else MakeOwnerOnly(Path.GetFullPath(path));
            }
            // Checked after making it too: someone may have put a link there in between.
            if (IsLink(path) || !Directory.Exists(path))
            {
                problem = $"'{path}' is a link";
                return false;
            }
            if (OperatingSystem.IsWindows()) return true;
            var mode = File.GetUnixFileMode(path);
            if ((mode & UnixFileMode.OtherWrite) != 0)
            {
                problem = $"'{path}' can be written by every user";
                return false;
            }
            int? owner = OwnerOf(path);
            int? self = CurrentUser();
            if (owner != null && self != null && owner != self)
            {
                problem = $"'{path}' belongs to another user ({owner})";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"'{path}' cannot be made ({e.Message})";
            return false;
        }
    }

    // Each missing folder on the way is made readable by its owner only, not just the last one.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeOwnerOnly(string path)
    {
        string? parent = Path.GetDirectoryName(path);
        if (parent != null && !Directory.Exists(parent)) MakeOwnerOnly(parent);
        if (!Directory.Exists(path)) Directory.CreateDirectory(path, OwnerOnly);
    }

    /// <summary>True when the last part of <paramref name="path"/> is a symbolic link (even a dangling one).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// A new file at <paramref name="path"/>, readable and writable by its owner only. Fails
    /// (IOException) when anything has that name, so it never writes through a link.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.Read,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    /// <summary>
    /// The user id that owns <paramref name="path"/> (the path itself, not where a link points),
    /// or null where that cannot be told. The standard library has no call for a file's owner;
    /// its tar writer reads it from the file system for the entry's header.
    /// </summary>
    public static int? OwnerOf(string path)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(path)) return null;
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new TarWriter(buffer, TarEntryFormat.Pax, leaveOpen: true)) writer.WriteEntry(path, "entry");
            buffer.Position = 0;
            using var reader = new TarReader(buffer);
            return reader.GetNextEntry() is PosixTarEntry entry ? entry.Uid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The user the game runs as: the owner of its own process folder (Linux), else unknown.</summary>
    public static int? CurrentUser() => OwnerOf($"/proc/{Environment.ProcessId}");
}
