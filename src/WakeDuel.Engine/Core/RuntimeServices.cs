namespace WakeDuel.Engine.Core;

/// <summary>
/// The objects one running game keeps for itself, one per type: what a game would otherwise hold
/// in statics. Each runtime has its own, so two games on two threads (two tests side by side)
/// never see each other's state. Used from the runtime's own thread only.
/// </summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The runtime's <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var item)) return (T)item;
        var made = create();
        _items[typeof(T)] = made;
        return made;
    }

    /// <summary>The runtime's <typeparamref name="T"/>, or null when none was made.</summary>
    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>Puts <paramref name="item"/> in place of whatever <typeparamref name="T"/> the runtime had.</summary>
    public void Set<T>(T item) where T : class => _items[typeof(T)] = item;

    public bool Remove<T>() where T : class => _items.Remove(typeof(T));
}
