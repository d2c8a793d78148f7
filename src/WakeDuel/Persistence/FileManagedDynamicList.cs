namespace WakeDuel.Persistence;

/// <summary>
/// A list of records stored as one field: the item count, then each item's record. The reader
/// makes every item it reads with <see cref="GenerateListItem"/>.
/// </summary>
public abstract class FileManagedDynamicList
{
    protected FileManagedDynamicList()
    {
        Datas = new List<FileManagedClass>();
    }

    public List<FileManagedClass>? Datas { get; set; }

    public int GetDynamicListCount() => Datas?.Count ?? 0;

    public int Count() => GetDynamicListCount();

    public virtual void Clear() => Datas?.Clear();

    /// <summary>A new item of this list's item class holding its default values.</summary>
    public abstract FileManagedClass GenerateListItem();

    public virtual void Add(FileManagedClass item) => (Datas ??= new List<FileManagedClass>()).Add(item);

    public void Remove(FileManagedClass item) => Datas?.Remove(item);

    public void RemoveAt(int index)
    {
        if (Datas == null || index < 0 || index >= Datas.Count) return;
        Datas.RemoveAt(index);
    }
}
