using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>The best time on one track and the day it was set (the time of day is not stored).</summary>
public sealed class TrackItem : FileManagedClass
{
    // A time no race can beat, so the first finish is always a record.
    public const float NoRecordTime = 1e15f;

    public TrackItem(TracksIds id)
    {
        Id = id;
        RecordTime = NoRecordTime;
        RecordTimeDate = Helpers.GameClock.Today;
    }

    public TracksIds Id { get; set; }

    public float RecordTime { get; set; }

    public DateTime RecordTimeDate { get; set; }

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad) =>
    [
        new FileManagerData(FileManagerTypes.Int32, (int)Id),
        new FileManagerData(FileManagerTypes.Single, RecordTime),
        new FileManagerData(FileManagerTypes.Int16, (short)RecordTimeDate.Day),
        new FileManagerData(FileManagerTypes.Int16, (short)RecordTimeDate.Month),
        new FileManagerData(FileManagerTypes.Int16, (short)RecordTimeDate.Year),
    ];

    /// <summary>A stored day, month and year that make no date fail the read of the whole block.</summary>
    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        Id = (TracksIds)(int)datas[0].DataValue!;
        RecordTime = (float)datas[1].DataValue!;
        RecordTimeDate = new DateTime((short)datas[4].DataValue!, (short)datas[3].DataValue!, (short)datas[2].DataValue!);
    }
}
