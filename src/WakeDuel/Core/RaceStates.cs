using WakeDuel.Tables;

namespace WakeDuel.Core;

/// <summary>
/// Carries a race from the menus into the race scene: mode, track, round, rewards and the two
/// boats. The race scene only reads it, except for the split-screen tally.
/// </summary>
public sealed class RaceStates
{
    public RaceModes Mode = RaceModes.Single;
    public TracksIds TrackId = TracksIds.Test;

    /// <summary>1..3 in a championship race, 1 in split screen, 0 otherwise.</summary>
    public int RoundNumber;

    public StatesTrackProfits Profits = new();

    /// <summary>Always the first player's boat.</summary>
    public StatesTrackBoat Boat_1 = new()
    {
        Id = BoatsIds.Runabout,
        Control = ControlIds.Player1,
        Driver = DriversIds.Classic,
    };

    /// <summary>The bot's or the second player's boat.</summary>
    public StatesTrackBoat Boat_2 = new()
    {
        Id = BoatsIds.RunaboutAlter,
        Control = ControlIds.Computer,
        Driver = DriversIds.Classic,
    };

    public StatesCareerTournament CareerTournament = new();
    public StatesSplitTournament SplitTournament = new();

    public bool IsSplitScreen => Mode == RaceModes.Split;
}
