namespace WakeDuel.Persistence;

/// <summary>
/// A cloud back-end that was never connected. It builds records like the local one and throws
/// them away, and it never reports a save; loads report failure at once. Nothing selects it.
/// </summary>
public sealed class PlayFabSystem : FileSystem
{
    public override void Save(string fileName, List<FileManagerData> datas, Action<bool>? callback)
    {
        _ = GetSaveDatas(datas);
    }

    public override void Save(string fileName, List<FileManagedClass> objs, Action<bool>? callback)
    {
        foreach (var obj in objs) _ = GetSaveDatas(obj.ConvertToSaveData(false));
    }

    public override void SaveToDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback) =>
        Save(fileName, objs, callback);

    public override void Load(string fileName, List<FileManagerData> datas, Action<List<FileManagerData>>? callback)
    {
    }

    public override void Load(string fileName, List<FileManagedClass> objs, Action<bool>? callback) => callback?.Invoke(false);

    public override void LoadFromDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback) =>
        Load(fileName, objs, callback);

    public override void LoadFromAssetPath(string fileNameWithoutExtension, List<FileManagedClass> objs, Action<bool>? callback) =>
        Load(fileNameWithoutExtension, objs, callback);

    public override void Delete(string fileName)
    {
    }

    public override void SaveText(string fileName, List<string> datas)
    {
    }
}
