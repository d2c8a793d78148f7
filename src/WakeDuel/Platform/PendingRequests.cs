namespace WakeDuel.Platform;

/// <summary>
/// The ids (placements, leaderboards) with a request in flight, oldest first. A reply whose id
/// cannot be read is given to the oldest, so its caller hears a failure instead of waiting for
/// ever. Main thread only.
/// </summary>
internal sealed class PendingRequests
{
    // Ids come from the game's own constants; the bound only keeps an unanswered stream of odd ids from growing.
    private const int MaxIds = 32;

    private readonly List<string> _ids = new(4);

    public IReadOnlyList<string> Ids => _ids;

    public void Add(string id)
    {
        if (_ids.Contains(id)) return;
        if (_ids.Count == MaxIds) _ids.RemoveAt(0);
        _ids.Add(id);
    }

    public void Complete(string id) => _ids.Remove(id);

    /// <summary>The oldest id in flight; null when nothing is.</summary>
    public string? Oldest => _ids.Count > 0 ? _ids[0] : null;
}
