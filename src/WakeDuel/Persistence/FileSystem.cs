namespace WakeDuel.Persistence;

/// <summary>
/// Base of the storage back-ends, and home of the record writer and reader. A record has no
/// header, tags or checksum: its layout is the order in which a model lists its fields, so the
/// reader can only decode it with the same field list the writer used.
/// </summary>
public abstract class FileSystem
{
    public abstract void Save(string fileName, List<FileManagerData> datas, Action<bool>? callback);

    public abstract void Save(string fileName, List<FileManagedClass> objs, Action<bool>? callback);

    public abstract void SaveToDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback);

    public abstract void Load(string fileName, List<FileManagerData> datas, Action<List<FileManagerData>>? callback);

    public abstract void Load(string fileName, List<FileManagedClass> objs, Action<bool>? callback);

    public abstract void LoadFromDataPath(string fileName, List<FileManagedClass> objs, Action<bool>? callback);

    public abstract void LoadFromAssetPath(string fileNameWithoutExtension, List<FileManagedClass> objs, Action<bool>? callback);

    public abstract void Delete(string fileName);

    public abstract void SaveText(string fileName, List<string> datas);

    /// <summary>The record of a field list: each field's bytes in order, lists nested to any depth.</summary>
    public byte[] GetSaveDatas(List<FileManagerData> datas)
    {
        var buffer = new List<byte>(64);
        foreach (var field in datas)
        {
            switch (field.DataType)
            {
                case FileManagerTypes.String:
                    byte[] text = ByteConverter.GetBytes(field)!;
                    buffer.AddRange(ByteConverter.GetBytes(text.Length));
                    buffer.AddRange(text);
                    break;
                case FileManagerTypes.DynamicList:
                    var list = (FileManagedDynamicList)field.DataValue!;
                    var sub = new List<byte>(ByteConverter.GetBytes(list.GetDynamicListCount()));
                    if (list.GetDynamicListCount() > 0)
                        foreach (var item in list.Datas!)
                            sub.AddRange(GetSaveDatas(item.ConvertToSaveData(false)));
                    buffer.AddRange(sub);
                    break;
                default:
                    buffer.AddRange(ByteConverter.GetBytes(field)!);
                    break;
            }
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the record of <paramref name="datas"/> from <paramref name="fileData"/> at
    /// <paramref name="readedBefore"/> and returns the offset just past it. An empty or missing
    /// buffer reads nothing and returns 0. A record cut short throws; the fields read before the
    /// failure already hold their new values.
    /// </summary>
    public int LoadDatasFromArray(byte[]? fileData, List<FileManagerData> datas, int readedBefore)
    {
        if (fileData == null || fileData.Length == 0) return 0;
        int p = readedBefore;
        foreach (var field in datas)
        {
            switch (field.DataType)
            {
                case FileManagerTypes.DynamicList:
                    int count = ByteConverter.GetInt32(ReadBytes(fileData, ref p, 4));
                    if (count <= 0) break;
                    if (field.DataValue is not FileManagedDynamicList list)
                        throw new InvalidCastException(field.DataValue == null
                            ? "A list field holds no list."
                            : $"A list field holds a {field.DataValue.GetType().Name}, not a list.");
                    list.Clear();
                    for (int i = 0; i < count; i++)
                    {
                        var item = list.GenerateListItem();
                        var itemDatas = item.ConvertToSaveData(true);
                        p = LoadDatasFromArray(fileData, itemDatas, p);
                        item.LoadFromSaveData(itemDatas);
                        list.Add(item);
                    }
                    break;
                case FileManagerTypes.String:
                    int length = ByteConverter.GetInt32(ReadBytes(fileData, ref p, 4));
                    ByteConverter.GetData(field, ReadBytes(fileData, ref p, length));
                    break;
                default:
                    ByteConverter.GetData(field, ReadBytes(fileData, ref p, ByteConverter.GetSize(field)));
                    break;
            }
        }
        return p;
    }

    // The length is checked before anything is allocated: a damaged length field must not make
    // us allocate gigabytes just to find out the file is too short.
    private static byte[] ReadBytes(byte[] fileData, ref int p, int n)
    {
        if (n < 0)
            throw new InvalidDataException($"Negative length {n} at byte {p}.");
        if (p < 0 || (long)p + n > fileData.Length)
            throw new ArgumentOutOfRangeException(nameof(fileData),
                $"The record needs {n} byte(s) at byte {p}, but the data ends at {fileData.Length}.");
        var bytes = new byte[n];
        Array.Copy(fileData, p, bytes, 0, n);
        p += n;
        return bytes;
    }
}
