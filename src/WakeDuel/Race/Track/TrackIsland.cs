namespace WakeDuel.Race.Track;

/// <summary>An oval island in the channel (the course forks around it).</summary>
public sealed class TrackIsland
{
    /// <summary>x and z of the middle.</summary>
    public float[]? Center { get; set; }

    /// <summary>Half sizes along x and z at the water line.</summary>
    public float[]? Radius { get; set; }

    public float Height { get; set; } = 3f;
}
