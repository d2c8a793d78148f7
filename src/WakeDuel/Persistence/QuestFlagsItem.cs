using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>One story flag and whether it is set.</summary>
public sealed class QuestFlagsItem : FileManagedClass
{
    public QuestFlags QuestFlagIndex { get; set; } = QuestFlags.None;

    public bool IsSetted { get; set; }

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad) =>
    [
        new FileManagerData(FileManagerTypes.Int16, (short)QuestFlagIndex),
        new FileManagerData(FileManagerTypes.Boolean, IsSetted),
    ];

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        QuestFlagIndex = (QuestFlags)(short)datas[0].DataValue!;
        IsSetted = (bool)datas[1].DataValue!;
    }
}
