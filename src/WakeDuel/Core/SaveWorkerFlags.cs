namespace WakeDuel.Core;

/// <summary>
/// The two flags a save worker shares with the main thread. The worker writes the result and then
/// raises "done" with release semantics; the main thread reads "done" with acquire semantics and
/// only then the result, so it always sees the result that belongs to that "done".
/// </summary>
internal sealed class SaveWorkerFlags
{
    private int _isDid;
    private int _isSuccResult;

    public bool IsDid => Volatile.Read(ref _isDid) != 0;

    /// <summary>Meaningful only once <see cref="IsDid"/> has been seen true.</summary>
    public bool IsSuccResult => Volatile.Read(ref _isSuccResult) != 0;

    /// <summary>The first report wins; a chain that reports twice cannot change a result already seen.</summary>
    public void Publish(bool success)
    {
        if (Volatile.Read(ref _isDid) != 0) return;
        Volatile.Write(ref _isSuccResult, success ? 1 : 0);
        Volatile.Write(ref _isDid, 1);
    }
}
