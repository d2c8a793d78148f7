namespace WakeDuel.Race.Track;

/// <summary>Something placed on the track: a coin, a box, a pad, a prop.</summary>
public sealed class TrackPlacement
{
    /// <summary>What it is, where a list holds more than one kind (knockables, decorations).</summary>
    public string? Kind { get; set; }

    public float[]? Position { get; set; }

    public float Yaw { get; set; }

    public float Scale { get; set; } = 1f;

    /// <summary>Coins: what the coin is worth.</summary>
    public int Value { get; set; } = 1;

    /// <summary>
    /// Decorations that shuttle (the tug): [x, y, z] from the position to either end of the
    /// run; it goes from position − travel to position + travel and back. Empty for still things.
    /// </summary>
    public float[]? Travel { get; set; }

    /// <summary>Decorations that shuttle: metres per second along the run.</summary>
    public float Speed { get; set; } = 1f;
}
