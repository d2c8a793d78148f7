using WakeDuel.Race;
using System.Diagnostics;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Harness;

/// <summary>
/// Runs one race with no window and no player: the track, the two boats driven by bots (or by
/// the autopilot in the players' seats), the countdown and the finish, on a fixed frame clock
/// with a seeded random source, so the same setup always gives the same race. The race
/// registry is static, so races run one after the other on the calling thread.
/// </summary>
public static class RaceHarness
{
    public static RaceReport Run(RaceHarnessSetup setup)
    {
        var wall = Stopwatch.StartNew();
        var report = new RaceReport { Setup = setup };
        RunRace(setup, report);
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        return report;
    }

    private static void RunRace(RaceHarnessSetup setup, RaceReport report)
    {
        float dt = 1f / Math.Max(1, setup.FramesPerSecond);
        using var host = new HeadlessHost(frameTime: dt, seed: setup.Seed);
        host.Runtime.Time.FixedDeltaTime = dt;
        var race = HarnessRaceBuilder.Build(host.Runtime.Scenes.ActiveScene, setup, withPresentation: false);
        var recorder = new RaceRecorder(report, race.Boats, race.States, setup.StandstillSpeed, race.Waypoints);
        race.Hub.OnLevelState += recorder.OnLevelState;
        race.RaceEnd.Ranked += recorder.OnRanked;
        race.Begin(setup.Mode == RaceModes.Split);

        int maxFrames = (int)MathF.Ceiling(setup.MaxSeconds / dt);
        float? graceEnd = null;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            host.RunFrame();
            report.Frames++;
            float now = (float)host.Runtime.Time.Time;
            recorder.Frame(now, dt);
            if (race.RaceEnd.Finishes.Count >= 2) break;
            if (race.States.State != RaceEnd) continue;
            graceEnd ??= now + setup.SecondFinishGraceSeconds;
            if (now >= graceEnd) break;
        }

        report.Ended = race.RaceEnd.Finishes.Count > 0;
        report.SimulatedSeconds = (float)host.Runtime.Time.Time;
        report.CountdownSeconds = race.ReadySetGo.ReadySetGoTimeTotal;
        recorder.Finish(race.RaceEnd);
        race.Hub.Destroy();
    }
}
