using WakeDuel.Core;
using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>
/// What one harness race is: its seed, the frame clock, how long it may take, and the race
/// set-up record the race scene reads, either given whole (<see cref="Race"/>) or made from the
/// mode, boats and bot levels here the way a play mode fills it.
/// </summary>
public sealed record RaceHarnessSetup
{
    public RaceModes Mode { get; init; } = RaceModes.Single;
    public int Seed { get; init; } = 1;
    public TracksIds Track { get; init; } = TracksIds.Test;

    public BotLevel Level1 { get; init; } = BotLevel.Normal;
    public BotLevel Level2 { get; init; } = BotLevel.Normal;
    public BoatsIds Boat1 { get; init; } = BoatsIds.Runabout;
    public BoatsIds Boat2 { get; init; } = BoatsIds.RunaboutAlter;
    public BoatSkills? Skills1 { get; init; }
    public BoatSkills? Skills2 { get; init; }

    /// <summary>The players' seats are taken by the autopilot (control ids Player1, and Player2 in split screen); else bots drive both boats.</summary>
    public bool PlayersOnAutopilot { get; init; }

    /// <summary>The set-up record to race as it is; when null one is made from the fields above.</summary>
    public RaceStates? Race { get; init; }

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

    public float FrameTime => 1f / Math.Max(1, FramesPerSecond);

    /// <summary>The record the race scene is started from.</summary>
    public RaceStates ToRaceStates()
    {
        if (Race != null) return Race;
        var states = new RaceStates
        {
            Mode = Mode,
            TrackId = Track,
            RoundNumber = Mode == RaceModes.Split ? 1 : 0,
        };
        states.Boat_1 = Boat(Boat1, Skills1, Level1, PlayersOnAutopilot ? ControlIds.Player1 : ControlIds.Computer, DriversIds.Classic);
        var second = PlayersOnAutopilot && Mode == RaceModes.Split ? ControlIds.Player2 : ControlIds.Computer;
        states.Boat_2 = Boat(Boat2, Skills2, Level2, second, DriversIds.HappyBoy);
        return states;
    }

    private static StatesTrackBoat Boat(BoatsIds id, BoatSkills? skills, BotLevel level, ControlIds control, DriversIds driver)
    {
        var boat = new StatesTrackBoat
        {
            Id = id,
            Control = control,
            Driver = driver,
            Skills = skills ?? BoatSkills.PresetMiddle(),
        };
        boat.Bot.Level = level;
        return boat;
    }
}
