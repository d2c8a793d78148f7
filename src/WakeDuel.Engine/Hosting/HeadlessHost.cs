using WakeDuel.Engine.Core;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.Timing;

namespace WakeDuel.Engine.Hosting;

/// <summary>
/// Runs a runtime with no window: every frame lasts exactly <see cref="FrameTime"/>, the wall
/// clock moves with it and the random source starts from a fixed seed, so a run is the same
/// every time. A host made without storage folders gives its runtime private ones, removed on
/// <see cref="Dispose"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Where a host's random source starts unless told otherwise.</summary>
    public const int DefaultSeed = 1;

    private readonly bool _ownsRuntime;

    public HeadlessHost(Runtime? runtime = null, float frameTime = DefaultFrameTime, StorageFolders? storage = null, int seed = DefaultSeed)
    {
        Clock = new ManualWallClock();
        _ownsRuntime = runtime == null;
        Runtime = runtime ?? new Runtime(Clock, storage, seed);
        if (runtime != null) Runtime.Time.Clock = Clock;
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    public ManualWallClock Clock { get; }

    public float FrameTime { get; set; }

    public void RunFrame()
    {
        ApplyWindowRequest(Runtime.Display);
        Clock.Advance(FrameTime);
        Runtime.Tick(FrameTime);
        Runtime.Audio.Update();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Runs frames covering at least this many seconds of unscaled time.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        RunFrames(frames);
    }

    // With no window to change, a request is simply granted: the game sees the size and mode it asked for.
    private static void ApplyWindowRequest(Display.DisplayMetrics display)
    {
        if (!display.TryTakeWindowRequest(out var request)) return;
        if (request.HasSize && request.Width > 0 && request.Height > 0)
        {
            display.Width = request.Width!.Value;
            display.Height = request.Height!.Value;
        }
        if (request.FullScreen is bool full) display.FullScreen = full;
    }

    /// <summary>Ends the run of a runtime this host made; one handed in is its maker's to end.</summary>
    public void Dispose()
    {
        if (_ownsRuntime) Runtime.Dispose();
    }
}
