using WakeDuel.Tables;
using WakeDuel.Engine.Logging;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public sealed class DataManagerTests : IDisposable
{
    private const string GlobalFile = "QRT_MX_sd_sg";
    private const string UserFile = "QRT_MX_sd_s0_b12";
    private const string TracksFile = "QRT_MX_sd_s0_b13";
    private const string AnalyticsFile = "QRT_MX_sd_s0_b14";
    private const string SlotSums = "QRT_MX_sd_s0_sums";
    private const string GlobalSums = "QRT_MX_sd_sg_sums";

    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static bool Run(Action<Action<bool>> operation)
    {
        bool? result = null;
        operation(ok => result = ok);
        Assert.True(result.HasValue, "the operation never reported");
        return result.Value;
    }

    private static readonly string DefaultUserDump = ModelDump.Of(UserStateData.DefaultUser());

    /// <summary>A manager whose four blocks of slot 0 are on disk, with values unlike the defaults.</summary>
    private DataManager SavedGame()
    {
        var data = _folder.NewManager();
        data.Global.MarketFlags = 21;
        data.ApiInitNewGameData();
        data.UserState.Coins = 1234;
        data.UserState.AcquireOrSkillupBoat(BoatsIds.RunaboutAlter, 3);
        data.UserState.QuestFlagSet(QuestFlags.Debug_Flag1, true);
        data.TracksData.SetRecords(TracksIds.Test, 77.5f);
        data.TracksData.Tracks.GetByIndex(0)!.RecordTimeDate = new DateTime(2026, 7, 14); // only the day is stored
        data.TracksData.ReserveInt_1 = 6;
        data.Analytics.RaceWins = 4;
        Assert.True(Run(cb => data.SaveGame(0, cb)));
        Assert.True(Run(data.SaveGameTracksOnly));
        return data;
    }

    private static string[] Sorted(params string[] names) => names.Order(StringComparer.Ordinal).ToArray();

    private string[] Files() => Directory.GetFiles(_folder.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_new_manager_touches_no_file_and_holds_fresh_models()
    {
        var data = _folder.NewManager();
        Assert.Equal(-1, data.CurrentSlot);
        Assert.Equal(ModelDump.Of(new UserStateData()), ModelDump.Of(data.UserState));
        Assert.Empty(Files());
    }

    [Fact]
    public void The_first_run_loads_nothing_reports_false_and_plays_on_with_a_new_career()
    {
        var data = _folder.NewManager();
        Assert.False(Run(cb => data.LoadGame(0, cb)));
        Assert.Equal(0, data.CurrentSlot);
        Assert.Equal(DefaultUserDump, ModelDump.Of(data.UserState));
        Assert.Equal(ModelDump.Of(new GlobalData()), ModelDump.Of(data.Global));
        Assert.Equal(ModelDump.Of(new TracksData()), ModelDump.Of(data.TracksData));
        Assert.Equal(ModelDump.Of(new AnalyticsData()), ModelDump.Of(data.Analytics));
        Assert.Empty(Files());
    }

    [Fact]
    public void A_saved_game_loads_back_whole()
    {
        var saved = SavedGame();
        Assert.Equal(Sorted(GlobalFile, UserFile, TracksFile, AnalyticsFile, SlotSums, GlobalSums), Files());
        var data = _folder.NewManager();
        Assert.True(Run(cb => data.LoadGame(0, cb)));
        Assert.Equal(ModelDump.Of(saved.Global), ModelDump.Of(data.Global));
        Assert.Equal(ModelDump.Of(saved.UserState), ModelDump.Of(data.UserState));
        Assert.Equal(ModelDump.Of(saved.TracksData), ModelDump.Of(data.TracksData));
        Assert.Equal(ModelDump.Of(saved.Analytics), ModelDump.Of(data.Analytics));
    }

    [Fact]
    public void A_damaged_track_block_is_moved_aside_and_the_career_is_kept()
    {
        var saved = SavedGame();
        byte[] damaged = _folder.Read(TracksFile)[..^3];
        _folder.Write(TracksFile, damaged);

        var data = _folder.NewManager();
        data.TracksData.SetRecords(TracksIds.Test, 90f);
        Assert.False(Run(cb => data.LoadGame(0, cb)));
        Assert.False(_folder.Exists(TracksFile));
        var notice = data.TakeNotice();
        Assert.Equal(SaveNoticeKind.PartLost, notice?.Kind);
        Assert.Equal(damaged, File.ReadAllBytes(notice!.FilePath!));
        Assert.Equal(ModelDump.Of(saved.UserState), ModelDump.Of(data.UserState));
        Assert.Equal(90f, data.TracksData.Tracks.GetByIndex(0)!.RecordTime);
        Assert.Equal(1, data.TracksData.Tracks.Count());
    }

    [Fact]
    public void A_damaged_user_block_with_nothing_to_restore_ends_in_a_new_career_and_is_kept()
    {
        var saved = SavedGame();
        byte[] damaged = _folder.Read(UserFile)[..^1];
        _folder.Write(UserFile, damaged);

        var data = _folder.NewManager();
        Assert.False(Run(cb => data.LoadGame(0, cb)));
        Assert.Equal(DefaultUserDump, ModelDump.Of(data.UserState));
        Assert.Equal(ModelDump.Of(saved.TracksData), ModelDump.Of(data.TracksData));
        Assert.Equal(ModelDump.Of(saved.Analytics), ModelDump.Of(data.Analytics));
        var notice = data.TakeNotice();
        Assert.Equal(SaveNoticeKind.NewCareer, notice?.Kind);
        Assert.Equal(damaged, File.ReadAllBytes(notice!.FilePath!));
    }

    [Fact]
    public void A_damaged_global_block_is_made_afresh_and_never_costs_the_career()
    {
        var saved = SavedGame();
        _folder.Write(GlobalFile, _folder.Read(GlobalFile)[..^1]);

        var data = _folder.NewManager();
        Assert.False(Run(cb => data.LoadGame(0, cb)));
        Assert.Equal(ModelDump.Of(saved.UserState), ModelDump.Of(data.UserState));
        Assert.Equal(ModelDump.Of(new GlobalData()), ModelDump.Of(data.Global));
        Assert.Null(data.TakeNotice());

        Assert.True(Run(cb => data.SaveGame(0, cb)));
        var again = _folder.NewManager();
        Assert.True(Run(cb => again.LoadGame(0, cb)));
        Assert.Equal(ModelDump.Of(saved.UserState), ModelDump.Of(again.UserState));
    }

    [Fact]
    public void Each_save_keeps_the_block_it_replaces_as_the_previous_generation()
    {
        var data = SavedGame();
        byte[] first = _folder.Read(UserFile);
        data.UserState.Coins = 99;
        Assert.True(Run(cb => data.SaveGame(0, cb)));
        Assert.Equal(first, _folder.Read(UserFile + ".bak"));
        Assert.Equal(Sorted(GlobalFile, GlobalFile + ".bak", UserFile, UserFile + ".bak", TracksFile, AnalyticsFile, AnalyticsFile + ".bak",
            SlotSums, GlobalSums), Files());
        // The track records were not part of that save: they keep their one copy.
        Assert.True(Run(data.SaveGameTracksOnly));
        Assert.True(_folder.Exists(TracksFile + ".bak"));
    }

    [Fact]
    public void Overlapping_saves_of_one_slot_all_succeed_and_leave_one_whole_save()
    {
        var data = SavedGame();
        var results = new System.Collections.Concurrent.ConcurrentBag<bool>();
        Parallel.For(0, 600, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i =>
        {
            if (i % 3 == 0) data.SaveGameTracksOnly(results.Add);
            else data.SaveGame(0, results.Add);
        });

        Assert.Equal(600, results.Count);
        Assert.DoesNotContain(false, results);
        var loaded = _folder.NewManager();
        Assert.True(Run(cb => loaded.LoadGame(0, cb)));
        Assert.Equal(ModelDump.Of(data.UserState), ModelDump.Of(loaded.UserState));
        Assert.DoesNotContain(Files(), f => f.Contains(".tmp", StringComparison.Ordinal) || f.Contains(".damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Slot_minus_one_loads_and_saves_nothing()
    {
        var data = _folder.NewManager();
        data.UserState.Coins = 50;
        Assert.False(Run(cb => data.LoadGame(-1, cb)));
        Assert.Equal(DefaultUserDump, ModelDump.Of(data.UserState));
        Assert.False(Run(cb => data.SaveGame(-1, cb)));
        Assert.Equal(-1, data.CurrentSlot);
        Assert.Empty(Files());
    }

    [Fact]
    public void SaveGame_never_writes_the_track_records_only_SaveGameTracksOnly_does()
    {
        var data = _folder.NewManager();
        Assert.True(Run(cb => data.SaveGame(0, cb)));
        Assert.Equal(Sorted(GlobalFile, UserFile, AnalyticsFile, SlotSums, GlobalSums), Files());
        Assert.True(Run(data.SaveGameTracksOnly));
        Assert.Equal(Sorted(GlobalFile, UserFile, TracksFile, AnalyticsFile, SlotSums, GlobalSums), Files());
    }

    [Fact]
    public void The_track_records_saved_before_any_slot_is_chosen_go_to_slot_minus_one()
    {
        var data = _folder.NewManager();
        Assert.Equal("QRT_MX_sd_s-1_b13", data.GetFileNameByCurrentSlot((int)DataManager.BlocksToSave.Tracks));
        Assert.True(Run(data.SaveGameTracksOnly));
        Assert.Equal(["QRT_MX_sd_s-1_b13", "QRT_MX_sd_s-1_sums"], Files());
    }

    [Fact]
    public void SaveGameGlobalOnly_writes_the_shared_block_only()
    {
        var data = _folder.NewManager();
        Assert.True(Run(data.SaveGameGlobalOnly));
        Assert.Equal([GlobalFile, GlobalSums], Files());
    }

    [Theory]
    [InlineData(0, 11, "QRT_MX_sd_sg")]
    [InlineData(0, 12, "QRT_MX_sd_s0_b12")]
    [InlineData(3, 13, "QRT_MX_sd_s3_b13")]
    [InlineData(4, 14, "QRT_MX_sd_s4_b14")]
    [InlineData(-1, 11, "QRT_MX_sd_sg")]
    public void File_names_carry_the_prefix_the_slot_and_the_block(int slot, int block, string name)
    {
        var data = _folder.NewManager();
        data.CurrentSlot = slot;
        Assert.Equal(name, data.GetFileNameByCurrentSlot(block));
    }

    [Fact]
    public void Two_saves_of_the_same_state_differ_in_fillers_and_read_back_alike()
    {
        var data = SavedGame();
        byte[] first = _folder.Read(UserFile);
        Assert.True(Run(cb => data.SaveGame(0, cb)));
        byte[] second = _folder.Read(UserFile);
        Assert.Equal(first.Length, second.Length);
        Assert.NotEqual(first, second);

        var again = _folder.NewManager();
        Assert.True(Run(cb => again.LoadGame(0, cb)));
        Assert.Equal(ModelDump.Of(data.UserState), ModelDump.Of(again.UserState));
    }

    [Fact]
    public void An_unknown_block_has_no_model_and_reports_false()
    {
        var messages = new List<string>();
        void Listen(LogLevel level, string message) { lock (messages) messages.Add(message); }
        Log.AddListener(Listen);
        var data = _folder.NewManager();
        try
        {
            Assert.Null(data.GetDataModelByBlock(99));
            Assert.False(Run(cb => data.TryLoadDo(99, cb)));
            Assert.False(Run(cb => data.TrySaveDo(99, cb)));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Same(data.UserState, data.GetDataModelByBlock(12));
        lock (messages)
            Assert.Contains("Неизвестный блок данных '99'. Не привязана модель.", messages);
        Assert.Empty(Files());
    }

    [Fact]
    public void A_save_that_cannot_write_reports_false_without_throwing()
    {
        string notAFolder = _folder.PathOf("plain-file");
        File.WriteAllBytes(notAFolder, [1]);
        var data = new DataManager(new LocalSystems(notAFolder, notAFolder));
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.StartsWith("Progress cannot be saved", StringComparison.Ordinal))
                lock (warnings) warnings.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            Assert.False(Run(cb => data.SaveGame(0, cb)));
            Assert.False(Run(data.SaveGameTracksOnly));
            Assert.False(Run(cb => data.LoadGame(0, cb)));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        lock (warnings) Assert.Single(warnings);
    }

    [Fact]
    public void A_new_career_replaces_only_the_user_state()
    {
        var data = SavedGame();
        var tracks = data.TracksData;
        data.ApiInitNewGameData();
        Assert.Equal(DefaultUserDump, ModelDump.Of(data.UserState));
        Assert.Same(tracks, data.TracksData);
        Assert.Equal(21, data.Global.MarketFlags);
    }
}
