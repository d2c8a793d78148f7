using WakeDuel.Core;
using WakeDuel.Persistence;
using WakeDuel.Race.Results;
using WakeDuel.Tables;
using WakeDuel.Localisation;
using Block = WakeDuel.Persistence.DataManager.BlocksToSave;

namespace WakeDuel.Tests.Race.Rewards;

/// <summary>What a race leaves behind: the track record, the career winnings, the match tally, and the saves in their order.</summary>
public sealed class RaceRewardsTests : RewardsTestBase
{
    private static readonly string Tracks = "save " + BlockName(Block.Tracks);
    private static readonly string[] FullSave = ["save " + BlockName(Block.Global), "save " + BlockName(Block.UserStateData), "save " + BlockName(Block.Analytics)];

    public static TheoryData<RaceModes, int, string[]> SaveOrders => new()
    {
        // A bot's win sets no record: nothing to save, yet the race still says saving started and ended.
        { RaceModes.Single, 2, ["Saving", "SaveEnd saved"] },
        { RaceModes.Single, 1, ["Saving", Tracks, "SaveEnd saved"] },
        // Both split-screen boats are players': whoever wins sets the record.
        { RaceModes.Split, 2, ["Saving", Tracks, "SaveEnd saved"] },
        { RaceModes.Carrier, 1, ["Saving", Tracks, .. FullSave, "SaveEnd saved"] },
        { RaceModes.Carrier, 2, ["Saving", .. FullSave, "SaveEnd saved"] },
    };

    [Theory]
    [MemberData(nameof(SaveOrders))]
    public void The_race_saves_what_its_mode_and_its_winner_call_for_in_order_and_then_says_so(RaceModes mode, int winner, string[] expected)
    {
        RaceOf(mode);
        Finish(Boat(winner));
        WaitForEndPanel();
        // The second boat through the gate changes nothing: the rewards are worked out once.
        Finish(Boat(3 - winner));
        Meta.API_OnRaceEnd();
        Host.RunFrames(10);

        Assert.Equal(expected, Events);
        bool record = expected.Contains(Tracks);
        var stored = RuZuzi.DataManager.TracksData.Tracks.Get(t => t.Id == TracksIds.Test);
        Assert.Equal(record, stored != null);
        if (record) Assert.Equal(Boat(winner).RaceFinishTime, stored!.RecordTime);
        Assert.Equal(record, File.Exists(BlockFile(Block.Tracks)));
        Assert.Equal(mode == RaceModes.Carrier, File.Exists(BlockFile(Block.UserStateData)));
    }

    public static TheoryData<float?, bool> StoredRecords => new()
    {
        { null, true },
        { 0f, true },
        { 0.01f, true },
        { -0.01f, false },
    };

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void A_time_equal_to_the_record_is_a_record_and_a_slower_one_is_not(float? storedOffset, bool isRecord)
    {
        RaceOf(RaceModes.Single);
        Host.RunSeconds(1.0);
        var tracks = RuZuzi.DataManager.TracksData;
        // Nothing runs between here and the finish: the boat's time is this clock reading.
        float clock = Find<WakeDuel.Race.Start.MachineRaceEnd>()!.RaceTimer;
        if (storedOffset is { } offset) tracks.SetRecords(TracksIds.Test, clock + offset);
        float before = tracks.Tracks.Get(t => t.Id == TracksIds.Test)?.RecordTime ?? float.NaN;

        Finish(Boat(1));
        WaitForEndPanel();

        Assert.Equal(clock, Boat(1).RaceFinishTime);
        Assert.Equal(isRecord, Events.Contains(Tracks));
        Assert.Equal(isRecord ? clock : before, tracks.Tracks.Get(t => t.Id == TracksIds.Test)!.RecordTime);
        var results = Find<LevelUI_WinnerLoosers>()!;
        Assert.Equal(isRecord, results.IsBestShown);
        Assert.Equal(isRecord, results.BoatBlockPlayer1!.RefBestRecords!.ActiveSelf);
    }

    public static TheoryData<int, bool, bool, int, int, int, int> CareerRaces => new()
    {
        // winner, championship active, winnings already waiting → stored coins, experience; shown reward coins, experience
        { 1, false, false, 537, 30, 500, 30 },
        { 2, false, false, 137, 10, 100, 10 },
        { 1, true, false, 537, 30, 500, 30 },
        { 2, true, false, 137, 10, 100, 10 },
        // An earlier race's winnings that never reached the career are not written over.
        { 1, false, true, 537 + 40, 30 + 5, 500, 30 },
    };

