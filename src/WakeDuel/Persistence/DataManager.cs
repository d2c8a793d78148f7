using System.Globalization;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Timing;

namespace WakeDuel.Persistence;

/// <summary>
/// Owns the four save models and moves them between memory and files, one block per file. Loads
/// and saves report through a callback; with the file back-end they complete inside the call,
/// so a save worker thread can simply call <see cref="SaveGame"/>. Errors never escape: every
/// operation ends in a bool report.
/// <para>
/// A save is never deleted. Each block keeps its previous generation beside it, a sums file
/// per slot ties the blocks of one save together, a damaged copy is moved aside and the
/// previous one loaded, and a file that cannot be read at all is left alone and never saved
/// over for the rest of the run. What the player must hear about it waits in <see cref="Notice"/>.
/// </para>
/// </summary>
public sealed partial class DataManager
{
    public enum Slots
    {
        None = -1,
        AutoSave = 0,
        Slot_1 = 1,
        Slot_2 = 2,
        Slot_3 = 3,
        Slot_4 = 4,
    }

    public enum BlocksToSave
    {
        Global = 11,
        UserStateData = 12,
        Tracks = 13,
        Analytics = 14,
    }

    private static readonly IWallClock RealClock = new SystemWallClock();

    private readonly string _fileGamePrefix;
    private readonly FileSystem? _storage;
    private readonly IWallClock? _clock;
    // One load or save at a time: overlapping saves of one slot would read each other's half-made sums.
    private readonly object _gate = new();
    // Blocks (and sums files) found unreadable this run: nothing may be written over them.
    private readonly HashSet<string> _untouchable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private BlockStore? _store;
    private bool _saveFailureTold;
    private SaveNotice? _notice;

    /// <summary>
    /// A manager on <paramref name="storage"/> (null: the game's own, <see cref="FileManager"/>).
    /// <paramref name="clock"/> dates the damaged copies it moves aside; without one it takes
    /// the running game's clock, and a tool with no game running the real one.
    /// </summary>
    public DataManager(FileSystem? storage = null, IWallClock? clock = null)
    {
        _storage = storage;
        _clock = clock;
        _fileGamePrefix = "QRT_MX_";
        CurrentSlot = -1;
        InitDefaultData();
    }

    public int CurrentSlot { get; set; }

    public GlobalData Global { get; private set; }

    public UserStateData UserState { get; private set; }

    public TracksData TracksData { get; private set; }

    public AnalyticsData Analytics { get; private set; }

    /// <summary>What the last loads found that the player must be told; null when all was well.</summary>
    public SaveNotice? Notice
    {
        get { lock (_gate) return _notice; }
    }

    /// <summary>The notice, once: whoever shows it takes it, so the player hears it a single time.</summary>
    public SaveNotice? TakeNotice()
    {
        lock (_gate)
        {
            var notice = _notice;
            _notice = null;
            return notice;
        }
    }

    /// <summary>The save files this run will not write over, because they could not be read.</summary>
    public IReadOnlyCollection<string> UntouchableFiles
    {
        get { lock (_gate) return _untouchable.Order(StringComparer.Ordinal).ToArray(); }
    }

    private FileSystem Storage => _storage ?? FileManager.System;

    /// <summary>The block files, when the storage is the local folder (it always is in the game).</summary>
    internal BlockStore? Files => _store ??= Storage is LocalSystems local
        ? new BlockStore(local.PersistentDataPath, () => (_clock ?? Runtime.Current?.Time.Clock ?? RealClock).UtcNow)
        : null;

    public void LoadGame(int slot, Action<bool>? callBack)
    {
        if (slot == (int)Slots.None)
        {
            UserState = UserStateData.DefaultUser();
            callBack?.Invoke(false);
            return;
        }

        bool ok;
        lock (_gate)
        {
            CurrentSlot = slot;
            // The user state is read into a fresh default career, never on top of the previous one.
            UserState = UserStateData.DefaultUser();
            ok = Load([(int)BlocksToSave.Global, (int)BlocksToSave.UserStateData, (int)BlocksToSave.Tracks, (int)BlocksToSave.Analytics]);
        }
        callBack?.Invoke(ok);
    }

    /// <summary>Saves the global, user-state and statistics blocks. The track records are saved on their own.</summary>
    public void SaveGame(int slot, Action<bool>? callBack)
    {
        if (slot == (int)Slots.None)
        {
            callBack?.Invoke(false);
            return;
        }

        bool ok;
        lock (_gate)
        {
            CurrentSlot = slot;
            ok = Save([(int)BlocksToSave.Global, (int)BlocksToSave.UserStateData, (int)BlocksToSave.Analytics]);
        }
        callBack?.Invoke(ok);
    }

