namespace WakeDuel.Persistence;

/// <summary>Statistics of the current career, spliced into the user-state record.</summary>
public sealed class CareerAnalytics
{
    public const int RecordFieldCount = 8;

    public int RaceTotalStarted;
    public int RaceTotalEnded;
    public int RaceWins;
    public int StartBoostSuccess;
    public int CareerCoinsTotal;
    public int CareerBoltsTotal;
    public int CareerXpTotal;

    public int RaceLooses => RaceTotalEnded - RaceWins;

    public List<FileManagerData> ConvertToSaveData() =>
    [
        SaveFiller.IntField(24, 64),
        Int(RaceTotalStarted),
        Int(RaceTotalEnded),
        Int(RaceWins),
        Int(StartBoostSuccess),
        Int(CareerCoinsTotal),
        Int(CareerBoltsTotal),
        Int(CareerXpTotal),
    ];

    /// <summary>Reads its fields starting at <paramref name="index"/> and leaves it just past them.</summary>
    public void LoadFromSaveDataAdd(List<FileManagerData> datas, ref int index)
    {
        index++; // filler
        RaceTotalStarted = (int)datas[index++].DataValue!;
        RaceTotalEnded = (int)datas[index++].DataValue!;
        RaceWins = (int)datas[index++].DataValue!;
        StartBoostSuccess = (int)datas[index++].DataValue!;
        CareerCoinsTotal = (int)datas[index++].DataValue!;
        CareerBoltsTotal = (int)datas[index++].DataValue!;
        CareerXpTotal = (int)datas[index++].DataValue!;
    }

    private static FileManagerData Int(int value) => new(FileManagerTypes.Int32, value);
}
