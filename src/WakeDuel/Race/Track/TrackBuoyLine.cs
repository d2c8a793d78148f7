namespace WakeDuel.Race.Track;

/// <summary>A row of buoys from one point to another, alternating colours.</summary>
public sealed class TrackBuoyLine
{
    public float[]? From { get; set; }

    public float[]? To { get; set; }

    public int Count { get; set; } = 5;
}
