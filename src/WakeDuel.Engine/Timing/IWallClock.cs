namespace WakeDuel.Engine.Timing;

/// <summary>Real time, behind an interface so tests can set it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>Monotonic seconds since some fixed moment.</summary>
    double Seconds { get; }
}
