namespace WakeDuel.Tables;

/// <summary>One championship: its prize, the track of each round and the seven rivals (the player is member 1).</summary>
public sealed class Career_Tournament_Data
{
    public Career_Tournament_Prize Prize = new();
    public TracksIds TrackRound_1;
    public TracksIds TrackRound_2;
    public TracksIds TrackRound_3;
    public Career_BotBoat Boat_2 = new();
    public Career_BotBoat Boat_3 = new();
    public Career_BotBoat Boat_4 = new();
    public Career_BotBoat Boat_5 = new();
    public Career_BotBoat Boat_6 = new();
    public Career_BotBoat Boat_7 = new();
    public Career_BotBoat Boat_8 = new();

    public Career_BotBoat GetBotBoatByNumber(int botNumber) => botNumber switch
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
