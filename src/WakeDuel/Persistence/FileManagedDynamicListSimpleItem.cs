namespace WakeDuel.Persistence;

/// <summary>A ready-made list item: an integer and a float.</summary>
public sealed class FileManagedDynamicListSimpleItem : FileManagedClass
{
    public int Value1 { get; set; }

    public float Value2 { get; set; }

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad) =>
    [
        new FileManagerData(FileManagerTypes.Int32, Value1),
        new FileManagerData(FileManagerTypes.Single, Value2),
    ];

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        Value1 = (int)datas[0].DataValue!;
        Value2 = (float)datas[1].DataValue!;
    }
}
