namespace WakeDuel.Engine.Core;

/// <summary>
/// The components of one per-frame hook. Runs over a snapshot of its length so components
/// added during the pass wait for the next frame; destroyed ones are skipped and compacted away
/// at the end of the frame.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = new();
    private bool _hasDead;

    public int Count => _items.Count;

    public void Add(Component c) => _items.Add(c);

    public void MarkDead() => _hasDead = true;

    public void Run(Action<Component> hook)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            if (!Runtime.Live(c)) continue;
            Runtime.Invoke(c, hook, "per-frame hook");
        }
    }

    public void Compact()
    {
        if (!_hasDead) return;
        _items.RemoveAll(static c => c.IsDestroyed);
        _hasDead = false;
    }
}
