using System.Diagnostics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Bench;

/// <summary>Stands in for the runtime's simulation and adds up the time its steps and pose placing take, so a frame splits into physics and the rest.</summary>
public sealed class TimedSimulation(ISimulation inner) : ISimulation
{
    public long Ticks { get; private set; }

    /// <summary>Bytes the steps allocated on this thread.</summary>
    public long Bytes { get; private set; }

    public void Step(float fixedDeltaTime)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        inner.Step(fixedDeltaTime);
        Ticks += Stopwatch.GetTimestamp() - t0;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    public void AfterFixedSteps(float interpolationAlpha)
    {
        long t0 = Stopwatch.GetTimestamp();
        inner.AfterFixedSteps(interpolationAlpha);
        Ticks += Stopwatch.GetTimestamp() - t0;
    }
}
