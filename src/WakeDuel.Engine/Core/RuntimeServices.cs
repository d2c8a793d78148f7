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

    /// <summary>
    /// The <typeparamref name="T"/> of the runtime running on this thread, made on first use. The
    /// static fronts of the game's state read through here: with no runtime on the thread (a
    /// worker, a tool that never started one) there is no game whose state this could be, and the
    /// call fails instead of quietly sharing one object between games.
    /// </summary>
    public static T OfCurrent<T>(Func<T> create) where T : class
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException(
            $"{typeof(T).Name} belongs to a running game, and no runtime runs on this thread.");
        return runtime.Services.GetOrAdd(create);
    }
}
