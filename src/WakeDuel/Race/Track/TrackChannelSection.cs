namespace WakeDuel.Race.Track;

/// <summary>The water channel at one z: its centre x and its width from bank to bank.</summary>
public sealed class TrackChannelSection
{
    public float Z { get; set; }

    public float X { get; set; }

    public float Width { get; set; } = 60f;

    /// <summary>How high the banks rise beside this section.</summary>
    public float BankHeight { get; set; } = 2.5f;
}
