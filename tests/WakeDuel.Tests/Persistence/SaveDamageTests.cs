using System.Diagnostics;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;
using WakeDuel.Persistence;
using WakeDuel.Tables;
using Xunit.Abstractions;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// A real slot (the last career and the one before it) damaged in each way a disk, a crash or a
/// curious player can damage it, and for each: which career loads, that nothing that was on
/// disk is gone, and what the player is told.
/// </summary>
public sealed class SaveDamageTests(ITestOutputHelper output) : IDisposable
{
    private const string Global = "QRT_MX_sd_sg";
    private const string User = "QRT_MX_sd_s0_b12";
    private const string Tracks = "QRT_MX_sd_s0_b13";
    private const string Stats = "QRT_MX_sd_s0_b14";
    private const string Sums = "QRT_MX_sd_s0_sums";
    private const string Bak = ".bak";

    internal enum Career { Last, Previous, New }

    /// <summary>
    /// One way to damage the slot. <paramref name="Unreadable"/> names a file the disk refuses to
    /// read (tests run as root, who can read anything, so the refusal is put in the reader).
    /// </summary>
    internal sealed record DamageCase(Action<TempSaveFolder> Damage, Career Loads, SaveNoticeKind? Told, bool ReportsOk = true, string? Unreadable = null);

    private static readonly Dictionary<string, DamageCase> Cases = new()
    {
        ["1 the career block cannot be read (no permission)"] = new(_ => { }, Career.Previous, SaveNoticeKind.Unreadable, false, User),
        ["1 a folder in the career block's place"] = new(f => { File.Delete(f.PathOf(User)); Directory.CreateDirectory(f.PathOf(User)); },
            Career.Previous, SaveNoticeKind.Unreadable, false),
        ["2 the career block 4 bytes short"] = new(f => f.Write(User, f.Read(User)[..^4]), Career.Previous, SaveNoticeKind.Restored),
        ["2 the statistics block copied over the career"] = new(f => f.Write(User, f.Read(Stats)), Career.Previous, SaveNoticeKind.Restored),
        ["3 the shared block lost"] = new(f => File.Delete(f.PathOf(Global)), Career.Last, null),
        ["3 the shared block and its previous copy lost"] = new(f => { File.Delete(f.PathOf(Global)); File.Delete(f.PathOf(Global + Bak)); },
            Career.Last, null, false),
        ["3 the shared block damaged"] = new(f => Flip(f, Global, 9), Career.Last, null),
        ["4 the career block empty, as a crashed write leaves it"] = new(f => f.Write(User, []), Career.Previous, SaveNoticeKind.Restored),
        ["5 one byte of the coins changed"] = new(f => Flip(f, User, 5), Career.Previous, SaveNoticeKind.Restored),
        ["5 the career block 3 bytes longer"] = new(f => f.Write(User, [.. f.Read(User), 1, 2, 3]), Career.Previous, SaveNoticeKind.Restored),
        ["6 the statistics of the save before beside the last career"] = new(f => f.Write(Stats, f.Read(Stats + Bak)), Career.Previous, null),
        ["6 the next save killed between its renames"] = new(f => KilledSave(f, renamed: [Global, User]), Career.Last, null),
        ["6 the next save killed inside a rename"] = new(f => KilledSave(f, renamed: [Global], halfRenamed: User), Career.Last, null),
        ["7 the career block a 3 GB sparse file"] = new(f => { using var s = File.Create(f.PathOf(User)); s.SetLength(3L << 30); },
            Career.Previous, SaveNoticeKind.Restored),
        ["7 the career block a link to /dev/zero"] = new(f => { File.Delete(f.PathOf(User)); File.CreateSymbolicLink(f.PathOf(User), "/dev/zero"); },
            Career.Previous, SaveNoticeKind.Unreadable, false),
        ["7 a FIFO in the career block's place"] = new(f => { File.Delete(f.PathOf(User)); MakeFifo(f.PathOf(User)); },
            Career.Previous, SaveNoticeKind.Unreadable, false),
        ["the sums with a byte changed"] = new(f => Flip(f, Sums, 30), Career.Last, null),
        ["the sums cut short"] = new(f => f.Write(Sums, f.Read(Sums)[..^12]), Career.Last, null),
        ["the sums empty"] = new(f => f.Write(Sums, []), Career.Last, null),
        ["the sums lost"] = new(f => File.Delete(f.PathOf(Sums)), Career.Last, null),
        ["the career's previous copy damaged"] = new(f => Flip(f, User + Bak, 20), Career.Last, null),
        ["the career and its previous copy damaged"] = new(f => { Flip(f, User, 40); f.Write(User + Bak, []); }, Career.New, SaveNoticeKind.NewCareer, false),
        ["the track records and their previous copy damaged"] = new(f => { Flip(f, Tracks, 6); Flip(f, Tracks + Bak, 6); },
            Career.Last, SaveNoticeKind.PartLost, false),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    // Slots saved before the sums existed: their blocks alone, no previous generation. What the
    // record itself shows is still found.
    private static readonly Dictionary<string, DamageCase> OlderSlotCases = new()
    {
        ["whole"] = new(_ => { }, Career.Last, null),
        ["the career block empty"] = new(f => f.Write(User, []), Career.New, SaveNoticeKind.NewCareer, false),
        ["the career block cut short"] = new(f => f.Write(User, f.Read(User)[..^7]), Career.New, SaveNoticeKind.NewCareer, false),
        ["bytes after the career's record"] = new(f => f.Write(User, [.. f.Read(User), 0, 0, 0]), Career.New, SaveNoticeKind.NewCareer, false),
        ["the statistics block as the career"] = new(f => f.Write(User, f.Read(Stats)), Career.New, SaveNoticeKind.NewCareer, false),
        ["a negative count of story flags"] = new(f => Patch(f, User, 33, [0xFF, 0xFF, 0xFF, 0xFF]), Career.New, SaveNoticeKind.NewCareer, false),
        ["a current boat that is no boat"] = new(f => Patch(f, User, 29, [99, 0, 0, 0]), Career.New, SaveNoticeKind.NewCareer, false),
        ["a bought boat that is no boat"] = new(f => OlderSlot(f, user => user.AcquireOrSkillupBoat((BoatsIds)77, 1)),
            Career.New, SaveNoticeKind.NewCareer, false),
        ["a story flag that is no flag"] = new(f => OlderSlot(f, user => user.QuestFlagSet((QuestFlags)9, true)),
            Career.New, SaveNoticeKind.NewCareer, false),
        ["a 2 MB career block"] = new(f => f.Write(User, new byte[2 << 20]), Career.New, SaveNoticeKind.NewCareer, false),
        ["track records whose check pair does not add up"] = new(f => Patch(f, Tracks, 4, [0x10, 0x27]), Career.Last, SaveNoticeKind.PartLost, false),
    };

    public static TheoryData<string> OlderSlotCaseNames => new(OlderSlotCases.Keys);

    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] PreviousDumps = Dumps(SeededCareer.PreviousCoins);
    private static readonly string[] LastDumps = Dumps(SeededCareer.LastCoins);
    private static readonly string NewCareer = ModelDump.Of(UserStateData.DefaultUser());

