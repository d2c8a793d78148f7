using System.Globalization;

namespace WakeDuel.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary
/// file in the same folder, are flushed to the disk, and the temporary file is renamed over the
/// target. A crash at any moment leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>What a temporary's name adds to its target's name, before the writer's own mark.</summary>
    public const string TempMarker = ".tmp";

    // Every write gets a temporary of its own: two writes of one file in flight at once (two save
    // workers, two threads of a tool) must never write into, or rename away, each other's bytes.
    private static long _sequence;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        using var staged = Stage(path, data);
        staged.Commit();
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Same as <see cref="WriteAllBytes"/> but reports failure instead of throwing.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> data, out string? error)
    {
        try
        {
            WriteAllBytes(path, data);
            error = null;
            return true;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The first half of a write: the bytes are in a flushed temporary beside
    /// <paramref name="path"/>, and <see cref="StagedFile.Commit"/> renames it into place.
    /// Staging several files before committing any of them keeps the window in which a crash
    /// leaves some new and some old files down to the renames alone.
    /// </summary>
    public static StagedFile Stage(string path, ReadOnlySpan<byte> data)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = NewTempPath(path);
        try
        {
            // CreateNew: a name that is already taken (planted, or left by a process that had our
            // number) is never written through.
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return new StagedFile(path, temp);
    }

    /// <summary>
    /// Removes the temporaries of <paramref name="path"/> that other processes left behind (a
    /// process killed between writing and renaming). This process's own are left alone: one of
    /// its writes may be in flight. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemps(string path)
    {
        int removed = 0;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder == null || !Directory.Exists(folder)) return 0;
            string name = Path.GetFileName(path);
            string own = name + TempMarker + ProcessMark + ".";
            foreach (string temp in Directory.EnumerateFiles(folder, name + TempMarker + "*"))
            {
                if (Path.GetFileName(temp).StartsWith(own, StringComparison.Ordinal)) continue;
                if (TryDelete(temp)) removed++;
            }
        }
        catch (Exception e) when (IsStorageError(e))
        {
            // Only tidiness is lost; the next start tries again.
        }
        return removed;
    }

    internal static bool IsStorageError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    internal static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string ProcessMark => Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    private static string NewTempPath(string path) =>
        path + TempMarker + ProcessMark + "." + Interlocked.Increment(ref _sequence).ToString(CultureInfo.InvariantCulture);
}
