using CsCheck;
using WakeDuel.Tables;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public class SaveModelPropertyTests
{
    // The array generator is an extension property, which this language version cannot call.
    private static GenArray<T> Arr<T>(Gen<T> gen) => new(gen);

    private static readonly string[] BlockFiles = ["QRT_MX_sd_sg", "QRT_MX_sd_s0_b12", "QRT_MX_sd_s0_b13", "QRT_MX_sd_s0_b14"];

    // Ids are the game's own: a stored id outside its list is damage, and the load rejects it.
    private static readonly Gen<BoatsIds> GenBoatId = Gen.OneOf(Enum.GetValues<BoatsIds>());

    private static readonly Gen<QuestFlagsItem> GenFlag =
        Gen.Select(Gen.OneOf(Enum.GetValues<QuestFlags>()), Gen.Bool, (flag, set) => new QuestFlagsItem { QuestFlagIndex = flag, IsSetted = set });

    private static readonly Gen<BoatSkillsItem> GenBoat =
        Gen.Select(GenBoatId, Gen.Bool, Gen.Int, (id, bought, level) => new BoatSkillsItem { BoatId = id, IsAcquired = bought, LevelNumber = level });

    // The championship's numbers are stored in 16 bits, so they are drawn from that range.
    private static readonly Gen<UserStateData> GenUser = Gen.Select(
        Arr(Gen.Int)[17], Arr(Gen.Short)[8], Arr(Gen.Bool)[4], Arr(GenFlag)[0, 6], Arr(GenBoat)[0, 6], GenBoatId,
        (ints, shorts, bools, flags, boats, current) =>
        {
            var user = new UserStateData
            {
                Coins = ints[0], CoinsAdd = ints[1], XP = ints[2], XPAdd = ints[3], Bolts = ints[4], BoltsAdd = ints[5],
                IsAfterRace = bools[0], CurrentBoatId = current, ReserveInt_1 = ints[7],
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
    private static readonly Gen<TrackItem> GenTrack = Gen.Select(Gen.OneOf(Enum.GetValues<TracksIds>()), Gen.Float, Gen.Date,
        (id, time, date) => new TrackItem(id) { RecordTime = time, RecordTimeDate = date.Date });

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

    // One way to spoil a save file: replace it with noise, cut it, change a byte, add noise after
    // it, empty it, put another file's bytes in it, or remove it. The slot's sums are what tells a
    // changed byte from a real one, so they stay whole here; their own damage is a case of the
    // damage table.
    private static readonly Gen<(int Mode, byte[] Noise, int Position, byte Value)> GenDamage =
        Gen.Select(Gen.Int[0, 7], Arr(Gen.Byte)[0, 160], Gen.Int[0, int.MaxValue], Gen.Byte);

    private static readonly string[] SlotFiles =
    [
        .. BlockFiles, .. BlockFiles.Select(b => b + ".bak"), "QRT_MX_sd_sg_sums",
    ];

    private static void Spoil(TempSaveFolder folder, string file, (int Mode, byte[] Noise, int Position, byte Value) damage)
    {
        if (!folder.Exists(file)) return;
        byte[] whole = folder.Read(file);
        int at = whole.Length == 0 ? 0 : damage.Position % whole.Length;
        switch (damage.Mode)
        {
            case 0: folder.Write(file, damage.Noise); break;
            case 1: folder.Write(file, whole[..at]); break;
            case 2:
                if (whole.Length > 0 && whole[at] != damage.Value)
                {
                    whole[at] = damage.Value;
                    folder.Write(file, whole);
                }
                break;
            case 3: folder.Write(file, [.. whole, .. damage.Noise]); break;
            case 4: folder.Write(file, []); break;
            case 5: folder.Write(file, folder.Read(SlotFiles[damage.Position % SlotFiles.Length] is var other && folder.Exists(other) ? other : file)); break;
            case 6: File.Delete(folder.PathOf(file)); break;
        }
    }

    [Fact]
    public void Random_damage_to_a_real_slot_never_throws_never_deletes_and_loads_only_the_last_save_or_the_one_before()
    {
        var (lastUser, lastStats) = Career(SeededCareer.LastCoins);
        var (previousUser, previousStats) = Career(SeededCareer.PreviousCoins);
        string fresh = ModelDump.Of(UserStateData.DefaultUser());

        Gen.Select(Arr(Gen.Int[0, SlotFiles.Length - 1])[1, 4], Arr(GenDamage)[4]).Sample((files, damages) =>
        {
            using var folder = new TempSaveFolder();
            SeededCareer.SaveBoth(folder.NewManager());
            var pristine = folder.Snapshot();
            for (int i = 0; i < files.Length; i++) Spoil(folder, SlotFiles[files[i]], damages[i]);
            var before = folder.Snapshot();
            bool Intact(string file) => before.TryGetValue(file, out var bytes) && bytes.AsSpan().SequenceEqual(pristine[file]);
            // Some save's career and statistics are both still on disk, and the sums that tie them.
            bool wholeSaveLeft = ((Intact(BlockFiles[1]) && Intact(BlockFiles[3])) || (Intact(BlockFiles[1] + ".bak") && Intact(BlockFiles[3] + ".bak")));

            var data = folder.NewManager();
            bool? reported = null;
            Assert.Null(Record.Exception(() => data.LoadGame(0, ok => reported = ok)));
            Assert.NotNull(reported);
            Assert.Empty(folder.Gone(before));

            // The career is one the player saved; with a whole save left, its statistics are that save's.
            string user = ModelDump.Of(data.UserState);
            string stats = ModelDump.Of(data.Analytics);
            Assert.True(user == lastUser || user == previousUser || user == fresh, "a career no save held was loaded");
            if (user != fresh && wholeSaveLeft)
                Assert.True(user == lastUser ? stats == lastStats : stats == previousStats, "two saves were mixed");
            // A career that was on disk and did not load is never replaced without a word.
            bool hadCareer = before.ContainsKey(BlockFiles[1]) || before.ContainsKey(BlockFiles[1] + ".bak");
            var notice = data.TakeNotice();
            if (user == fresh && hadCareer)
                Assert.True(notice?.Kind is SaveNoticeKind.NewCareer or SaveNoticeKind.Unreadable, "a new career began without a word to the player");
        }, iter: 400);
    }

    private static (string User, string Stats) Career(int coins)
    {
        var data = new DataManager(new PlayFabSystem());
        SeededCareer.Fill(data, coins);
        return (ModelDump.Of(data.UserState), ModelDump.Of(data.Analytics));
    }
}