    private static string[] Dumps(int coins)
    {
        var data = new DataManager(new PlayFabSystem());
        SeededCareer.Fill(data, coins);
        return [ModelDump.Of(data.UserState), ModelDump.Of(data.Analytics)];
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_slot_loads_a_whole_career_keeps_every_file_and_tells_the_player(string name)
    {
        var damage = Cases[name];
        SeededCareer.SaveBoth(_folder.NewManager());
        damage.Damage(_folder);
        var row = LoadAndCheck(damage);
        output.WriteLine($"{name} | loads {row.Loaded} | kept {row.Kept} | told {row.Told}");

        var data = row.Data;
        if (damage.Unreadable != null || damage.Told == SaveNoticeKind.Unreadable)
        {
            // Left alone for the rest of the run: no save writes over it, the player hears it once.
            string file = damage.Unreadable ?? User;
            var before = Describe(file);
            var refusals = new List<string>();
            void Listen(LogLevel level, string message)
            {
                if (level == LogLevel.Warning && message.Contains(User + " is not saved", StringComparison.Ordinal)) lock (refusals) refusals.Add(message);
            }
            Log.AddListener(Listen);
            bool? saved = null, savedAgain = null;
            try
            {
                data.SaveGame(0, ok => saved = ok);
                data.SaveGame(0, ok => savedAgain = ok);
            }
            finally
            {
                Log.RemoveListener(Listen);
            }
            Assert.False(saved);
            Assert.False(savedAgain);
            lock (refusals) Assert.Equal(2, refusals.Count);
            Assert.Equal(before, Describe(file));
            bool? tracks = null;
            data.SaveGameTracksOnly(ok => tracks = ok);
            Assert.True(tracks);
            data.LoadGame(0, _ => { });
            Assert.Null(data.TakeNotice());
            return;
        }

        // The next save keeps what was loaded: nothing blank is written over a career.
        bool? again = null;
        data.SaveGame(0, ok => again = ok);
        Assert.True(again);
        var reloaded = _folder.NewManager();
        bool? reloadedOk = null;
        reloaded.LoadGame(0, ok => reloadedOk = ok);
        Assert.Equal(ModelDump.Of(data.UserState), ModelDump.Of(reloaded.UserState));
        Assert.Null(reloaded.TakeNotice());
    }

    [Theory]
    [MemberData(nameof(OlderSlotCaseNames))]
    public void A_slot_saved_before_the_sums_loads_as_before_and_its_damage_is_still_found(string name)
    {
        var damage = OlderSlotCases[name];
        OlderSlot(_folder);
        damage.Damage(_folder);
        var row = LoadAndCheck(damage);
        output.WriteLine($"{name} | loads {row.Loaded} | kept {row.Kept} | told {row.Told}");

        // The first save of the new kind keeps the old blocks as the previous generation.
        var oldUser = _folder.Exists(User) ? _folder.Read(User) : null;
        bool? saved = null;
        row.Data.SaveGame(0, ok => saved = ok);
        Assert.True(saved);
        Assert.True(_folder.Exists(Sums));
        if (oldUser != null) Assert.Equal(oldUser, _folder.Read(User + Bak));
        var reloaded = _folder.NewManager();
        reloaded.LoadGame(0, _ => { });
        Assert.Equal(ModelDump.Of(row.Data.UserState), ModelDump.Of(reloaded.UserState));
    }

    /// <summary>The last career as the game saved it before the sums: each block written alone, nothing beside it.</summary>
    private static void OlderSlot(TempSaveFolder folder, Action<UserStateData>? change = null)
    {
        var data = new DataManager(new PlayFabSystem());
        SeededCareer.Fill(data, SeededCareer.LastCoins);
        change?.Invoke(data.UserState);
        foreach (var (name, model) in new (string, FileManagedClass)[] { (Global, data.Global), (User, data.UserState), (Tracks, data.TracksData), (Stats, data.Analytics) })
            folder.Storage.Save(name, [model], ok => Assert.True(ok));
    }

    private static void Patch(TempSaveFolder folder, string file, int at, byte[] bytes)
    {
        byte[] whole = folder.Read(file);
        bytes.CopyTo(whole, at);
        folder.Write(file, whole);
    }

    [Fact]
    public void The_career_block_cut_at_every_length_restores_the_save_before_it()
    {
        var rows = new List<string>();
        EveryVariant(User, whole => Enumerable.Range(0, whole.Length).Select(n => ($"cut to {n}", whole[..n])), rows);
        Assert.Empty(rows);
    }

    [Fact]
    public void Any_byte_of_any_field_of_the_career_changed_restores_the_save_before_it()
    {
        var rows = new List<string>();
        EveryVariant(User, whole => Enumerable.Range(0, whole.Length).Select(i =>
        {
            var changed = (byte[])whole.Clone();
            changed[i] ^= 0x5A;
            return ($"byte {i} changed", changed);
        }), rows);
        Assert.Empty(rows);
    }

    // Each variant on a slot of its own; the failures are collected so one run shows them all.
    private void EveryVariant(string block, Func<byte[], IEnumerable<(string Name, byte[] Bytes)>> variants, List<string> failures)
    {
        byte[] whole;
        using (var probe = new TempSaveFolder())
        {
            SeededCareer.SaveBoth(probe.NewManager());
            whole = probe.Read(block);
        }
        int count = 0;
        foreach (var (name, bytes) in variants(whole))
        {
            count++;
            using var folder = new TempSaveFolder();
            SeededCareer.SaveBoth(folder.NewManager());
            folder.Write(block, bytes);
            try
            {
                LoadAndCheck(new DamageCase(_ => { }, Career.Previous, SaveNoticeKind.Restored), folder);
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException)
            {
                failures.Add($"{name}: {e.Message}");
            }
        }
        output.WriteLine($"{count} damaged copies of a {whole.Length}-byte block: {count - failures.Count} restored the save before it, every file kept");
    }

    private sealed record Row(DataManager Data, string Loaded, string Kept, string Told);

    private Row LoadAndCheck(DamageCase damage, TempSaveFolder? at = null)
    {
        var folder = at ?? _folder;
        var before = folder.Snapshot();
        var data = folder.NewManager();
        if (damage.Unreadable != null)
        {
            string refused = folder.PathOf(damage.Unreadable);
            data.Files!.ReadFile = (path, max) => path == refused
                ? new FileReadResult(FileReadStatus.Unreadable, null, 0, "Permission denied")
                : RegularFile.Read(path, max);
        }

        bool? reported = null;
        var load = Task.Run(() => data.LoadGame(0, ok => reported = ok));
        Assert.True(load.Wait(TimeSpan.FromMinutes(1)), "the load never returned");
        Assert.Equal(damage.ReportsOk, reported);

        string user = ModelDump.Of(data.UserState);
        string stats = ModelDump.Of(data.Analytics);
        string loaded = user == LastDumps[0] ? "the last career" : user == PreviousDumps[0] ? "the career before it" : user == NewCareer ? "a new career" : "a career no save held";
        switch (damage.Loads)
        {
            case Career.Last:
                Assert.True(user == LastDumps[0] && stats == LastDumps[1], "expected the last career with its statistics, got " + loaded);
                break;
            case Career.Previous:
                Assert.True(user == PreviousDumps[0] && stats == PreviousDumps[1], "expected the career before it with its statistics, got " + loaded);
                break;
            default:
                Assert.True(user == NewCareer, "expected a new career, got " + loaded);
                break;
        }

        Assert.Empty(folder.Gone(before));
        var notice = data.TakeNotice();
        Assert.Equal(damage.Told, notice?.Kind);
        var moved = Directory.GetFiles(folder.Folder, "*" + BlockStore.DamagedMark + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        if (notice is { Kind: not SaveNoticeKind.Unreadable })
        {
            Assert.NotNull(notice.FilePath);
            Assert.Contains(Path.GetFileName(notice.FilePath), moved);
        }
        if (notice is { Kind: SaveNoticeKind.Unreadable }) Assert.Contains(User, data.UntouchableFiles);
        return new Row(data, loaded, moved.Count == 0 ? "every file in place" : "every file, damaged ones as " + string.Join(", ", moved),
            notice == null ? "nothing" : $"{notice.Kind} ({Path.GetFileName(notice.FilePath)})");
    }

    private static void Flip(TempSaveFolder folder, string file, int at)
    {
        byte[] bytes = folder.Read(file);
        bytes[at % bytes.Length] ^= 0x21;
        folder.Write(file, bytes);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // A plain file by its bytes; anything else by what it is, never opened for reading.
    private string Describe(string name)
    {
        var file = RegularFile.Read(_folder.PathOf(name), long.MaxValue - 1);
        return file.IsRead ? Convert.ToHexString(file.Bytes!) : $"{file.Status}: {file.Problem}";
    }

    /// <summary>
    /// The slot as a third save leaves it when killed part-way: its sums and the renames of
    /// <paramref name="renamed"/> done, <paramref name="halfRenamed"/> moved to its previous
    /// generation but the new copy not yet in place, the other blocks untouched.
    /// </summary>
    private static void KilledSave(TempSaveFolder folder, string[] renamed, string? halfRenamed = null)
    {
        var lastSave = folder.Snapshot();
        var data = folder.NewManager();
        data.LoadGame(0, _ => { });
        data.UserState.Coins = 130000;
        data.Analytics.RaceWins = 34;
        data.SaveGame(0, ok => Assert.True(ok));
        var nextSave = folder.Snapshot();

        foreach (string file in Directory.GetFiles(folder.Folder)) File.Delete(file);
        foreach (var (name, bytes) in lastSave) folder.Write(name, bytes);
        foreach (string name in new[] { Sums, Global + "_sums" }) folder.Write(name, nextSave[name]);
        foreach (string block in renamed)
        {
            folder.Write(block + Bak, lastSave[block]);
            folder.Write(block, nextSave[block]);
        }
        if (halfRenamed != null)
        {
            folder.Write(halfRenamed + Bak, lastSave[halfRenamed]);
            File.Delete(folder.PathOf(halfRenamed));
        }
    }
}
