namespace WakeDuel.Engine.Raylib;

/// <summary>What the last frame cost the GPU, for the benchmark and the log.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }

    public int InstancedDraws { get; internal set; }

    public int InstancedObjects { get; internal set; }

    public int CulledObjects { get; internal set; }

    /// <summary>Cameras drawn.</summary>
    public int Views { get; internal set; }

    /// <summary>Time spent on the cameras' own work: gathering what each sees and issuing its draw calls.</summary>
    public double ViewMilliseconds { get; internal set; }

    internal void Reset()
    {
        Views = 0;
        ViewMilliseconds = 0;
        DrawCalls = 0;
        InstancedDraws = 0;
        InstancedObjects = 0;
        CulledObjects = 0;
    }
}
