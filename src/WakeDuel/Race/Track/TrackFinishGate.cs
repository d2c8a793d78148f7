namespace WakeDuel.Race.Track;

/// <summary>The finish gate: a trigger box under an arch.</summary>
public sealed class TrackFinishGate
{
    public float[]? Position { get; set; }

    public float Yaw { get; set; }

    /// <summary>Across the course.</summary>
    public float Width { get; set; } = 40f;

    public float Height { get; set; } = 12f;

    /// <summary>Along the course.</summary>
    public float Depth { get; set; } = 4f;
}
