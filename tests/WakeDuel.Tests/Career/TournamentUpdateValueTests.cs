using WakeDuel.Core;
using WakeDuel.Helpers;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Career;

/// <summary>
/// How the championship moves once a career race is over: every branch, on a career put in
/// place after the scene has settled, with what the call returns (the opening sequence's wait
/// and whether it shows the championship) and what it leaves in the save.
/// </summary>
public sealed class TournamentUpdateValueTests : CareerTestBase
{
    /// <summary>The championship record and the pending winnings, as compared.</summary>
    public sealed record View(int Number, bool IsNew, bool IsActive, int Round, int Penalty, int CoinsAdd, int BoltsAdd);

    public sealed record Case(string Name, Action<UserStateData> Seed, float Wait, bool Show, View After, int Wins = 0, int Losses = 0, int Cups = 0)
    {
        public override string ToString() => Name;
    }

    private static Action<UserStateData> Seed(int number, bool isNew, bool active, int round, int penalty, bool won, int xp = 0, bool afterRace = true) => u =>
    {
        u.SetNextTournament(number);
        var t = u.Tournament;
        (t.IsNew, t.IsActive, t.CurrentRound, t.PenaltyDuelCount, t.STATE_IsRoundWin) = (isNew, active, round, penalty, won);
        if (round >= 2) (t.Round_2_MemberNumber_1, t.Round_2_MemberNumber_2, t.Round_2_MemberNumber_3, t.Round_2_MemberNumber_4) = (1, 3, 6, 7);
        if (round >= 3) (t.Round_3_MemberNumber_1, t.Round_3_MemberNumber_2) = (1, 6);
        u.XP = xp;
        u.IsAfterRace = afterRace;
        u.CoinsAdd = 500;
        u.XPAdd = 30;
    };

    public static TheoryData<Case> Cases => new()
    {
        new("no race just ended: nothing moves", Seed(1, false, true, 2, 0, won: true, xp: 200, afterRace: false), 0f, false,
            new View(1, false, true, 2, 0, 500, 0)),
        new("1. a penalty duel counts down", Seed(2, false, false, 3, 3, won: false, xp: 400), 0f, false,
            new View(2, false, false, 3, 2, 500, 0)),
        new("1. the last penalty duel brings the player back in, round 1", Seed(2, false, false, 3, 1, won: true, xp: 400), 3f, true,
            new View(2, false, true, 1, 0, 500, 0)),
        new("2. all six won: nothing to move", Seed(7, true, false, 1, 0, won: false, xp: 30000), 0f, false,
            new View(7, true, false, 1, 0, 500, 0)),
        new("3. the level reached opens the new championship", Seed(1, true, false, 1, 0, won: false, xp: 30), 3f, true,
            new View(1, false, true, 1, 0, 500, 0)),
        new("4. a locked championship stays locked below its level", Seed(2, true, false, 1, 0, won: false, xp: 200), 0f, false,
            new View(2, true, false, 1, 0, 500, 0)),
        new("4. one that may be entered waits for the player", Seed(2, false, false, 1, 0, won: true, xp: 700), 0f, false,
            new View(2, false, false, 1, 0, 500, 0)),
        new("5. round 1 won: on to round 2 and its teaser", Seed(2, false, true, 1, 0, won: true, xp: 700), 6f, false,
            new View(2, false, true, 2, 0, 500, 0), Wins: 1),
        new("5. round 2 won: on to the final", Seed(3, false, true, 2, 0, won: true, xp: 2200), 4.4f, false,
            new View(3, false, true, 3, 0, 500, 0), Wins: 1),
        new("6. the final won below the next level: prize pending, next one locked", Seed(2, false, true, 3, 0, won: true, xp: 700), 6.1f, false,
            new View(3, true, false, 1, 0, 10500, 20), Wins: 1, Cups: 1),
        new("6. the final won with the level for the next: in it at once", Seed(1, false, true, 3, 0, won: true, xp: 700), 6.1f, false,
            new View(2, false, true, 1, 0, 5500, 10), Wins: 1, Cups: 1),
        new("6. the sixth final won: all done", Seed(6, false, true, 3, 0, won: true, xp: 30000), 6.1f, false,
            new View(7, true, false, 1, 0, 70500, 30), Wins: 1, Cups: 1),
        new("7. a lost race: out, three penalty duels", Seed(2, false, true, 2, 0, won: false, xp: 700), 3f, true,
            new View(2, false, false, 2, 3, 500, 0), Losses: 1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_finished_career_race_moves_the_championship(Case c)
    {
        OpenCareer("fresh");
        c.Seed(User);
        Logic.API_Refresh();
        int number = User.Tournament.Number;
        var global = RuZuzi.DataManager.Analytics;
        int wins = global.TournamentRaceWinTotal, losses = global.TournamentRaceLoseTotal, cups = CupsWon(global);
        MathHelpers.Seed(7);

        float wait = Logic.UpdateValue(out bool show);

        var t = User.Tournament;
        Assert.Equal(c.Wait, wait, 3);
        Assert.Equal(c.Show, show);
        Assert.Equal(c.After, new View(t.Number, t.IsNew, t.IsActive, t.CurrentRound, t.PenaltyDuelCount, User.CoinsAdd, User.BoltsAdd));
        Assert.Equal((c.Wins, c.Losses, c.Cups),
            (global.TournamentRaceWinTotal - wins, global.TournamentRaceLoseTotal - losses, CupsWon(global) - cups));
        if (c.Cups > 0) Assert.Equal(1, TournamentWins(global)[number - 1]);
    }

    [Fact]
    public void Winning_round_1_draws_one_of_each_pair_and_round_2_one_of_the_far_side()
    {
        var drawn2 = new HashSet<(int, int, int)>();
        var finalists = new HashSet<int>();
        OpenCareer("fresh");
        for (int seed = 0; seed < 40; seed++)
        {
            Seed(2, false, true, 1, 0, won: true, xp: 700)(User);
            Logic.API_Refresh();
            MathHelpers.Seed(seed);
            Logic.UpdateValue(out _);
            var t = User.Tournament;
            Assert.Equal(1, t.Round_2_MemberNumber_1);
            Assert.Contains(t.Round_2_MemberNumber_2, new[] { 3, 4 });
            Assert.Contains(t.Round_2_MemberNumber_3, new[] { 5, 6 });
            Assert.Contains(t.Round_2_MemberNumber_4, new[] { 7, 8 });
            drawn2.Add((t.Round_2_MemberNumber_2, t.Round_2_MemberNumber_3, t.Round_2_MemberNumber_4));

            t.STATE_IsRoundWin = true;
            Logic.UpdateValue(out _);
            Assert.Equal(3, t.CurrentRound);
            Assert.Equal(1, t.Round_3_MemberNumber_1);
            Assert.Contains(t.Round_3_MemberNumber_2, new[] { t.Round_2_MemberNumber_3, t.Round_2_MemberNumber_4 });
            finalists.Add(t.Round_3_MemberNumber_2 <= 6 ? 0 : 1);
        }
        Assert.True(drawn2.Count > 4, "the draw should vary with the seed");
        Assert.Equal(2, finalists.Count);
    }

    private static int CupsWon(AnalyticsData a) => TournamentWins(a).Sum();

    private static int[] TournamentWins(AnalyticsData a) =>
        [a.TournamentWin1, a.TournamentWin2, a.TournamentWin3, a.TournamentWin4, a.TournamentWin5, a.TournamentWin6];
}
