using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>A boat the player has met in the market: whether it is bought and its upgrade level.</summary>
public sealed class BoatSkillsItem : FileManagedClass
{
    public BoatsIds BoatId { get; set; } = BoatsIds.Runabout;

    public bool IsAcquired { get; set; }

    public int LevelNumber { get; set; } = 1;

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad) =>
    [
        new FileManagerData(FileManagerTypes.Int32, (int)BoatId),
        new FileManagerData(FileManagerTypes.Boolean, IsAcquired),
        new FileManagerData(FileManagerTypes.Int32, LevelNumber),
    ];

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        BoatId = (BoatsIds)(int)datas[0].DataValue!;
        IsAcquired = (bool)datas[1].DataValue!;
        LevelNumber = (int)datas[2].DataValue!;
    }
}
