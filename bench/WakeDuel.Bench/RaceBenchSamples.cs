namespace WakeDuel.Bench;

/// <summary>What the race benchmark gathers: one entry per racing frame, and each race's clocks.</summary>
public sealed class RaceBenchSamples
{
    public List<double> Frame { get; } = new();
    public List<double> Logic { get; } = new();
    public List<double> Physics { get; } = new();
    public List<double> Jitter { get; } = new();
    public List<double> PhysicsRatio { get; } = new();
    public List<double> Bytes { get; } = new();
    public double PhysicsTotal { get; private set; }
    public double JitterTotal { get; private set; }
    public double Simulated { get; set; }

    /// <summary>Simulated seconds from the scene's load to the countdown.</summary>
    public double SetUpSimulated { get; set; }
    public double Wall { get; set; }
    public double FramesWall { get; set; }
    public double BuildMs { get; set; }
    public double OtherFramesMs { get; set; }

    public void AddFrame(double frameMs, double physicsMs, double jitterMs, long bytes)
    {
        Frame.Add(frameMs);
        Physics.Add(physicsMs);
        Logic.Add(frameMs - physicsMs);
        Jitter.Add(jitterMs);
        if (jitterMs > 0) PhysicsRatio.Add(physicsMs / jitterMs);
        Bytes.Add(bytes);
        PhysicsTotal += physicsMs;
        JitterTotal += jitterMs;
    }

    /// <summary>Frames outside the racing state, by state (with --verbose): frames, milliseconds, physics milliseconds.</summary>
    public Dictionary<string, (int Frames, double Ms, double PhysicsMs)> Others { get; } = new();

    public void AddOther(string state, double ms, double physicsMs)
    {
        var (f, m, p) = Others.GetValueOrDefault(state);
        Others[state] = (f + 1, m + ms, p + physicsMs);
    }

    public void Add(RaceBenchSamples other)
    {
        foreach (var (state, (f, m, p)) in other.Others)
        {
            var (f0, m0, p0) = Others.GetValueOrDefault(state);
            Others[state] = (f0 + f, m0 + m, p0 + p);
        }
        Frame.AddRange(other.Frame);
        Logic.AddRange(other.Logic);
        Physics.AddRange(other.Physics);
        Jitter.AddRange(other.Jitter);
        PhysicsRatio.AddRange(other.PhysicsRatio);
        Bytes.AddRange(other.Bytes);
        PhysicsTotal += other.PhysicsTotal;
        JitterTotal += other.JitterTotal;
        BuildMs += other.BuildMs;
        OtherFramesMs += other.OtherFramesMs;
    }
}
