using System.Globalization;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Persistence;

/// <summary>
/// The files of the save blocks in the persistent folder: reading a copy without trusting what
/// lies at its path, staging and renaming writes, keeping the previous generation as
/// "&lt;name&gt;.bak", and moving a damaged file aside as "&lt;name&gt;.damaged-&lt;date&gt;".
/// Nothing here deletes a save.
/// </summary>
internal sealed class BlockStore
{
    /// <summary>A career is hundreds of bytes; a block a thousand times that size is not ours and is never read into memory.</summary>
    public const long MaxBlockBytes = 1 << 20;

    public const long MaxSumsBytes = 64 * 1024;

    public const string BackupSuffix = ".bak";

    public const string DamagedMark = ".damaged-";

    /// <summary>A whole copy whose save is not whole on disk (cut off, or another of its blocks damaged), kept when a new save takes its place.</summary>
    public const string IncompleteMark = ".incomplete-";

    /// <summary>Copies moved aside kept per block and kind; older ones make way, so a disk that keeps failing does not fill the folder.</summary>
    public const int AsideKept = 3;

    private readonly Func<DateTime> _utcNow;

    public BlockStore(string folder, Func<DateTime> utcNow)
    {
        Folder = folder;
        _utcNow = utcNow;
    }

    public string Folder { get; }

    /// <summary>How a file is read; tests put failures here that a root account cannot make on disk.</summary>
    public Func<string, long, FileReadResult> ReadFile { get; set; } = RegularFile.Read;

    public string PathOf(string name) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Folder, name);

    public FileReadResult Read(string name, long maxBytes) => ReadFile(PathOf(name), maxBytes);

    public void RemoveStaleTemps(string name) => AtomicFile.RemoveStaleTemps(PathOf(name));

    public StagedFile Stage(string name, byte[] bytes) => AtomicFile.Stage(PathOf(name), bytes);

    /// <summary>The current file becomes the previous generation, in one rename.</summary>
    public void KeepAsBackup(string name) => File.Move(PathOf(name), PathOf(name + BackupSuffix), overwrite: true);

    /// <summary>
    /// Renames a damaged file out of the way, under the date it was found; returns its new path,
    /// or null when even that failed (the file then stays where it is, and nothing may replace it).
    /// </summary>
    public string? MoveAside(string fileName) => MoveAside(fileName, DamagedMark);

    /// <summary>Renames a file out of the way as <paramref name="mark"/> and the date; null when that failed.</summary>
    public string? MoveAside(string fileName, string mark)
    {
        string block = fileName.EndsWith(BackupSuffix, StringComparison.Ordinal) ? fileName[..^BackupSuffix.Length] : fileName;
        string stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            string target = PathOf(block + mark + stamp);
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
                target = PathOf(block + mark + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
            File.Move(PathOf(fileName), target, overwrite: false);
            Prune(block + mark);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {PathOf(fileName)} could not be moved aside ({e.Message}); it stays as it is.");
            return null;
        }
    }

    private void Prune(string prefix)
    {
        // The names carry the moment each copy was put aside, so they sort newest last.
        var copies = Directory.GetFiles(Folder, prefix + "*").OrderByDescending(p => p, StringComparer.Ordinal).ToList();
        foreach (string old in copies.Skip(AsideKept))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
