using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>The boats of a career and their upgrade levels.</summary>
public sealed class BoatSkillsDataDynamic : FileManagedDynamicList
{
    public override FileManagedClass GenerateListItem() => new BoatSkillsItem();

    public void Add(BoatSkillsItem? item)
    {
        if (item != null) base.Add(item);
    }

    public BoatSkillsItem? Get(Func<BoatSkillsItem, bool> predicate) => ListItems.Get(Datas, predicate);

    public void Each(Action<BoatSkillsItem> action) => ListItems.Each(Datas, action);

    public BoatSkillsItem? GetAcquiredByBoatId(BoatsIds boatId) => Get(item => item.BoatId == boatId && item.IsAcquired);
}
