namespace WakeDuel.Persistence;

/// <summary>Lifetime statistics over every play mode, shown in the main menu.</summary>
public sealed class AnalyticsData : FileManagedClass
{
    public const int CounterCount = 37;

    public int RaceTotalEnded;
    public int RaceWins;
    public int StartBoostSuccess;
    public int ComboTakedStep1;
    public int ComboTakedStep2;
    public int ComboTakedStep3;
    public int KnockedItems;
    public int TournamentWin1;
    public int TournamentWin2;
    public int TournamentWin3;
    public int TournamentWin4;
    public int TournamentWin5;
    public int TournamentWin6;
    public int TournamentRaceWinTotal;
    public int TournamentRaceLoseTotal;
    public int UserLevelReached2;
    public int UserLevelReached3;
    public int UserLevelReached5;
    public int UserLevelReached10;
    public int UserLevelReached20;
    public int UserLevelReached30;
    public int UserLevelReached50;
    public int UserLevelReached80;
    public int BoughtBoatNum2;
    public int BoughtBoatNum3;
    public int BoughtBoatNum4;
    public int CareerCoinsTotal;
    public int CareerBoltsTotal;
    public int CareerXpTotal;
    public int CareerCoinsMax;
    public int CareerBoltsMax;
    public int CareerXpMax;
    public int Reserve_1;
    public int Reserve_2;
    public int Reserve_3;
    public int Reserve_4;
    public int Reserve_5;

    public int RaceLooses => RaceTotalEnded - RaceWins;

    public override List<FileManagerData> ConvertToSaveData(bool fromLoad)
    {
        var datas = new List<FileManagerData>(CounterCount + 1) { SaveFiller.IntField(24, 64) };
        foreach (int value in Counters()) datas.Add(new FileManagerData(FileManagerTypes.Int32, value));
        return datas;
    }

    public override void LoadFromSaveData(List<FileManagerData> datas)
    {
        int i = 1;
        RaceTotalEnded = (int)datas[i++].DataValue!;
        RaceWins = (int)datas[i++].DataValue!;
        StartBoostSuccess = (int)datas[i++].DataValue!;
        ComboTakedStep1 = (int)datas[i++].DataValue!;
        ComboTakedStep2 = (int)datas[i++].DataValue!;
        ComboTakedStep3 = (int)datas[i++].DataValue!;
        KnockedItems = (int)datas[i++].DataValue!;
        TournamentWin1 = (int)datas[i++].DataValue!;
        TournamentWin2 = (int)datas[i++].DataValue!;
        TournamentWin3 = (int)datas[i++].DataValue!;
        TournamentWin4 = (int)datas[i++].DataValue!;
        TournamentWin5 = (int)datas[i++].DataValue!;
        TournamentWin6 = (int)datas[i++].DataValue!;
        TournamentRaceWinTotal = (int)datas[i++].DataValue!;
        TournamentRaceLoseTotal = (int)datas[i++].DataValue!;
        UserLevelReached2 = (int)datas[i++].DataValue!;
        UserLevelReached3 = (int)datas[i++].DataValue!;
        UserLevelReached5 = (int)datas[i++].DataValue!;
        UserLevelReached10 = (int)datas[i++].DataValue!;
        UserLevelReached20 = (int)datas[i++].DataValue!;
        UserLevelReached30 = (int)datas[i++].DataValue!;
        UserLevelReached50 = (int)datas[i++].DataValue!;
        UserLevelReached80 = (int)datas[i++].DataValue!;
        BoughtBoatNum2 = (int)datas[i++].DataValue!;
        BoughtBoatNum3 = (int)datas[i++].DataValue!;
        BoughtBoatNum4 = (int)datas[i++].DataValue!;
        CareerCoinsTotal = (int)datas[i++].DataValue!;
        CareerBoltsTotal = (int)datas[i++].DataValue!;
        CareerXpTotal = (int)datas[i++].DataValue!;
        CareerCoinsMax = (int)datas[i++].DataValue!;
        CareerBoltsMax = (int)datas[i++].DataValue!;
        CareerXpMax = (int)datas[i++].DataValue!;
        Reserve_1 = (int)datas[i++].DataValue!;
        Reserve_2 = (int)datas[i++].DataValue!;
        Reserve_3 = (int)datas[i++].DataValue!;
        Reserve_4 = (int)datas[i++].DataValue!;
        Reserve_5 = (int)datas[i++].DataValue!;
    }

    // Record order; the reader above takes them back in the same order.
    private int[] Counters() =>
    [
        RaceTotalEnded,
        RaceWins,
        StartBoostSuccess,
        ComboTakedStep1,
        ComboTakedStep2,
        ComboTakedStep3,
        KnockedItems,
        TournamentWin1,
        TournamentWin2,
        TournamentWin3,
        TournamentWin4,
        TournamentWin5,
        TournamentWin6,
        TournamentRaceWinTotal,
        TournamentRaceLoseTotal,
        UserLevelReached2,
        UserLevelReached3,
        UserLevelReached5,
        UserLevelReached10,
        UserLevelReached20,
        UserLevelReached30,
        UserLevelReached50,
        UserLevelReached80,
        BoughtBoatNum2,
        BoughtBoatNum3,
        BoughtBoatNum4,
        CareerCoinsTotal,
        CareerBoltsTotal,
        CareerXpTotal,
        CareerCoinsMax,
        CareerBoltsMax,
        CareerXpMax,
        Reserve_1,
        Reserve_2,
        Reserve_3,
        Reserve_4,
        Reserve_5,
    ];
}
