using System.Diagnostics;

namespace WakeDuel.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
