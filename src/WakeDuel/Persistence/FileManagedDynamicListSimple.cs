namespace WakeDuel.Persistence;

/// <summary>A ready-made list of (int, float) pairs for records that need nothing richer.</summary>
public sealed class FileManagedDynamicListSimple : FileManagedDynamicList
{
    public override FileManagedClass GenerateListItem() => new FileManagedDynamicListSimpleItem();

    public void Add(int val1, float val2) => Add(new FileManagedDynamicListSimpleItem { Value1 = val1, Value2 = val2 });

    public FileManagedDynamicListSimpleItem? GetByIndex(int index)
    {
        if (Datas == null || Datas.Count == 0 || index < 0 || index >= Datas.Count) return null;
        return Datas[index] as FileManagedDynamicListSimpleItem;
    }

    public void Each(Action<FileManagedDynamicListSimpleItem> action)
    {
        if (Datas == null) return;
        foreach (var data in Datas)
            if (data is FileManagedDynamicListSimpleItem item) action(item);
    }
}
