namespace WakeDuel.Engine.Timing;

/// <summary>A clock that moves only when told to: tests and the headless host use it.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime? start = null) => UtcNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow { get; private set; }

    /// <summary>How far local time is ahead of UTC; none unless a test sets it, so runs agree on every machine.</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        Seconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }
}
