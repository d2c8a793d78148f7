using WakeDuel.Career;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Race;
using WakeDuel.Race.Start;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Career;

/// <summary>
/// Career races through the real scenes: the race button, the race, its results, the way back
/// to the career, and the championship moved on by what happened out on the water.
/// </summary>
public sealed class CareerRaceFlowTests : CareerTestBase
{
    /// <summary>One career race from the idle career scene back to it, won or lost by the player.</summary>
    private (RaceStates SetUp, CareerController Back) Race(bool playerWins)
    {
        var career = Career;
        Assert.Same(Navigator.PanelMain, Navigator.CurrentPanel);
        Assert.Same(Navigator.PanelMain!.Buttons[0], Navigator.PanelMain.ActiveButton);
        Press(Key.Enter);
        WaitForCountdown();
        var setUp = RuZuzi.RaceStates;
        Assert.True(Host.RunUntil(() => Handbook.States!.State == Racing, 400), "the race never started");
        var first = playerWins ? Handbook.BoatsManager!.Boat1! : Handbook.BoatsManager!.Boat2!;
        first.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(first);
        Assert.True(Host.RunUntil(() => Find<MachineUI>()!.IsEndPanelOpened, 600), "the results never offered the way on");
        Host.RunFrames(2);
        // A career race's results offer only the way back.
        Press(Key.Enter);
        return (setUp, WaitForIdleCareer(notThis: career, maxFrames: 1200));
    }

    [Fact]
    public void A_championship_is_raced_round_by_round_and_a_lost_final_costs_three_duels()
    {
        OpenCareer("round1");
        int coins = User.Coins, xp = User.XP;

        var (r1, _) = Race(playerWins: true);
        Assert.Equal((RaceModes.Carrier, 1, TracksIds.Test), (r1.Mode, r1.RoundNumber, r1.TrackId));
        var t = User.Tournament;
        Assert.Equal((true, 2, false), (t.IsActive, t.CurrentRound, User.IsAfterRace));
        Assert.True(User.Coins >= coins + 500, "the winner's coins are credited");
        Assert.Equal(xp + 30, User.XP);
        Assert.Contains(t.Round_2_MemberNumber_2, new[] { 3, 4 });
        int met = t.Round_2_MemberNumber_2;

        var (r2, _) = Race(playerWins: true);
        Assert.Equal(2, r2.RoundNumber);
        Assert.Equal(Balance.Career.Tournament_GetData(1)!.GetBotBoatByNumber(met).Skills.Acceleration, r2.Boat_2.Skills.Acceleration);
        Assert.Equal(3, User.Tournament.CurrentRound);

        coins = User.Coins;
        var (r3, _) = Race(playerWins: false);
        Assert.Equal(3, r3.RoundNumber);
        t = User.Tournament;
        Assert.Equal((false, 3, 1), (t.IsActive, t.PenaltyDuelCount, t.Number));
        Assert.True(User.Coins >= coins + 100, "the loser's coins are credited");
        Assert.True(Logic.Block_Penalty!.ActiveSelf);

        // Three duels, whatever their result, and the championship starts again from round 1.
        bool[] duels = [true, false, true];
        for (int i = 0; i < duels.Length; i++)
        {
            var (duel, _) = Race(duels[i]);
            Assert.Equal((0, TracksIds.Test), (duel.RoundNumber, duel.TrackId));
            Assert.Equal(BotLevel.Easy, duel.Boat_2.Bot.Level);
            t = User.Tournament;
            Assert.Equal(2 - i, t.PenaltyDuelCount);
            Assert.Equal(i == 2, t.IsActive);
        }
        Assert.Equal((1, 1, 0), (t.Number, t.CurrentRound, t.Round_2_MemberNumber_2));
        Assert.Equal(1, LoadedFromDisk().Tournament.CurrentRound);
        Assert.True(LoadedFromDisk().Tournament.IsActive);

        var (again, _) = Race(playerWins: true);
        Assert.Equal(1, again.RoundNumber);
        Assert.Equal(2, User.Tournament.CurrentRound);
    }

    [Fact]
    public void Winning_a_final_through_the_race_pays_the_cup_and_opens_the_next_championship()
    {
        OpenCareer("final");
        int coins = User.Coins, bolts = User.Bolts;
        // Enough experience for championship 3 (level 8) once this race's is credited.
        User.XP = 2100 - 30;

        var (final, _) = Race(playerWins: true);
        Assert.Equal(3, final.RoundNumber);
        var t = User.Tournament;
        Assert.Equal((3, false, true, 1), (t.Number, t.IsNew, t.IsActive, t.CurrentRound));
        Assert.True(User.Coins >= coins + 500 + 10000);
        // The cup's 20, and 6 from the bar's mark at 2100 that this race's experience reached.
        Assert.Equal(bolts + 20 + 6, User.Bolts);
        Assert.Equal(1, RuZuzi.DataManager.Analytics.TournamentWin2);
        Assert.Equal(3, LoadedFromDisk().Tournament.Number);
    }
}
