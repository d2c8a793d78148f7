using System.Collections;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Tasks;
using WakeDuel.Persistence;

namespace WakeDuel.Core;

public static partial class RuZuzi
{
    /// <summary>Loads the game's slot; the callback runs on the caller's thread.</summary>
    public static void LoadGame(Action<bool>? callback)
    {
        DataManager.LoadGame((int)GameSlot, ok =>
        {
            var state = GameRootState.Current;
            if (ok && !state.IsLoadedAny) state.IsLoadedAny = true;
            callback?.Invoke(ok);
        });
    }

    /// <summary>What the player must be told about their save since it was last asked; null when nothing. Taken once.</summary>
    public static SaveNotice? TakeSaveNotice() => DataManager.TakeNotice();

    /// <summary>Global, user-state and statistics blocks, on the calling thread.</summary>
    public static void SaveGame(Action<bool>? callback) => DataManager.SaveGame((int)GameSlot, callback);

    public static void SaveGameGlobalOnly(Action<bool>? callback) => DataManager.SaveGameGlobalOnly(callback);

    public static void SaveGameTracksOnly(Action<bool>? callback) => DataManager.SaveGameTracksOnly(callback);

    /// <summary>Starts a fresh career and saves it.</summary>
    public static void ResetGame(Action<bool>? callback)
    {
        DataManager.ApiInitNewGameData();
        SaveGame(callback);
    }

    /// <summary>
    /// <see cref="SaveGame"/> on a worker thread, so the scene keeps animating while files are
    /// written. Run it as a frame task; the callback comes on the main thread, never before the end
    /// of the frame the save was started in. The caller leaves the save models alone until then.
    /// </summary>
    public static IEnumerator SaveGameCoroutine(Action<bool>? callback) =>
        SaveOnWorker(static () =>
        {
            // The worker has no game of its own: it gets this game's save manager and slot here.
            var data = DataManager;
            int slot = (int)GameSlot;
            return done => data.SaveGame(slot, done);
        }, callback, "QRT save");

    /// <summary><see cref="SaveGameTracksOnly"/> on a worker thread, as <see cref="SaveGameCoroutine"/>.</summary>
    public static IEnumerator SaveGameTracksOnlyCoroutine(Action<bool>? callback) =>
        SaveOnWorker(static () =>
        {
            var data = DataManager;
            return done => data.SaveGameTracksOnly(done);
        }, callback, "QRT tracks save");

    /// <summary>
    /// Save workers of this game still writing. An unattended run that must replay frame for
    /// frame waits for them before its next frame, so a save always reports in the same frame.
    /// </summary>
    public static int SaveWorkersRunning => Volatile.Read(ref GameRootState.Current.SaveWorkersRunning);

    private static IEnumerator SaveOnWorker(Func<Action<Action<bool>?>> prepare, Action<bool>? callback, string threadName)
    {
        yield return WaitForEndOfFrame.Instance;

        // Taken on the main thread, so the worker touches nothing of the game root itself.
        var save = prepare();
        // Each call has its own flag pair: two saves in flight never read each other's result.
        var flags = new SaveWorkerFlags();
        var state = GameRootState.Current;
        var worker = new Thread(() => RunSave(save, flags, state)) { Name = threadName, IsBackground = false };
        Interlocked.Increment(ref state.SaveWorkersRunning);
        try
        {
            worker.Start();
        }
        catch (Exception e) when (e is ThreadStateException or OutOfMemoryException)
        {
            Log.Error($"The save thread could not start: {e.Message}");
            flags.Publish(false);
            Interlocked.Decrement(ref state.SaveWorkersRunning);
        }

        while (!flags.IsDid) yield return null;
        callback?.Invoke(flags.IsSuccResult);
    }

    private static void RunSave(Action<Action<bool>?> save, SaveWorkerFlags flags, GameRootState state)
    {
        try
        {
            save(flags.Publish);
        }
        catch (Exception e)
        {
            // A throwing save must still report, or the scene would wait for it forever.
            Log.Error($"Save failed on the worker thread: {e}");
            flags.Publish(false);
        }
        finally
        {
            Interlocked.Decrement(ref state.SaveWorkersRunning);
        }
    }
}