    public void SaveGameGlobalOnly(Action<bool>? callBack) => TrySaveDo((int)BlocksToSave.Global, callBack);

    public void SaveGameTracksOnly(Action<bool>? callBack) => TrySaveDo((int)BlocksToSave.Tracks, callBack);

    /// <summary>Starts a new career; the installation data, records and statistics stay.</summary>
    public void ApiInitNewGameData() => UserState = UserStateData.DefaultUser();

    public string GetFileNameByCurrentSlot(int blockToSave)
    {
        if (blockToSave == (int)BlocksToSave.Global)
            return string.Format(CultureInfo.InvariantCulture, "{0}sd_sg", _fileGamePrefix);
        return string.Format(CultureInfo.InvariantCulture, "{0}sd_s{1}_b{2}", _fileGamePrefix, CurrentSlot, blockToSave);
    }

    /// <summary>The sums file of the current slot's blocks, or of the shared block.</summary>
    public string GetSumsFileName(bool shared) => shared
        ? string.Format(CultureInfo.InvariantCulture, "{0}sd_sg_sums", _fileGamePrefix)
        : string.Format(CultureInfo.InvariantCulture, "{0}sd_s{1}_sums", _fileGamePrefix, CurrentSlot);

    public FileManagedClass? GetDataModelByBlock(int block)
    {
        switch ((BlocksToSave)block)
        {
            case BlocksToSave.Global: return Global;
            case BlocksToSave.UserStateData: return UserState;
            case BlocksToSave.Tracks: return TracksData;
            case BlocksToSave.Analytics: return Analytics;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Неизвестный блок данных '{0}'. Не привязана модель.", (BlocksToSave)block));
                return null;
        }
    }

    public void TryLoadDo(int block, Action<bool>? callback)
    {
        bool ok;
        lock (_gate) ok = Load([block]);
        callback?.Invoke(ok);
    }

    public void TrySaveDo(int block, Action<bool>? callback)
    {
        bool ok;
        lock (_gate) ok = Save([block]);
        callback?.Invoke(ok);
    }

    private bool Load(int[] blocks)
    {
        try
        {
            if (blocks.Any(b => GetDataModelByBlock(b) == null)) return false;
            var files = Files;
            return files != null ? LoadBlocks(files, blocks) : blocks.Select(LoadThroughBackEnd).ToArray().All(ok => ok);
        }
        catch (Exception e)
        {
            Log.Error("TryLoadDo error: " + e.Message);
            return false;
        }
    }

    private bool Save(int[] blocks)
    {
        try
        {
            if (blocks.Any(b => GetDataModelByBlock(b) == null)) return false;
            var files = Files;
            bool ok = files != null ? WriteBlocks(files, blocks) : blocks.Select(SaveThroughBackEnd).ToArray().All(saved => saved);
            if (ok) _saveFailureTold = false;
            return ok;
        }
        catch (Exception e)
        {
            // A failed write leaves the previous files whole; the caller hears false. The player
            // plays on without saving, and the log says so once rather than on every save.
            if (!_saveFailureTold)
            {
                _saveFailureTold = true;
                Log.Warn($"Progress cannot be saved ({e.Message}); the game goes on without saving.");
            }
            return false;
        }
    }

    // Another back-end than the local folder has no previous generations or sums: a block is read
    // or it is not, and nothing is deleted either way.
    private bool LoadThroughBackEnd(int block)
    {
        bool ok = false;
        Storage.Load(GetFileNameByCurrentSlot(block), [GetDataModelByBlock(block)!], result => ok = result);
        return ok;
    }

    private bool SaveThroughBackEnd(int block)
    {
        bool ok = false;
        Storage.Save(GetFileNameByCurrentSlot(block), [GetDataModelByBlock(block)!], result => ok = result);
        return ok;
    }

    private static FileManagedClass NewModel(int block) => (BlocksToSave)block switch
    {
        BlocksToSave.Global => new GlobalData(),
        BlocksToSave.UserStateData => new UserStateData(),
        BlocksToSave.Tracks => new TracksData(),
        _ => new AnalyticsData(),
    };

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Global), nameof(UserState), nameof(TracksData), nameof(Analytics))]
    private void InitDefaultData()
    {
        Global = new GlobalData();
        UserState = new UserStateData();
        TracksData = new TracksData();
        Analytics = new AnalyticsData();
    }
}
