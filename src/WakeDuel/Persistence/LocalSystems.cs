using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Persistence;

/// <summary>
/// Records in files of the persistent data folder. Every write goes through
/// <see cref="AtomicFile"/>: a save that fails or is cut off half-way leaves the previous file
/// whole, never a truncated one that would no longer load.
/// </summary>
public sealed class LocalSystems : FileSystem
{
    private readonly string _persistentDataPath;
    private readonly string _dataPath;

    /// <summary>The game's own files (read-only data shipped beside the executable).</summary>
    public static string ContentPath => AppContext.BaseDirectory.TrimEnd('/', '\\');

    public LocalSystems(string persistentDataPath, string dataPath)
    {
        _persistentDataPath = persistentDataPath;
        _dataPath = dataPath;
    }

    public string PersistentDataPath => _persistentDataPath;

    public string GetPersistentPath(string fileName) => string.Format("{0}/{1}", _persistentDataPath, fileName);

    private string GetDataPath(string fileName) => string.Format("{0}/{1}", _dataPath, fileName);

    public override void Save(string fileName, List<FileManagerData> datas, Action<bool>? callback)
    {
        byte[] bytes = GetSaveDatas(datas);
        AtomicFile.WriteAllBytes(GetPersistentPath(fileName), bytes);
        callback?.Invoke(true);
    }

    public override void Save(string fileName, List<FileManagedClass> objs, Action<bool>? callback) =>
        SaveTo(GetPersistentPath(fileName), objs, callback);

    public override void SaveToDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback) =>
        SaveTo(GetDataPath(fileName), objs, callback);

    public override void Load(string fileName, List<FileManagerData> datas, Action<List<FileManagerData>>? callback)
    {
        string path = GetPersistentPath(fileName);
        var file = RegularFile.Read(path, BlockStore.MaxBlockBytes);
        if (file.IsRead) LoadDatasFromArray(file.Bytes, datas, 0);
        else if (file.Status != FileReadStatus.Missing) throw new IOException($"{path}: {file.Problem}");
        callback?.Invoke(datas);
    }

    public override void Load(string fileName, List<FileManagedClass> objs, Action<bool>? callback) =>
        LoadFrom(GetPersistentPath(fileName), fileName, objs, callback);

    public override void LoadFromDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback) =>
        LoadFrom(GetDataPath(fileName), fileName, objs, callback);

    public override void LoadFromAssetPath(string fileNameWithoutExtension, List<FileManagedClass> objs, Action<bool>? callback)
    {
        byte[]? bytes = Resources.ReadBytes(fileNameWithoutExtension + ".bytes") ?? Resources.ReadBytes(fileNameWithoutExtension);
        if (bytes == null)
        {
            callback?.Invoke(false);
            return;
        }
        callback?.Invoke(ReadModels(bytes, fileNameWithoutExtension, objs));
    }

    public override void Delete(string fileName)
    {
        try
        {
            string path = GetPersistentPath(fileName);
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // A file that cannot be deleted is simply read (and rejected) again next time.
        }
    }

    public override void SaveText(string fileName, List<string> datas)
    {
        var text = new System.Text.StringBuilder();
        foreach (string line in datas) text.Append(line).Append('\n');
        AtomicFile.WriteAllText(GetPersistentPath(fileName), text.ToString());
    }

    public void LoadDatas(Stream file, List<FileManagerData> datas) => LoadDatasFromArray(FileStreamToBytesArray(file), datas, 0);

    public static byte[] FileStreamToBytesArray(Stream input)
    {
        using var memory = new MemoryStream();
        input.CopyTo(memory);
        return memory.ToArray();
    }

    private void SaveTo(string path, List<FileManagedClass> objs, Action<bool>? callback)
    {
        // The whole record is built before the file is touched, so a model that cannot be
        // written leaves the old file as it was.
        var bytes = new List<byte>(256);
        foreach (var obj in objs) bytes.AddRange(GetSaveDatas(obj.ConvertToSaveData(false)));
        AtomicFile.WriteAllBytes(path, bytes.ToArray());
        callback?.Invoke(true);
    }

    private void LoadFrom(string path, string fileName, List<FileManagedClass> objs, Action<bool>? callback)
    {
        // A process killed in the middle of a save leaves its temporary beside the block (the
        // block itself is whole). Temporaries of other processes can never be finished, so they go.
        AtomicFile.RemoveStaleTemps(path);
        // Only a plain file of a sane size is read: a FIFO or a device in its place would hang the game or fill the memory.
        var file = RegularFile.Read(path, BlockStore.MaxBlockBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            callback?.Invoke(false);
            return;
        }
        if (!file.IsRead)
        {
            Log.Error("Ошибка при чтении файла '" + fileName + "': " + file.Problem);
            callback?.Invoke(false);
            return;
        }
        callback?.Invoke(ReadModels(file.Bytes!, fileName, objs));
    }

    // Several models in one buffer follow each other, each read from where the previous ended.
    private bool ReadModels(byte[] bytes, string fileName, List<FileManagedClass> objs)
    {
        try
        {
            // A trial read into throw-away models first: the reader fills lists in place, and a
            // record that breaks off half-way must not leave a model's lists half refilled.
            TrialRead(bytes, objs);
            int offset = 0;
            foreach (var obj in objs)
            {
                var datas = obj.ConvertToSaveData(true);
                offset = LoadDatasFromArray(bytes, datas, offset);
                obj.LoadFromSaveData(datas);
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Ошибка при чтении файла '" + fileName + "': " + e.Message);
            return false;
        }
    }

    /// <summary>Reads into fresh copies of the models; throws where the real read would.</summary>
    private void TrialRead(byte[] bytes, List<FileManagedClass> objs)
    {
        int offset = 0;
        foreach (var obj in objs)
        {
            var blank = obj.GetType().GetConstructor(Type.EmptyTypes) != null
                ? (FileManagedClass)Activator.CreateInstance(obj.GetType())!
                : null;
            if (blank == null) return;
            var datas = blank.ConvertToSaveData(true);
            offset = LoadDatasFromArray(bytes, datas, offset);
            blank.LoadFromSaveData(datas);
        }
    }
}
