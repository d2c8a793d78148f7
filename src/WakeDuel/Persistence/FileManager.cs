using WakeDuel.Engine.Core;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Persistence;

/// <summary>
/// The one place the game reaches storage through: the local files of the running game's data
/// folder. Each runtime has its own. A thread with no runtime has no game to save for, unless
/// it is a one-game tool that named its folders with <see cref="StoragePaths.Override"/>.
/// </summary>
public static class FileManager
{
    public static FileSystem System => GetSystem();

    public static FileSystem GetSystem()
    {
        var runtime = Runtime.Current;
        if (runtime != null) return runtime.Services.GetOrAdd<FileSystem>(() => new LocalSystems(runtime.Storage.DataFolder, LocalSystems.ContentPath));
        if (StoragePaths.IsOverridden) return new LocalSystems(StoragePaths.DataFolder, LocalSystems.ContentPath);
        throw new InvalidOperationException("Storage belongs to a running game, and no runtime runs on this thread.");
    }
}
