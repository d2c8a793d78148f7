namespace WakeDuel.Engine.Timing;

/// <summary>
/// The clocks of one runtime. Gameplay reads the scaled values, so a time scale of 0 pauses it;
/// menus and fades read the unscaled ones and keep running in a pause.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step. The boats' tuning assumes exactly 50 steps a second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this is cut short, so a stall does not fling the game forward.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;

    public GameTime(IWallClock clock) => Clock = clock;

    public IWallClock Clock { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step the fixed step itself.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also when read inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time of the last fixed step.</summary>
    public double FixedTime { get; private set; }

    public double TimeSinceSceneLoad => Time - _sceneLoadTime;

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    /// <summary>Frames a second the loop aims for; -1 leaves the backend to run uncapped.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since start, from the wall clock.</summary>
    public double RealtimeSinceStartup => Clock.Seconds;

    /// <summary>Share of a fixed step left over after this frame's steps: how far to interpolate bodies.</summary>
    public float InterpolationAlpha { get; internal set; }

    private double _sceneLoadTime;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        UnscaledTime += realDelta;
        Time += FrameDeltaTime;
    }

    internal void AdvanceFixedStep()
    {
        FixedStepCount++;
        FixedTime += FixedDeltaTime;
    }

    internal void MarkSceneLoaded() => _sceneLoadTime = Time;
}
