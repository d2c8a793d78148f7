using System.Diagnostics;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Desktop;

/// <summary>
/// Races the quick race again and again (<c>--races N</c>): a few seconds after each race ends
/// the race scene is loaded afresh, the working set is printed, and after the last race the game
/// quits. Runs at <see cref="Speed"/>× so that a soak of ten autopilot races stays short; the
/// physics keeps its fixed step, so the races are the same races, only sooner.
/// </summary>
public sealed class RaceRepeater : Component
{
    public const float Speed = 3f;
    private const double ResultsSeconds = 4.0;

    public required string SceneName { get; init; }
    public required int Races { get; init; }

    private int _done;
    private double _endedAt = -1;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    protected override void Update()
    {
        var state = Handbook.States?.State;
        // The race sets its own clock to 1 when it is prepared; a pause (0) is left alone.
        if (state is ReadySetGo or Racing && Runtime.Time.TimeScale == 1f) Runtime.Time.TimeScale = Speed;
        if (state is not (RaceEnd or SceneOut))
        {
            _endedAt = -1;
            return;
        }
        if (_endedAt < 0) _endedAt = _clock.Elapsed.TotalSeconds;
        if (_clock.Elapsed.TotalSeconds - _endedAt < ResultsSeconds) return;

        _done++;
        _endedAt = -1;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"race {_done} of {Races} over after {_clock.Elapsed.TotalSeconds:0} s: working set {self.WorkingSet64 / (1024.0 * 1024.0):0.0} MB, managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB");
        if (_done >= Races) Runtime.RequestQuit();
        else Runtime.Scenes.LoadScene(SceneName);
    }
}
