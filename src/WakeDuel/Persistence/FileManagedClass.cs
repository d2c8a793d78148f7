namespace WakeDuel.Persistence;

/// <summary>
/// Base of every persistent model and list item. A model never writes bytes itself: it lists its
/// fields in record order, and the storage back-end turns that list into bytes and back.
/// </summary>
public abstract class FileManagedClass
{
    /// <summary>
    /// A new field list in record order holding the current values. <paramref name="fromLoad"/> is
    /// true when the list is the target of a read.
    /// </summary>
    public abstract List<FileManagerData> ConvertToSaveData(bool fromLoad);

    /// <summary>Takes the values back, by position, from a list built by <see cref="ConvertToSaveData"/>.</summary>
    public abstract void LoadFromSaveData(List<FileManagerData> datas);

    /// <summary>Reads this one model from a file through the current back-end.</summary>
    public virtual void Load(string fileName)
    {
        FileManager.System.Load(fileName, ConvertToSaveData(true), datas => LoadFromSaveData(datas));
    }

    /// <summary>Writes this one model to a file through the current back-end.</summary>
    public void Save(string fileName, Action<bool>? callback)
    {
        FileManager.System.Save(fileName, ConvertToSaveData(false), callback);
    }
}
