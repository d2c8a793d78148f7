namespace WakeDuel.Persistence;

/// <summary>The story flags of a career.</summary>
public sealed class QuestFlagsDataDynamic : FileManagedDynamicList
{
    public override FileManagedClass GenerateListItem() => new QuestFlagsItem();

    public void Add(QuestFlagsItem? item)
    {
        if (item != null) base.Add(item);
    }

    public QuestFlagsItem? Get(Func<QuestFlagsItem, bool> predicate) => ListItems.Get(Datas, predicate);

    public QuestFlagsItem? GetByIndex(int index) => ListItems.GetByIndex<QuestFlagsItem>(Datas, index);

    public void Each(Action<QuestFlagsItem> action) => ListItems.Each(Datas, action);
}
