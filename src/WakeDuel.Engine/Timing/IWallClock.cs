namespace WakeDuel.Engine.Timing;

/// <summary>Real time, behind an interface so tests can set it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>The local date and time, as the player's calendar and watch show it.</summary>
    DateTime Now { get; }

    /// <summary>Monotonic seconds since some fixed moment.</summary>
    double Seconds { get; }
}
