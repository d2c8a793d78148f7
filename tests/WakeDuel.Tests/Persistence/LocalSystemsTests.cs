using WakeDuel.Tables;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public sealed class LocalSystemsTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private bool? Load(string name, FileManagedClass model)
    {
        bool? result = null;
        _folder.Storage.Load(name, [model], ok => result = ok);
        return result;
    }

    private void Save(string name, params FileManagedClass[] models)
    {
        bool? result = null;
        _folder.Storage.Save(name, models.ToList(), ok => result = ok);
        Assert.True(result);
    }

    [Fact]
    public void A_missing_file_reports_false_and_leaves_the_model_alone()
    {
        var model = new GlobalData { MarketFlags = 3 };
        Assert.False(Load("nothing", model));
        Assert.Equal(3, model.MarketFlags);
    }

    [Fact]
    public void A_saved_model_loads_back_and_the_path_is_folder_slash_name()
    {
        Save("block", new GlobalData { MarketFlags = 12 });
        Assert.Equal(_folder.Folder + "/block", _folder.Storage.GetPersistentPath("block"));
        Assert.Equal(16, _folder.Read("block").Length);
        var model = new GlobalData();
        Assert.True(Load("block", model));
        Assert.Equal(12, model.MarketFlags);
        Assert.Single(Directory.GetFiles(_folder.Folder));
    }

    [Fact]
    public void A_file_one_byte_short_fails_with_the_read_message_and_the_model_keeps_everything()
    {
        var saved = SaveModelRecordTests.SampleUser();
        Save("user", saved);
        byte[] bytes = _folder.Read("user");
        _folder.Write("user", bytes[..^1]);

        var messages = new List<string>();
        void Listen(LogLevel level, string message) { lock (messages) messages.Add(message); }
        Log.AddListener(Listen);
        var model = UserStateData.DefaultUser();
        model.AcquireOrSkillupBoat(BoatsIds.Runabout, 9);
        string before = ModelDump.Of(model);
        try
        {
            Assert.False(Load("user", model));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        // Also the lists: the reader had already refilled the boat list when the record broke off.
        Assert.Equal(before, ModelDump.Of(model));
        lock (messages)
            Assert.Contains(messages, m => m.StartsWith("Ошибка при чтении файла 'user': ", StringComparison.Ordinal));
    }

    [Fact]
    public void Extra_bytes_after_the_record_still_load()
    {
        Save("global", new GlobalData { MarketFlags = 8 });
        _folder.Write("global", [.. _folder.Read("global"), 1, 2, 3]);
        var model = new GlobalData();
        Assert.True(Load("global", model));
        Assert.Equal(8, model.MarketFlags);
    }

    [Fact]
    public void An_empty_file_reads_as_success_with_the_model_unchanged()
    {
        _folder.Write("empty", []);
        var model = SaveModelRecordTests.SampleUser();
        string before = ModelDump.Of(model);
        Assert.True(Load("empty", model));
        Assert.Equal(before, ModelDump.Of(model));
    }

    [Fact]
    public void Several_models_in_one_file_follow_each_other()
    {
        Save("pair", new GlobalData { MarketFlags = 1 }, new GlobalData { MarketFlags = 2 });
        var first = new GlobalData();
        var second = new GlobalData();
        bool? result = null;
        _folder.Storage.Load("pair", [first, second], ok => result = ok);
        Assert.True(result);
        Assert.Equal((1, 2), (first.MarketFlags, second.MarketFlags));
    }

    [Fact]
    public void A_field_list_load_of_a_missing_file_still_calls_back_with_the_list_unchanged()
    {
        var datas = new List<FileManagerData> { new(FileManagerTypes.Int32, 5) };
        List<FileManagerData>? back = null;
        _folder.Storage.Load("missing", datas, d => back = d);
        Assert.Same(datas, back);
        Assert.Equal(5, datas[0].DataValue);

        _folder.Storage.Save("fields", [new FileManagerData(FileManagerTypes.Int32, 6)], null);
        _folder.Storage.Load("fields", datas, d => back = d);
        Assert.Equal(6, datas[0].DataValue);
    }

    [Fact]
    public void A_model_that_cannot_be_written_leaves_the_old_file_as_it_was()
    {
        Save("block", new GlobalData { MarketFlags = 4 });
        byte[] before = _folder.Read("block");
        var broken = new UserStateData { BoatSkills = null! };
        Assert.ThrowsAny<Exception>(() => _folder.Storage.Save("block", [broken], _ => { }));
        Assert.Equal(before, _folder.Read("block"));
        Assert.Single(Directory.GetFiles(_folder.Folder));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_removed_when_the_block_loads()
    {
        Save("block", new GlobalData { MarketFlags = 2 });
        _folder.Write("block.tmp999999", [1, 2]);
        _folder.Write("other.tmp999999", [1, 2]);
        var model = new GlobalData();
        Assert.True(Load("block", model));
        Assert.Equal(2, model.MarketFlags);
        Assert.False(_folder.Exists("block.tmp999999"));
        Assert.True(_folder.Exists("other.tmp999999"));
    }

    [Fact]
    public void Delete_of_a_missing_name_does_nothing_and_of_a_file_removes_it()
    {
        _folder.Storage.Delete("missing");
        _folder.Write("there", [1]);
        _folder.Storage.Delete("there");
        Assert.False(_folder.Exists("there"));
    }

    [Fact]
    public void SaveText_writes_one_line_per_string()
    {
        _folder.Storage.SaveText("notes.txt", ["a", "б"]);
        Assert.Equal("a\nб\n", File.ReadAllText(_folder.PathOf("notes.txt")));
    }

    [Fact]
    public void The_game_storage_is_the_local_files_in_the_running_games_data_folder()
    {
        using var host = new WakeDuel.Engine.Hosting.HeadlessHost();
        var system = Assert.IsType<LocalSystems>(FileManager.System);
        Assert.Same(system, FileManager.GetSystem());
        Assert.Equal(host.Runtime.Storage.DataFolder, system.PersistentDataPath);
    }

    [Fact]
    public void The_cloud_back_end_never_reports_a_save_and_fails_every_model_load()
    {
        var cloud = new PlayFabSystem();
        bool called = false;
        cloud.Save("x", [new GlobalData()], _ => called = true);
        cloud.Save("x", new GlobalData().ConvertToSaveData(false), _ => called = true);
        cloud.Load("x", new List<FileManagerData>(), _ => called = true);
        Assert.False(called);
        bool? loaded = null;
        cloud.LoadFromAssetPath("x", [new GlobalData()], ok => loaded = ok);
        Assert.False(loaded);
    }
}
