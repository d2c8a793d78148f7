namespace WakeDuel.Core;

/// <summary>How a race is played.</summary>
public enum RaceModes
{
    /// <summary>Quick race against a bot.</summary>
    Single = 0,

    /// <summary>A career race.</summary>
    Carrier = 1,

    /// <summary>Two players on one screen.</summary>
    Split = 2,
}
