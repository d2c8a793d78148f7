namespace WakeDuel.Core;

/// <summary>The running tally of a split-screen match; kept in memory only.</summary>
public sealed class StatesSplitTournament
{
    /// <summary>Wins needed to take the match.</summary>
    public int TotalWins = 2;
    public StatesSplitTournament_Player Player_1 = new();
    public StatesSplitTournament_Player Player_2 = new();

    public bool IsTournamentEnd() => Player_1.Wins >= TotalWins || Player_2.Wins >= TotalWins;
}
