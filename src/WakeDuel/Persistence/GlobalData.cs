namespace WakeDuel.Persistence;

/// <summary>Installation-wide data, shared by every slot.</summary>
public sealed class GlobalData : FileManagedClass
{
    // " QXV" in little-endian byte order, written at the end of the record. Not checked on reading.
    public const int Signature = 0x56585120;

    /// <summary>A flag set kept and written back as loaded.</summary>
    public int MarketFlags { get; set; }

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad) =>
    [
        SaveFiller.IntField(10, 98),
        new FileManagerData(FileManagerTypes.Single, SaveFiller.Float(3.33f, 83.83f)),
        new FileManagerData(FileManagerTypes.Int32, MarketFlags),
        new FileManagerData(FileManagerTypes.Int32, Signature),
    ];

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        MarketFlags = (int)datas[2].DataValue!;
    }
}