    [Theory]
    [MemberData(nameof(CareerRaces))]
    public void A_career_race_stores_the_prize_plus_the_coins_picked_up_for_the_career_and_saves_it(
        int winner, bool championship, bool earlierWaiting, int coinsAdd, int xpAdd, int shownCoins, int shownXp)
    {
        RaceOf(RaceModes.Carrier);
        var user = RuZuzi.DataManager.UserState;
        user.Tournament.IsActive = championship;
        user.Tournament.STATE_IsRoundWin = winner != 1;
        if (earlierWaiting)
        {
            user.IsAfterRace = true;
            user.CoinsAdd = 40;
            user.XPAdd = 5;
        }
        Meta.API_CollectedCoins(37, Boat(1));
        // The rival's coins are its own: the player's winnings come from boat 1's record whoever won.
        Meta.API_CollectedCoins(50, Boat(2));

        Finish(Boat(winner));
        WaitForEndPanel();

        Assert.True(user.IsAfterRace);
        Assert.Equal((coinsAdd, xpAdd), (user.CoinsAdd, user.XPAdd));
        Assert.Equal(championship ? winner == 1 : winner != 1, user.Tournament.STATE_IsRoundWin);
        var onDisk = LoadedFromDisk().UserState;
        Assert.Equal((true, coinsAdd, xpAdd), (onDisk.IsAfterRace, onDisk.CoinsAdd, onDisk.XPAdd));

        var card = Find<LevelUI_WinnerLoosers>()!.BoatBlockPlayer1!;
        Assert.True(card.RefProfit!.ActiveSelf);
        Assert.Equal((shownCoins.ToString(), shownXp.ToString()), (card.ProfitCoinsText!.Text, card.ProfitXpText!.Text));
        Assert.Equal(KoTextes.GetText(winner == 1 ? KoTextes.Textes.Level_End_ProfitWin : KoTextes.Textes.Level_End_ProfitLose),
            card.ProfitTitleText!.Text);
        Assert.Equal("37", card.CoinsText!.Text);
    }

    public static TheoryData<int, int> SplitRaces => new()
    {
        // winner, wins each player had before the race
        { 1, 0 },
        { 2, 0 },
        { 2, 1 },
    };

    [Theory]
    [MemberData(nameof(SplitRaces))]
    public void A_split_screen_race_gives_exactly_one_win_and_both_players_coins_to_the_match(int winner, int winsBefore)
    {
        RaceOf(RaceModes.Split, setUp =>
        {
            setUp.SplitTournament.Player_1.Wins = setUp.SplitTournament.Player_2.Wins = winsBefore;
            setUp.SplitTournament.Player_1.Coins = 3;
        });
        Meta.API_CollectedCoins(12, Boat(1));
        Meta.API_CollectedCoins(8, Boat(2));

        Finish(Boat(winner));
        WaitForEndPanel();

        var tally = RuZuzi.RaceStates.SplitTournament;
        Assert.Equal((winsBefore + (winner == 1 ? 1 : 0), winsBefore + (winner == 2 ? 1 : 0)), (tally.Player_1.Wins, tally.Player_2.Wins));
        Assert.Equal((3 + 12, 8), (tally.Player_1.Coins, tally.Player_2.Coins));
        var panel = Find<RaceResultsPanel>()!;
        Assert.True(panel.TallyRef!.ActiveSelf);
        Assert.Contains($"{tally.Player_1.Wins} : {tally.Player_2.Wins}", panel.TallyLabel!.Text);
        Assert.Contains("15 : 8", panel.TallyCoinsLabel!.Text);
        Assert.Equal(tally.IsTournamentEnd(), panel.MatchWonLabel!.Text.Length > 0);
    }

    public static TheoryData<int, int, int, int> SplitAgain => new()
    {
        // wins of player 1 and 2 before the race boat 1 wins → the next race's round, player 1's wins in it
        { 0, 0, 2, 1 },
        { 0, 1, 3, 1 },
        // 2 : 1 decides the match; the next race starts a new one.
        { 1, 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(SplitAgain))]
    public void Again_in_split_screen_races_the_next_round_of_the_match_or_a_new_match_once_it_is_decided(
        int wins1, int wins2, int nextRound, int nextWins1)
    {
        var controller = RaceOf(RaceModes.Split, setUp =>
        {
            setUp.SplitTournament.Player_1.Wins = wins1;
            setUp.SplitTournament.Player_2.Wins = wins2;
        });
        Finish(Boat(1));
        WaitForEndPanel();
        Host.RunFrames(2);
        Press(Engine.Input.Key.Enter);
        WaitForCountdown(notThis: controller);

        var setUp = RuZuzi.RaceStates;
        Assert.Equal(RaceModes.Split, setUp.Mode);
        Assert.Equal(nextRound, setUp.RoundNumber);
        Assert.Equal(nextWins1, setUp.SplitTournament.Player_1.Wins);
        Assert.Equal(nextRound - 1, setUp.SplitTournament.Player_1.Wins + setUp.SplitTournament.Player_2.Wins);
    }

    [Fact]
    public void Rewards_worked_out_with_no_boat_through_the_finish_set_no_record_and_give_no_win()
    {
        RaceOf(RaceModes.Split);
        using var errors = new ThreadErrors();
        // As when a boat's finish never reached the rewards: no record holds a place or a time.
        Meta.API_OnRaceEnd();
        WaitForSaveEnd();

        var tally = RuZuzi.RaceStates.SplitTournament;
        Assert.Equal((0, 0), (tally.Player_1.Wins, tally.Player_2.Wins));
        Assert.Null(RuZuzi.DataManager.TracksData.Tracks.Get(t => t.Id == TracksIds.Test));
        Assert.DoesNotContain(Tracks, Events);
        Assert.Contains(errors.Lines, e => e.Contains("без победителя", StringComparison.Ordinal));
    }
}
