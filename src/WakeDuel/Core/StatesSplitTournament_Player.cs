namespace WakeDuel.Core;

/// <summary>One player's side of a split-screen match.</summary>
public sealed class StatesSplitTournament_Player
{
    public int Wins;
    public int Coins;
}
