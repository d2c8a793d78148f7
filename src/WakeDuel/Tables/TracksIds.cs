namespace WakeDuel.Tables;

/// <summary>
/// Tracks. The numbers are stored in the track-records save, so a number once given is never
/// reused. Tracks the players add get theirs from <see cref="PlayerTrackIds"/>, at
/// <see cref="PlayerTrackIds.First"/> and above.
/// </summary>
public enum TracksIds
{
    Test = 0,

    /// <summary>A river between red cliffs at dusk.</summary>
    Gorge = 1,

    /// <summary>A harbour of piers, quays and moored boats on a grey morning.</summary>
    Harbour = 2,
}
