namespace WakeDuel.Persistence;

/// <summary>
/// The current championship, spliced into the user-state record. Its small numbers are stored in
/// 16 bits and read back sign-extended.
/// </summary>
public sealed class CareerTournamentSaveData
{
    public const int RecordFieldCount = 13;

    public int Number = 1;
    public bool IsNew = true;
    public bool IsActive;
    public int CurrentRound = 1;
    public int PenaltyDuelCount;
    public int Round_2_MemberNumber_1;
    public int Round_2_MemberNumber_2;
    public int Round_2_MemberNumber_3;
    public int Round_2_MemberNumber_4;
    public int Round_3_MemberNumber_1;
    public int Round_3_MemberNumber_2;
    public bool STATE_IsRoundWin;

    /// <summary>The championship can be entered: it is unlocked, not running, and no penalty duels are left.</summary>
    public bool IsCanTakeActive() => !IsActive && !IsNew && PenaltyDuelCount <= 0;

    public List<FileManagerData> ConvertToSaveData() =>
    [
        SaveFiller.IntField(24, 64),
        Narrow(Number),
        new FileManagerData(FileManagerTypes.Boolean, IsNew),
        new FileManagerData(FileManagerTypes.Boolean, IsActive),
        Narrow(CurrentRound),
        Narrow(PenaltyDuelCount),
        Narrow(Round_2_MemberNumber_1),
        Narrow(Round_2_MemberNumber_2),
        Narrow(Round_2_MemberNumber_3),
        Narrow(Round_2_MemberNumber_4),
        Narrow(Round_3_MemberNumber_1),
        Narrow(Round_3_MemberNumber_2),
        new FileManagerData(FileManagerTypes.Boolean, STATE_IsRoundWin),
    ];

    /// <summary>Reads its fields starting at <paramref name="index"/> and leaves it just past them.</summary>
    public void LoadFromSaveDataAdd(List<FileManagerData> datas, ref int index)
    {
        index++; // filler
        Number = Wide(datas[index++]);
        IsNew = (bool)datas[index++].DataValue!;
        IsActive = (bool)datas[index++].DataValue!;
        CurrentRound = Wide(datas[index++]);
        PenaltyDuelCount = Wide(datas[index++]);
        Round_2_MemberNumber_1 = Wide(datas[index++]);
        Round_2_MemberNumber_2 = Wide(datas[index++]);
        Round_2_MemberNumber_3 = Wide(datas[index++]);
        Round_2_MemberNumber_4 = Wide(datas[index++]);
        Round_3_MemberNumber_1 = Wide(datas[index++]);
        Round_3_MemberNumber_2 = Wide(datas[index++]);
        STATE_IsRoundWin = (bool)datas[index++].DataValue!;
    }

    internal static FileManagerData Narrow(int value) => new(FileManagerTypes.Int16, unchecked((short)value));

    internal static int Wide(FileManagerData data) => (short)data.DataValue!;
}
