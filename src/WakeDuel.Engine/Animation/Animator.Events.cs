using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<string, Action<AnimationEvent>> _handlers = new(StringComparer.Ordinal);
    private HashSet<string>? _reported;

    /// <summary>A one-shot state played to its end, once per start of it.</summary>
    public event Action<AnimationState>? StateFinished;

    /// <summary>Calls <paramref name="handler"/> whenever a playing clip reaches an event of this name.</summary>
    public void OnEvent(string name, Action<AnimationEvent> handler)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[name] = _handlers.TryGetValue(name, out var existing) ? existing + handler : handler;
    }

    public void RemoveEventHandler(string name, Action<AnimationEvent> handler)
    {
        if (!_handlers.TryGetValue(name, out var existing)) return;
        var left = existing - handler;
        if (left == null) _handlers.Remove(name);
        else _handlers[name] = left;
    }

    /// <summary>Hands an event to its handlers; false when one of them switched the animator's state.</summary>
    internal bool Dispatch(in AnimationEvent e, int generation)
    {
        if (_handlers.TryGetValue(e.Name, out var handler))
        {
            try
            {
                handler(e);
            }
            catch (Exception ex)
            {
                // A broken handler must not stall the clip or the events after it.
                Log.Error($"Animator on '{OwnerName}': handler of event '{e.Name}' failed: {ex}");
            }
        }
        else
        {
            ReportOnce("event:" + e.Name, $"Animator on '{OwnerName}': state '{CurrentStateName}' fired event '{e.Name}', which nothing handles.");
        }
        return _generation == generation;
    }

    internal bool RaiseFinished(AnimationState state, int generation)
    {
        try
        {
            StateFinished?.Invoke(state);
        }
        catch (Exception ex)
        {
            Log.Error($"Animator on '{OwnerName}': handler of the end of '{state.Name}' failed: {ex}");
        }
        return _generation == generation;
    }

    /// <summary>Wiring faults are logged once per animator and name, not every frame.</summary>
    private void ReportOnce(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key)) Log.Error(message);
    }
}
