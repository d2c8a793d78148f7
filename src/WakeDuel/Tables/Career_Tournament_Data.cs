namespace WakeDuel.Tables;

/// <summary>
/// One championship: its prize, the track of each round and the seven rivals (the player is
/// member 1), each already the race set-up boat it races as.
/// </summary>
public sealed class Career_Tournament_Data
{
    public Career_Tournament_Prize Prize = new();
    public TracksIds TrackRound_1;
    public TracksIds TrackRound_2;
    public TracksIds TrackRound_3;
    public StatesTrackBoat Boat_2 = new();
    public StatesTrackBoat Boat_3 = new();
    public StatesTrackBoat Boat_4 = new();
    public StatesTrackBoat Boat_5 = new();
    public StatesTrackBoat Boat_6 = new();
    public StatesTrackBoat Boat_7 = new();
    public StatesTrackBoat Boat_8 = new();

    public StatesTrackBoat GetBotBoatByNumber(int botNumber) => botNumber switch
    {
        3 => Boat_3,
        4 => Boat_4,
        5 => Boat_5,
        6 => Boat_6,
        7 => Boat_7,
        8 => Boat_8,
        _ => Boat_2,
    };
}
