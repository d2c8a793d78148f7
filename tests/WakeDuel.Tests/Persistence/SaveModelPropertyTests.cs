using CsCheck;
using WakeDuel.Tables;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public class SaveModelPropertyTests
{
    // The array generator is an extension property, which this language version cannot call.
    private static GenArray<T> Arr<T>(Gen<T> gen) => new(gen);

    private static readonly string[] BlockFiles = ["QRT_MX_sd_sg", "QRT_MX_sd_s0_b12", "QRT_MX_sd_s0_b13", "QRT_MX_sd_s0_b14"];

    private static readonly Gen<QuestFlagsItem> GenFlag =
        Gen.Select(Gen.Short, Gen.Bool, (flag, set) => new QuestFlagsItem { QuestFlagIndex = (QuestFlags)flag, IsSetted = set });

    private static readonly Gen<BoatSkillsItem> GenBoat =
        Gen.Select(Gen.Int, Gen.Bool, Gen.Int, (id, bought, level) => new BoatSkillsItem { BoatId = (BoatsIds)id, IsAcquired = bought, LevelNumber = level });

    // The championship's numbers are stored in 16 bits, so they are drawn from that range.
    private static readonly Gen<UserStateData> GenUser = Gen.Select(
        Arr(Gen.Int)[17], Arr(Gen.Short)[8], Arr(Gen.Bool)[4], Arr(GenFlag)[0, 6], Arr(GenBoat)[0, 6],
        (ints, shorts, bools, flags, boats) =>
        {
            var user = new UserStateData
            {
                Coins = ints[0], CoinsAdd = ints[1], XP = ints[2], XPAdd = ints[3], Bolts = ints[4], BoltsAdd = ints[5],
                IsAfterRace = bools[0], CurrentBoatId = (BoatsIds)ints[6], ReserveInt_1 = ints[7],
                Tournament = new CareerTournamentSaveData
                {
                    Number = shorts[0], IsNew = bools[1], IsActive = bools[2], CurrentRound = shorts[1], PenaltyDuelCount = shorts[2],
                    Round_2_MemberNumber_1 = shorts[3], Round_2_MemberNumber_2 = shorts[4], Round_2_MemberNumber_3 = shorts[5],
                    Round_2_MemberNumber_4 = shorts[6], Round_3_MemberNumber_1 = shorts[7], Round_3_MemberNumber_2 = ints[8] & 0x7FFF,
                    STATE_IsRoundWin = bools[3],
                },
                Analytics = new CareerAnalytics
                {
                    RaceTotalStarted = ints[9], RaceTotalEnded = ints[10], RaceWins = ints[11], StartBoostSuccess = ints[12],
                    CareerCoinsTotal = ints[13], CareerBoltsTotal = ints[14], CareerXpTotal = ints[15],
                },
            };
            foreach (var flag in flags) user.QuestFlags.Add(flag);
            foreach (var boat in boats) user.BoatSkills.Add(boat);
            return user;
        });

    // Only the day of a record is stored, so records are drawn at midnight.
    private static readonly Gen<TrackItem> GenTrack = Gen.Select(Gen.Int, Gen.Float, Gen.Date,
        (id, time, date) => new TrackItem((TracksIds)id) { RecordTime = time, RecordTimeDate = date.Date });

    private static readonly Gen<TracksData> GenTracks = Gen.Select(Arr(GenTrack)[0, 5], Gen.Int, (items, reserve) =>
    {
        var tracks = new TracksData { ReserveInt_1 = reserve };
        foreach (var item in items) tracks.Tracks.Add(item);
        return tracks;
    });

    private static readonly Gen<int[]> GenCounters = Arr(Gen.Int)[AnalyticsData.CounterCount];

    private static readonly Gen<(int Flags, UserStateData User, TracksData Tracks, int[] Counters)> GenState =
        Gen.Select(Gen.Int, GenUser, GenTracks, GenCounters);

    private static DataManager Saved(TempSaveFolder folder, (int Flags, UserStateData User, TracksData Tracks, int[] Counters) state)
    {
        var data = folder.NewManager();
        data.Global.MarketFlags = state.Flags;
        Copy(state.User, data.UserState);
        data.TracksData.Tracks = state.Tracks.Tracks;
        data.TracksData.ReserveInt_1 = state.Tracks.ReserveInt_1;
        var fields = typeof(AnalyticsData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Where(f => f.FieldType == typeof(int)).ToArray();
        Assert.Equal(AnalyticsData.CounterCount, fields.Length);
        for (int i = 0; i < fields.Length; i++) fields[i].SetValue(data.Analytics, state.Counters[i]);

        bool saved = false, tracksSaved = false;
        data.SaveGame(0, ok => saved = ok);
        data.SaveGameTracksOnly(ok => tracksSaved = ok);
        Assert.True(saved && tracksSaved);
        return data;
    }

    // The manager owns its models, so a generated career is copied into the manager's one.
    private static void Copy(UserStateData from, UserStateData to)
    {
        foreach (var field in typeof(UserStateData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)) field.SetValue(to, field.GetValue(from));
        to.Tournament = from.Tournament;
        to.QuestFlags = from.QuestFlags;
        to.BoatSkills = from.BoatSkills;
        to.Analytics = from.Analytics;
    }

    [Fact]
    public void Any_saved_state_loads_back_equal()
    {
        GenState.Sample(state =>
        {
            using var folder = new TempSaveFolder();
            var saved = Saved(folder, state);
            var loaded = folder.NewManager();
            bool ok = false;
            loaded.LoadGame(0, r => ok = r);
            Assert.True(ok);
            Assert.Equal(ModelDump.Of(saved.Global), ModelDump.Of(loaded.Global));
            Assert.Equal(ModelDump.Of(saved.UserState), ModelDump.Of(loaded.UserState));
            Assert.Equal(ModelDump.Of(saved.TracksData), ModelDump.Of(loaded.TracksData));
            Assert.Equal(ModelDump.Of(saved.Analytics), ModelDump.Of(loaded.Analytics));
        }, iter: 300);
    }

    // One way to spoil a block: replace it with noise, cut it, change a byte, or add noise after it.
    private static readonly Gen<(int Mode, byte[] Noise, int Position, byte Value)> GenDamage =
        Gen.Select(Gen.Int[0, 4], Arr(Gen.Byte)[0, 160], Gen.Int[0, int.MaxValue], Gen.Byte);

    private static byte[] Spoil(byte[] whole, (int Mode, byte[] Noise, int Position, byte Value) damage)
    {
        int at = whole.Length == 0 ? 0 : damage.Position % whole.Length;
        switch (damage.Mode)
        {
            case 0: return damage.Noise;
            case 1: return whole[..at];
            case 2:
                var changed = (byte[])whole.Clone();
                if (changed.Length > 0) changed[at] = damage.Value;
                return changed;
            case 3: return [.. whole, .. damage.Noise];
            default: return whole;
        }
    }

    [Fact]
    public void Damaged_files_never_throw_out_of_LoadGame_nor_leave_a_half_read_career()
    {
        Gen.Select(GenState, Arr(GenDamage)[4]).Sample((state, damages) =>
        {
            using var folder = new TempSaveFolder();
            Saved(folder, state);
            for (int i = 0; i < BlockFiles.Length; i++)
                folder.Write(BlockFiles[i], Spoil(folder.Read(BlockFiles[i]), damages[i]));
            byte[] userBytes = folder.Read(BlockFiles[1]);

            var data = folder.NewManager();
            bool? reported = null;
            var error = Record.Exception(() => data.LoadGame(0, ok => reported = ok));
            Assert.Null(error);
            Assert.NotNull(reported);
            Assert.Equal(BlockFiles.All(folder.Exists), reported);
            // A block that failed leaves its model as it was before the load, lists included.
            if (!folder.Exists(BlockFiles[0])) Assert.Equal(ModelDump.Of(new GlobalData()), ModelDump.Of(data.Global));
            if (!folder.Exists(BlockFiles[2])) Assert.Equal(ModelDump.Of(new TracksData()), ModelDump.Of(data.TracksData));
            if (!folder.Exists(BlockFiles[3])) Assert.Equal(ModelDump.Of(new AnalyticsData()), ModelDump.Of(data.Analytics));

            if (!folder.Exists(BlockFiles[0]) || !folder.Exists(BlockFiles[1]))
            {
                Assert.Equal(ModelDump.Of(UserStateData.DefaultUser()), ModelDump.Of(data.UserState));
                return;
            }
            // The career was taken from its file: it must be that file's whole record.
            var reference = UserStateData.DefaultUser();
            bool read = false;
            new LocalSystems(folder.Folder, folder.Folder).Load(BlockFiles[1], [reference], ok => read = ok);
            Assert.True(read);
            Assert.Equal(userBytes, folder.Read(BlockFiles[1]));
            Assert.Equal(ModelDump.Of(reference), ModelDump.Of(data.UserState));
        }, iter: 400);
    }
}
