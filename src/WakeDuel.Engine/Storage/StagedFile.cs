namespace WakeDuel.Engine.Storage;

/// <summary>
/// A file written and flushed under a temporary name, waiting to be renamed into place. Disposing
/// one that was never committed removes the temporary, so an abandoned write leaves nothing.
/// </summary>
public sealed class StagedFile : IDisposable
{
    internal StagedFile(string path, string tempPath)
    {
        Path = path;
        TempPath = tempPath;
    }

    /// <summary>Where the file goes.</summary>
    public string Path { get; }

    public string TempPath { get; }

    public bool IsCommitted { get; private set; }

    /// <summary>Renames the temporary over <see cref="Path"/> in one step: readers see the old file or the new one.</summary>
    public void Commit()
    {
        if (IsCommitted) return;
        File.Move(TempPath, Path, overwrite: true);
        IsCommitted = true;
    }

    public void Dispose()
    {
        if (!IsCommitted) AtomicFile.TryDelete(TempPath);
    }
}
