namespace WakeDuel.Race.Track;

/// <summary>What a slot on the track holds; each kind gets its behaviour from its own builder.</summary>
public enum TrackItemKind
{
    Coin = 0,
    PrizeBox = 1,
    Knockable = 2,
    BoostPad = 3,
    Ramp = 4,
    Springboard = 5,
    Gate = 6,
}
