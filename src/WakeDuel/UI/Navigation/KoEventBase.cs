using WakeDuel.Engine.Logging;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// A list of listeners that code invokes. Listeners come from two places: the scene set-up
/// (<see cref="AddPersistentListener"/>, what a designer wires in the scene) and code at run time
/// (<see cref="AddListener"/>). Only the first kind is counted by
/// <see cref="GetPersistentEventCount"/>, because menus ask "did the scene give this an action?"
/// and code that merely listens in must not change that answer.
/// </summary>
public abstract class KoEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _persistent = new();
    private readonly List<TListener> _runtime = new();
    private TListener[] _snapshot = [];
    private bool _invoking;

    /// <summary>Listeners wired in the scene set-up.</summary>
    public int GetPersistentEventCount() => _persistent.Count;

    /// <summary>Every listener, scene-wired and run-time.</summary>
    public int ListenerCount => _persistent.Count + _runtime.Count;

    /// <summary>A listener that belongs to the scene set-up.</summary>
    public void AddPersistentListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _persistent.Add(listener);
    }

    /// <summary>A listener added by code at run time.</summary>
    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
    }

    /// <summary>Removes one run-time listener; scene-wired ones stay.</summary>
    public void RemoveListener(TListener listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>
    /// Calls every listener in order, scene-wired first. A listener that throws is logged and the
    /// rest still run; listeners added or removed while invoking take effect next time.
    /// </summary>
    protected void InvokeEach(Action<TListener> call, string what)
    {
        int count = ListenerCount;
        if (count == 0) return;
        var list = count <= _snapshot.Length && !_invoking ? _snapshot : new TListener[count];
        _persistent.CopyTo(list, 0);
        _runtime.CopyTo(list, _persistent.Count);
        bool outer = !_invoking;
        _invoking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    call(list[i]);
                }
                catch (Exception e)
                {
                    Log.Error($"A listener of {what} failed: {e}");
                }
            }
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(list, 0, count);
                if (list.Length > _snapshot.Length) _snapshot = list;
            }
        }
    }

}
