namespace WakeDuel.Platform;

/// <summary>Hears the player's entry of one leaderboard.</summary>
public interface ISDKLeaderboard
{
    void OnGetLeaderboardScorePlayer(LeaderboardData playerScores);
}
