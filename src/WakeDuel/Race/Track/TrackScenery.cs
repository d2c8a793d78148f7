namespace WakeDuel.Race.Track;

/// <summary>How densely the shores are planted; the same seed plants the same shores.</summary>
public sealed class TrackScenery
{
    public int Seed { get; set; } = 1;

    /// <summary>Trees per 100 m of each bank.</summary>
    public float Trees { get; set; } = 14f;

    /// <summary>Rocks per 100 m of each bank.</summary>
    public float Rocks { get; set; } = 6f;

    /// <summary>Bushes per 100 m of each bank.</summary>
    public float Bushes { get; set; } = 10f;

    /// <summary>Clumps of reeds and stones at the water line per 100 m of each bank.</summary>
    public float Reeds { get; set; } = 10f;
}
