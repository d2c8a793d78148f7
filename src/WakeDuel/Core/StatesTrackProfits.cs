namespace WakeDuel.Core;

/// <summary>What the winner and the loser of a career race earn, on top of the coins they pick up.</summary>
public sealed class StatesTrackProfits
{
    public int WinCoins = 500;
    public int WinXP = 30;
    public int BoobyCoins = 100;
    public int BoobyXP = 10;
}
