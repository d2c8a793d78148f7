using System.Diagnostics;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Harness;

/// <summary>
/// Runs one race with no window and no player, through the shipped race scene: the set-up
/// record goes to the game root, the race scene prepares the track and both boats as it does
/// for a player, and bots (or the autopilot in the players' seats) drive. Fixed frames and a
/// seeded random source make the same setup give the same race. Each race has a runtime of its
/// own, so races can run side by side on different threads.
/// </summary>
public static class RaceHarness
{
    /// <summary>Frames the scene may take from loading to its countdown before it is given up.</summary>
    public const int MaxSetUpFrames = 600;

    public static RaceReport Run(RaceHarnessSetup setup)
    {
        var wall = Stopwatch.StartNew();
        var report = new RaceReport { Setup = setup };
        using var host = new HeadlessHost(frameTime: setup.FrameTime, seed: setup.Seed);
        RaceRecorder? recorder = null;
        // The states before the countdown come while the scene prepares, before the recorder exists.
        var race = Start(host, setup, hub => hub.OnLevelState += state =>
        {
            if (recorder != null) recorder.OnLevelState(state);
            else report.Events.Add(new RaceReport.RaceEvent(0f, $"state {state}"));
        });
        recorder = new RaceRecorder(report, race.Boats, race.States, setup.StandstillSpeed, race.Waypoints);
        race.RaceEnd.Ranked += recorder.OnRanked;

        float dt = setup.FrameTime;
        double start = host.Runtime.Time.Time;
        int maxFrames = (int)MathF.Ceiling(setup.MaxSeconds / dt);
        float? graceEnd = null;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            host.RunFrame();
            report.Frames++;
            float now = (float)(host.Runtime.Time.Time - start);
            recorder.Frame(now, dt);
            if (race.RaceEnd.Finishes.Count >= 2 || race.States.State == SceneOut) break;
            if (race.States.State != RaceEnd) continue;
            graceEnd ??= now + setup.SecondFinishGraceSeconds;
            if (now >= graceEnd) break;
        }

        report.Ended = race.RaceEnd.Finishes.Count > 0;
        report.SimulatedSeconds = (float)(host.Runtime.Time.Time - start);
        report.CountdownSeconds = race.ReadySetGo.ReadySetGoTimeTotal;
        recorder.Finish(race.RaceEnd);
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>
    /// Loads the race scene in <paramref name="host"/>'s runtime, set up from <paramref name="setup"/>,
    /// and runs it until the countdown begins. <paramref name="onHub"/> hears of the race's event hub
    /// as soon as the scene has made it, before the race is prepared.
    /// </summary>
    public static HarnessRace Start(HeadlessHost host, RaceHarnessSetup setup, Action<LevelDelegator>? onHub = null)
    {
        var runtime = host.Runtime;
        runtime.MakeCurrent();
        host.FrameTime = setup.FrameTime;
        runtime.Time.FixedDeltaTime = setup.FrameTime;
        runtime.Random.Reseed(setup.Seed);
        if (runtime.Scenes.Catalogue.Get(GameScenes.Race) == null) GameScenes.Register(runtime.Scenes.Catalogue);

        // The race's records are compared with the save and written into it, as after the main menu's load.
        if (RuZuzi.DataManager.CurrentSlot < 0) RuZuzi.LoadGame(null);
        RuZuzi.UseRaceStates(setup.ToRaceStates());
        BotDrivers.Autopilot = setup.PlayersOnAutopilot;
        // One race watched to its end: nobody presses "Again".
        BotDrivers.PressesAgain = false;
        runtime.Scenes.LoadScene(GameScenes.Race);

        var registry = RaceRegistry.Of(runtime);
        if (onHub != null)
        {
            if (!host.RunUntil(() => registry.Delegator != null, MaxSetUpFrames))
                throw new InvalidOperationException("The race scene never published its registry.");
            onHub(registry.Delegator!);
        }
        HarnessRace? race = null;
        if (!host.RunUntil(() => registry.States?.State == ReadySetGo && (race = HarnessRace.Of(runtime)) != null, MaxSetUpFrames))
            throw new InvalidOperationException($"The race scene never reached its countdown (state {registry.States?.State.ToString() ?? "none"}).");
        return race!;
    }
}
