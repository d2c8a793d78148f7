using WakeDuel.Race;
using WakeDuel.Tables;
using WakeDuel.Core;

namespace WakeDuel.Harness;

/// <summary>What one harness race is: its mode, seed, the two boats and how long it may take.</summary>
public sealed record RaceHarnessSetup
{
    public RaceModes Mode { get; init; } = RaceModes.Single;
    public int Seed { get; init; } = 1;
    public string TrackName { get; init; } = "Test";

    public BotLevel Level1 { get; init; } = BotLevel.Normal;
    public BotLevel Level2 { get; init; } = BotLevel.Normal;
    public BoatsIds Boat1 { get; init; } = BoatsIds.Runabout;
    public BoatsIds Boat2 { get; init; } = BoatsIds.RunaboutAlter;
    public BoatSkills? Skills1 { get; init; }
    public BoatSkills? Skills2 { get; init; }

    /// <summary>The players' seats are taken by the autopilot (control ids Player1, and Player2 in split screen).</summary>
    public bool PlayersOnAutopilot { get; init; }

    /// <summary>Frames per second of the fixed frame clock; one physics step per frame at 50.</summary>
    public int FramesPerSecond { get; init; } = 50;

    /// <summary>Simulated seconds after which a race that has not ended is given up.</summary>
    public float MaxSeconds { get; init; } = 300f;

    /// <summary>
    /// Seconds to watch on after the first finish: the race is over then and the loser coasts on
    /// its last throttle (no bot drives, no steering acts); one close behind still crosses the line.
    /// </summary>
    public float SecondFinishGraceSeconds { get; init; } = 8f;

    /// <summary>Below this speed (m/s) on the water a racing boat counts as standing still.</summary>
    public float StandstillSpeed { get; init; } = 1f;
}
