namespace WakeDuel.Persistence;

/// <summary>What one copy of a block on disk turned out to be.</summary>
internal enum CopyState
{
    Missing,
    Valid,
    /// <summary>Whole bytes that are not a save: cut, lengthened, flipped, empty, oversized or another block's.</summary>
    Damaged,
    /// <summary>There, but not readable: no permission, an I/O error, or not a plain file. Never touched.</summary>
    Unreadable,
}
