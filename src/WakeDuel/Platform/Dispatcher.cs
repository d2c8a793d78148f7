using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>
/// Runs the bridge's replies on the main thread, on the kept object "Dispatcher": each frame,
/// every action posted before the frame began, in the order posted.
/// </summary>
public sealed class Dispatcher : Component
{
    private readonly DispatcherQueue _queue;

    internal Dispatcher(DispatcherQueue queue) => _queue = queue;

    protected override void Update() => _queue.RunPending();

    /// <summary>
    /// Posts <paramref name="action"/> to the main thread of the game running on this thread. A
    /// platform thread has no game of its own: it answers through its <see cref="SDK"/>, which
    /// knows its queue.
    /// </summary>
    public static void RunOnMainThread(Action action) => SDKBridge.Current.Queue.Post(action);

    /// <summary>Runs <paramref name="action"/> on a worker of the thread pool; a failure is logged, never lost.</summary>
    public static void RunAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThreadPool.QueueUserWorkItem(static a => Guarded(() => ((Action)a!)()), action);
    }

    public static void RunAsync(Action<object?> action, object? state)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThreadPool.QueueUserWorkItem(_ => Guarded(() => action(state)));
    }

    // An exception on a pool thread would end the whole process.
    private static void Guarded(Action run)
    {
        try
        {
            run();
        }
        catch (Exception e)
        {
            Log.Error($"Work sent off the main thread failed: {e}");
        }
    }
}
