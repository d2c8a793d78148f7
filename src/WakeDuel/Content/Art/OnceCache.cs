using System.Collections.Concurrent;

namespace WakeDuel.Content.Art;

/// <summary>Pictures made on first asking and shared after: each key is built once, even when two threads ask together.</summary>
internal sealed class OnceCache<TKey, TValue> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> _items = new();
    private readonly Func<TKey, TValue> _build;

    public OnceCache(Func<TKey, TValue> build) => _build = build;

    public TValue Get(TKey key) => _items.GetOrAdd(key, k => new Lazy<TValue>(() => _build(k))).Value;
}
