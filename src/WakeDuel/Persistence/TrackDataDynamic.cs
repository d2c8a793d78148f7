using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>The best times, one item per track.</summary>
public sealed class TrackDataDynamic : FileManagedDynamicList
{
    public override FileManagedClass GenerateListItem() => new TrackItem(TracksIds.Test);

    public void Add(TrackItem? item)
    {
        if (item != null) base.Add(item);
    }

    public TrackItem? Get(Func<TrackItem, bool> predicate) => ListItems.Get(Datas, predicate);

    public TrackItem? GetByIndex(int index) => ListItems.GetByIndex<TrackItem>(Datas, index);

    public void Each(Action<TrackItem> action) => ListItems.Each(Datas, action);
}
