using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>
/// Best times per track. The list sits between a check pair A and B whose sum is fixed; a pair
/// that does not add up throws the records away (the block still loads, with no records).
/// </summary>
public sealed class TracksData : FileManagedClass
{
    public const int CheckSum = 7777;
    public const int CheckMin = 1000;
    public const int CheckMax = 5000;

    public TrackDataDynamic Tracks { get; set; } = new();

    public int ReserveInt_1;

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad)
    {
        short checkA = SaveFiller.Short(CheckMin, CheckMax);
        return
        [
            SaveFiller.IntField(10, 98),
            new FileManagerData(FileManagerTypes.Int16, checkA),
            new FileManagerData(FileManagerTypes.DynamicList, Tracks),
            new FileManagerData(FileManagerTypes.Int16, (short)(CheckSum - checkA)),
            new FileManagerData(FileManagerTypes.Int16, SaveFiller.Short(10, 98)),
            new FileManagerData(FileManagerTypes.Int32, ReserveInt_1),
        ];
    }

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        int checkA = (short)datas[1].DataValue!;
        int checkB = (short)datas[3].DataValue!;
        Tracks = checkA + checkB == CheckSum ? (TrackDataDynamic)datas[2].DataValue! : new TrackDataDynamic();
        ReserveInt_1 = (int)datas[5].DataValue!;
    }

    /// <summary>True when the track has no record yet or <paramref name="time"/> equals or beats it.</summary>
    public bool IsNewRecords(TracksIds trackId, float time)
    {
        var item = Tracks?.Get(i => i.Id == trackId);
        return item == null || time <= item.RecordTime;
    }

    public bool SetRecords(TracksIds trackId, float time)
    {
        Tracks ??= new TrackDataDynamic();
        var item = Tracks.Get(i => i.Id == trackId);
        if (item != null && time > item.RecordTime) return false;
        if (item == null)
        {
            item = new TrackItem(trackId);
            Tracks.Add(item);
        }
        item.RecordTime = time;
        item.RecordTimeDate = Helpers.GameClock.Now;
        return true;
    }
}
