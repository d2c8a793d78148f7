using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Race;
using WakeDuel.Harness;

namespace WakeDuel.Tests.Race.Soak;

/// <summary>
/// A race of the shipped race scene held frame by frame from its countdown, so a test can do to it what a player's machine does
/// mid-race (pull a pad, pause); counts the errors logged while it lives. Dispose it; each race has its own runtime.
/// </summary>
internal sealed class SoakRace : IDisposable
{
    public const float Dt = 0.02f;

    private readonly Action<LogLevel, string> _listener;

    public SoakRace(RaceHarnessSetup setup)
    {
        // Only this race's thread: tests alongside log errors of their own on purpose.
        int thread = Environment.CurrentManagedThreadId;
        _listener = (level, message) =>
        {
            if (level >= LogLevel.Error && Environment.CurrentManagedThreadId == thread) Errors.Add(message);
        };
        Log.AddListener(_listener);
        Host = new HeadlessHost(frameTime: Dt, seed: setup.Seed);
        Race = RaceHarness.Start(Host, setup with { FramesPerSecond = (int)MathF.Round(1f / Dt) });
    }

    public HeadlessHost Host { get; }
    public HarnessRace Race { get; }
    public List<string> Errors { get; } = new();

    public LevelStates.LevelStatesIds State => Race.States.State;

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds / Dt));

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        Host.Dispose();
    }
}
