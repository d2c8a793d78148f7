using System.Buffers.Binary;
using WakeDuel.Tables;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public class SaveModelRecordTests
{
    private static readonly FileSystem Codec = new PlayFabSystem();

    private static byte[] Bytes(FileManagedClass model) => Codec.GetSaveDatas(model.ConvertToSaveData(false));

    private static T ReadBack<T>(byte[] bytes, T model)
        where T : FileManagedClass
    {
        var datas = model.ConvertToSaveData(true);
        Assert.Equal(bytes.Length, Codec.LoadDatasFromArray(bytes, datas, 0));
        model.LoadFromSaveData(datas);
        return model;
    }

    // Expected bytes in hex with "??" for filler bytes, which hold a fresh random number every save.
    private static void AssertLayout(string expected, byte[] actual)
    {
        string hex = Convert.ToHexString(actual);
        string pattern = expected.Replace(" ", "");
        Assert.Equal(pattern.Length, hex.Length);
        for (int i = 0; i < pattern.Length; i++)
            if (pattern[i] != '?')
                Assert.True(pattern[i] == hex[i], $"byte {i / 2}: expected {pattern.Substring(i & ~1, 2)}, got {hex.Substring(i & ~1, 2)}\n{hex}");
    }

    [Fact]
    public void The_global_record_is_16_bytes_of_fillers_flags_and_the_QXV_mark()
    {
        for (int i = 0; i < 50; i++)
        {
            byte[] bytes = Bytes(new GlobalData { MarketFlags = 0x0A0B0C0D });
            AssertLayout("???????? ???????? 0D0C0B0A 20515856", bytes);
            Assert.InRange(BinaryPrimitives.ReadInt32LittleEndian(bytes), 10, 98);
            Assert.InRange(BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(4)), 3.33f, 83.83f);
            Assert.Equal(0x0A0B0C0D, ReadBack(bytes, new GlobalData()).MarketFlags);
        }
    }

    private static readonly string[] AnalyticsOrder =
    [
        "RaceTotalEnded", "RaceWins", "StartBoostSuccess", "ComboTakedStep1", "ComboTakedStep2", "ComboTakedStep3",
        "KnockedItems", "TournamentWin1", "TournamentWin2", "TournamentWin3", "TournamentWin4", "TournamentWin5",
        "TournamentWin6", "TournamentRaceWinTotal", "TournamentRaceLoseTotal", "UserLevelReached2", "UserLevelReached3",
        "UserLevelReached5", "UserLevelReached10", "UserLevelReached20", "UserLevelReached30", "UserLevelReached50",
        "UserLevelReached80", "BoughtBoatNum2", "BoughtBoatNum3", "BoughtBoatNum4", "CareerCoinsTotal", "CareerBoltsTotal",
        "CareerXpTotal", "CareerCoinsMax", "CareerBoltsMax", "CareerXpMax", "Reserve_1", "Reserve_2", "Reserve_3",
        "Reserve_4", "Reserve_5",
    ];

    [Fact]
    public void The_analytics_record_is_a_filler_and_37_counters_in_their_order_152_bytes()
    {
        var analytics = new AnalyticsData();
        for (int i = 0; i < AnalyticsOrder.Length; i++)
            typeof(AnalyticsData).GetField(AnalyticsOrder[i])!.SetValue(analytics, 0x100 + i);

        byte[] bytes = Bytes(analytics);
        Assert.Equal(152, bytes.Length);
        Assert.InRange(BinaryPrimitives.ReadInt32LittleEndian(bytes), 24, 64);
        for (int i = 0; i < AnalyticsOrder.Length; i++)
            Assert.True(0x100 + i == BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4 + 4 * i)), AnalyticsOrder[i]);

        var back = ReadBack(bytes, new AnalyticsData());
        Assert.Equal(ModelDump.Of(analytics), ModelDump.Of(back));
        Assert.Equal(0x100 - 0x101, back.RaceLooses);
        Assert.Equal(152, Bytes(new AnalyticsData()).Length);
    }

    internal static UserStateData SampleUser()
    {
        var user = new UserStateData
        {
            Coins = 1, CoinsAdd = 2, XP = 3, XPAdd = 4, Bolts = 5, BoltsAdd = 6, IsAfterRace = true,
            CurrentBoatId = BoatsIds.RunaboutAlter, ReserveInt_1 = 0x77,
        };
        user.QuestFlagSet(QuestFlags.Debug_Flag2, true);
        user.Tournament = new CareerTournamentSaveData
        {
            Number = 3, IsNew = false, IsActive = true, CurrentRound = 2, PenaltyDuelCount = -2,
            Round_2_MemberNumber_1 = 1, Round_2_MemberNumber_2 = 4, Round_2_MemberNumber_3 = 5, Round_2_MemberNumber_4 = 8,
            Round_3_MemberNumber_1 = 1, Round_3_MemberNumber_2 = 8, STATE_IsRoundWin = true,
        };
        user.AcquireOrSkillupBoat(BoatsIds.RunaboutAlter, 7);
        user.Analytics = new CareerAnalytics
        {
            RaceTotalStarted = 11, RaceTotalEnded = 12, RaceWins = 13, StartBoostSuccess = 14,
            CareerCoinsTotal = 15, CareerBoltsTotal = 16, CareerXpTotal = 17,
        };
        return user;
    }

    [Fact]
    public void The_user_state_record_splices_championship_and_statistics_between_its_lists()
    {
        const string expected =
            "????????" + "01000000 02000000 03000000 04000000 05000000 06000000" + "01" + "0B000000"
            + "01000000 0200 01" // quest flags: one item
            + "???????? 0300 00 01 0200 FEFF 0100 0400 0500 0800 0100 0800 01" // championship
            + "01000000 0B000000 01 07000000" // boats: one item
            + "???????? 0B000000 0C000000 0D000000 0E000000 0F000000 10000000 11000000" // statistics
            + "77000000";
        var user = SampleUser();
        byte[] bytes = Bytes(user);
        AssertLayout(expected, bytes);
        Assert.Equal(33, user.ConvertToSaveData(false).Count);
        Assert.Equal(ModelDump.Of(user), ModelDump.Of(ReadBack(bytes, new UserStateData())));
    }

    [Fact]
    public void A_new_career_is_102_bytes_with_empty_lists_and_reserve_1()
    {
        var bytes = Bytes(UserStateData.DefaultUser());
        AssertLayout("????????" + new string('0', 48) + "00" + "0A000000" + "00000000"
            + "???????? 0100 01 00 0100 0000 0000 0000 0000 0000 0000 0000 00" + "00000000"
            + "????????" + new string('0', 56) + "01000000", bytes);
    }

    [Fact]
    public void The_track_block_carries_a_check_pair_around_its_list()
    {
        var tracks = new TracksData { ReserveInt_1 = 9 };
        tracks.Tracks.Add(new TrackItem(TracksIds.Test) { RecordTime = 61.5f, RecordTimeDate = new DateTime(2026, 12, 23, 15, 30, 0) });
        for (int i = 0; i < 50; i++)
        {
            byte[] bytes = Bytes(tracks);
            AssertLayout("???????? ????" + "01000000 00000000 0000 7642 1700 0C00 EA07" + "???? ???? 09000000", bytes);
            short a = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(4));
            short b = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(24));
            Assert.Equal(TracksData.CheckSum, a + b);
            Assert.InRange(a, TracksData.CheckMin, TracksData.CheckMax);
            Assert.InRange(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(26)), (short)10, (short)98);
        }

        var back = ReadBack(Bytes(tracks), new TracksData());
        var item = back.Tracks.GetByIndex(0)!;
        Assert.Equal(61.5f, item.RecordTime);
        Assert.Equal(new DateTime(2026, 12, 23), item.RecordTimeDate); // the time of day is not kept
        Assert.Equal(9, back.ReserveInt_1);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(24)]
    public void A_check_pair_that_does_not_add_up_drops_the_records_but_keeps_the_rest(int offset)
    {
        var tracks = new TracksData { ReserveInt_1 = 5 };
        tracks.SetRecords(TracksIds.Test, 40f);
        byte[] bytes = Bytes(tracks);
        bytes[offset] ^= 0x01;

        var back = ReadBack(bytes, new TracksData());
        Assert.Equal(0, back.Tracks.Count());
        Assert.Equal(5, back.ReserveInt_1);
    }

    [Theory]
    [InlineData(31, 2, 2026)]
    [InlineData(0, 1, 2026)]
    [InlineData(1, 13, 2026)]
    [InlineData(1, 1, -5)]
    public void A_stored_date_that_is_no_date_fails_the_read(int day, int month, int year)
    {
        var item = new TrackItem(TracksIds.Test);
        var datas = item.ConvertToSaveData(false);
        datas[2].DataValue = (short)day;
        datas[3].DataValue = (short)month;
        datas[4].DataValue = (short)year;
        var tracks = new TrackDataDynamic();
        byte[] bytes = Codec.GetSaveDatas([new FileManagerData(FileManagerTypes.Int32, 1)]).Concat(Codec.GetSaveDatas(datas)).ToArray();
        Assert.ThrowsAny<ArgumentException>(() => Codec.LoadDatasFromArray(bytes, [new FileManagerData(FileManagerTypes.DynamicList, tracks)], 0));
    }
}
