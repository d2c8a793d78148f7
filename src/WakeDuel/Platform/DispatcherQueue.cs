using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Platform;

/// <summary>
/// Actions posted from any thread, run in order on the runtime's own thread in a later frame.
/// This lock is the only one the game takes: the platform may answer on threads of its own.
/// </summary>
public sealed class DispatcherQueue
{
    // An action posted from the runtime's own thread waits for the frame after the one it was
    // posted in, wherever in the frame the dispatcher happens to run; other threads have no frame.
    private readonly record struct Entry(Action Action, long Frame);

    private const long AnyFrame = long.MinValue;

    private readonly object _gate = new();
    private readonly Runtime _runtime;
    private List<Entry> _backlog = new(8);
    private List<Entry> _actions = new(8);
    private volatile bool _queued;
    private bool _running;

    public DispatcherQueue(Runtime runtime) => _runtime = runtime;

    /// <summary>Actions waiting; for tests and the log.</summary>
    public int Waiting
    {
        get
        {
            lock (_gate) return _backlog.Count;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        long frame = ReferenceEquals(Runtime.Current, _runtime) ? _runtime.Time.FrameCount : AnyFrame;
        lock (_gate)
        {
            _backlog.Add(new Entry(action, frame));
            _queued = true;
        }
    }

    /// <summary>
    /// Runs, in the order posted, every action that was waiting before this frame began. An action
    /// that throws is logged and the rest still run; nothing is ever run twice.
    /// </summary>
    public void RunPending()
    {
        if (!_queued || _running) return;
        long frame = _runtime.Time.FrameCount;
        lock (_gate)
        {
            int ready = 0;
            while (ready < _backlog.Count && _backlog[ready].Frame < frame) ready++;
            if (ready == 0) return;
            if (ready == _backlog.Count)
            {
                (_backlog, _actions) = (_actions, _backlog);
            }
            else
            {
                for (int i = 0; i < ready; i++) _actions.Add(_backlog[i]);
                _backlog.RemoveRange(0, ready);
            }
            _queued = _backlog.Count > 0;
        }

        _running = true;
        try
        {
            for (int i = 0; i < _actions.Count; i++)
            {
                try
                {
                    _actions[i].Action();
                }
                catch (Exception e)
                {
                    Log.Error($"A bridge reply failed on the main thread: {e}");
                }
            }
        }
        finally
        {
            _actions.Clear();
            _running = false;
        }
    }
}
