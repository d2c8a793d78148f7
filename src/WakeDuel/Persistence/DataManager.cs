using System.Globalization;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Persistence;

/// <summary>
/// Owns the four save models and moves them between memory and files, one block per file. Loads
/// and saves are chains of completion callbacks; with the file back-end a whole chain runs inside
/// the first call, so a save worker thread can simply call <see cref="SaveGame"/>. Errors never
/// escape: every operation ends in a bool report.
/// </summary>
public sealed class DataManager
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

    private readonly string _fileGamePrefix;
    private readonly FileSystem? _storage;
    private bool _saveFailureTold;

    /// <summary>A manager on the game's own storage (<see cref="FileManager"/>).</summary>
    public DataManager()
        : this(null)
    {
    }

    /// <summary>A manager on a given back-end (tools and tests); null means the game's own.</summary>
    public DataManager(FileSystem? storage)
    {
        _storage = storage;
        _fileGamePrefix = "QRT_MX_";
        CurrentSlot = -1;
        InitDefaultData();
    }

    public int CurrentSlot { get; set; }

    public GlobalData Global { get; private set; }

    public UserStateData UserState { get; private set; }

    public TracksData TracksData { get; private set; }

    public AnalyticsData Analytics { get; private set; }

    private FileSystem Storage => _storage ?? FileManager.System;

    public void LoadGame(int slot, Action<bool>? callBack)
    {
        if (slot == (int)Slots.None)
        {
            UserState = UserStateData.DefaultUser();
            callBack?.Invoke(false);
            return;
        }

        CurrentSlot = slot;
        // The user state is read into a fresh default career, never on top of the previous one.
        UserState = UserStateData.DefaultUser();
        bool hasError = false;
        bool hasCriticalError = false;

        TryLoadDo((int)BlocksToSave.Global, globalOk =>
        {
            if (!globalOk) hasError = hasCriticalError = true;
            TryLoadDo((int)BlocksToSave.UserStateData, userOk =>
            {
                if (!userOk) hasError = hasCriticalError = true;
                TryLoadDo((int)BlocksToSave.Tracks, tracksOk =>
                {
                    if (!tracksOk) hasError = true;
                    TryLoadDo((int)BlocksToSave.Analytics, analyticsOk =>
                    {
                        if (!analyticsOk) hasError = true;
                        // Never continue a career from a partly read or mismatched user state.
                        if (hasError && hasCriticalError) UserState = UserStateData.DefaultUser();
                        callBack?.Invoke(!hasError);
                    });
                });
            });
        });
    }

    /// <summary>Saves the global, user-state and statistics blocks. The track records are saved on their own.</summary>
    public void SaveGame(int slot, Action<bool>? callBack)
    {
        if (slot == (int)Slots.None)
        {
            callBack?.Invoke(false);
            return;
        }

        CurrentSlot = slot;
        bool hasError = false;
        TrySaveDo((int)BlocksToSave.Global, globalOk =>
        {
            if (!globalOk) hasError = true;
            TrySaveDo((int)BlocksToSave.UserStateData, userOk =>
            {
                if (!userOk) hasError = true;
                TrySaveDo((int)BlocksToSave.Analytics, analyticsOk =>
                {
                    if (!analyticsOk) hasError = true;
                    callBack?.Invoke(!hasError);
                });
            });
        });
    }

    public void SaveGameGlobalOnly(Action<bool>? callBack) =>
        TrySaveDo((int)BlocksToSave.Global, ok => callBack?.Invoke(ok));

    public void SaveGameTracksOnly(Action<bool>? callBack) =>
        TrySaveDo((int)BlocksToSave.Tracks, ok => callBack?.Invoke(ok));

    /// <summary>Starts a new career; the installation data, records and statistics stay.</summary>
    public void ApiInitNewGameData() => UserState = UserStateData.DefaultUser();

    public string GetFileNameByCurrentSlot(int blockToSave)
    {
        if (blockToSave == (int)BlocksToSave.Global)
            return string.Format(CultureInfo.InvariantCulture, "{0}sd_sg", _fileGamePrefix);
        return string.Format(CultureInfo.InvariantCulture, "{0}sd_s{1}_b{2}", _fileGamePrefix, CurrentSlot, blockToSave);
    }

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
        try
        {
            string fileName = GetFileNameByCurrentSlot(block);
            var model = GetDataModelByBlock(block);
            if (model == null)
            {
                callback?.Invoke(false);
                return;
            }
            Storage.Load(fileName, new List<FileManagedClass> { model }, ok =>
            {
                // A block that cannot be read is removed, so the next save starts it afresh.
                if (!ok) Storage.Delete(fileName);
                callback?.Invoke(ok);
            });
        }
        catch (Exception e)
        {
            Log.Error("TryLoadDo error: " + e.Message);
            callback?.Invoke(false);
        }
    }

    public void TrySaveDo(int block, Action<bool>? callback)
    {
        bool reported = false;
        try
        {
            var model = GetDataModelByBlock(block);
            if (model == null)
            {
                reported = true;
                callback?.Invoke(false);
                return;
            }
            Storage.Save(GetFileNameByCurrentSlot(block), new List<FileManagedClass> { model }, ok =>
            {
                reported = true;
                if (ok) _saveFailureTold = false;
                callback?.Invoke(ok);
            });
        }
        catch (Exception e)
        {
            // A failed write leaves the previous file whole; the caller hears false. The player
            // plays on without saving, and the log says so once rather than on every save.
            if (!_saveFailureTold)
            {
                _saveFailureTold = true;
                Log.Warn($"Progress cannot be saved ({e.Message}); the game goes on without saving.");
            }
            if (!reported) callback?.Invoke(false);
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Global), nameof(UserState), nameof(TracksData), nameof(Analytics))]
    private void InitDefaultData()
    {
        Global = new GlobalData();
        UserState = new UserStateData();
        TracksData = new TracksData();
        Analytics = new AnalyticsData();
    }
}
