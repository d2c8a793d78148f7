using WakeDuel.Persistence;

namespace WakeDuel.Tests.Race.Rewards;

/// <summary>
/// The game's own file storage in a folder, watched: every block save is noted (in order, from
/// whichever thread), a save can be held until the test lets it go, and saves can be made to fail
/// as a full or broken disk would.
/// </summary>
internal sealed class WatchedStorage : FileSystem
{
    private readonly LocalSystems _files;
    private readonly List<string> _log;
    private readonly ManualResetEventSlim _open = new(true);

    public WatchedStorage(string folder, List<string> log)
    {
        Directory.CreateDirectory(folder);
        _files = new LocalSystems(folder, folder);
        _log = log;
    }

    /// <summary>Saves throw, as when the disk is full or gone.</summary>
    public bool FailSaves { get; set; }

    /// <summary>Saves wait until <see cref="Release"/>.</summary>
    public void Hold() => _open.Reset();

    public void Release() => _open.Set();

    public override void Save(string fileName, List<FileManagedClass> objs, Action<bool>? callback)
    {
        _open.Wait(TimeSpan.FromSeconds(30));
        lock (_log) _log.Add("save " + fileName);
        if (FailSaves) throw new IOException("No space left on device");
        _files.Save(fileName, objs, callback);
    }

    public override void Save(string fileName, List<FileManagerData> datas, Action<bool>? callback) => _files.Save(fileName, datas, callback);

    public override void SaveToDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback) => _files.SaveToDataPath(fileName, objs, callback);

    public override void Load(string fileName, List<FileManagerData> datas, Action<List<FileManagerData>>? callback) => _files.Load(fileName, datas, callback);

    public override void Load(string fileName, List<FileManagedClass> objs, Action<bool>? callback) => _files.Load(fileName, objs, callback);

    public override void LoadFromDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback) => _files.LoadFromDataPath(fileName, objs, callback);

    public override void LoadFromAssetPath(string fileNameWithoutExtension, List<FileManagedClass> objs, Action<bool>? callback) =>
        _files.LoadFromAssetPath(fileNameWithoutExtension, objs, callback);

    public override void Delete(string fileName)
    {
        lock (_log) _log.Add("delete " + fileName);
        _files.Delete(fileName);
    }

    public override void SaveText(string fileName, List<string> datas) => _files.SaveText(fileName, datas);
}
