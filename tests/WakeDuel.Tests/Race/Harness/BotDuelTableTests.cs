using WakeDuel.Tables;
using Xunit.Abstractions;

namespace WakeDuel.Tests.Race.Harness;

public sealed class BotDuelTableTests : IClassFixture<BotDuelTableFixture>
{
    private readonly BotDuelTableFixture _table;

    public BotDuelTableTests(BotDuelTableFixture table, ITestOutputHelper output)
    {
        _table = table;
        output.WriteLine(table.Table);
    }

    public static TheoryData<TracksIds> Tracks() => new(BotDuelTableFixture.Tracks);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_seeded_duel_ends_with_a_winner_in_a_sane_time(TracksIds track)
    {
        var races = _table.On(track).ToList();
        Assert.Equal(BotDuelTableFixture.Pairs.Length * BotDuelTableFixture.SeedsPerPair, races.Count);
        Assert.All(races, r =>
        {
            Assert.True(r.Ended, r.ToString());
            Assert.Contains(r.WinnerSlot, new[] { 1, 2 });
            Assert.InRange(r.WinnerTime, 60f, 150f);
            Assert.InRange(r.CountdownSeconds, 4.1f, 4.3f);
        });
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void No_boat_stands_still_for_a_second_while_the_race_is_on(TracksIds track)
    {
        var worst = _table.On(track).MaxBy(r => r.LongestStandstill)!;
        Assert.True(worst.LongestStandstill < 1f, worst.ToString());
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void An_easy_bot_loses_most_races_to_a_hard_one_whichever_boat_it_drives(TracksIds track)
    {
        Assert.True(_table.Row(track, BotLevel.Easy, BotLevel.Hard).Wins2 >= 8, _table.Table);
        Assert.True(_table.Row(track, BotLevel.Hard, BotLevel.Easy).Wins1 >= 8, _table.Table);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_winners_spread_as_the_levels_say(TracksIds track)
    {
        // Equal bots share the wins; a stronger level wins most of its duels.
        Assert.InRange(_table.Row(track, BotLevel.Normal, BotLevel.Normal).Wins1, 2, 8);
        Assert.True(_table.Row(track, BotLevel.Normal, BotLevel.Hard).Wins2 >= 6, _table.Table);
        Assert.True(_table.Row(track, BotLevel.Easy, BotLevel.Normal).Wins2 >= 6, _table.Table);
        // Every bot presses its start boost, easy ones always too early.
        var races = _table.On(track).ToList();
        Assert.All(races, r => Assert.All(r.Boats, b => Assert.True(b.StartBoostTried)));
        Assert.All(races.SelectMany(r => r.Boats).Where(b => b.Driver.EndsWith("Easy")), b => Assert.False(b.StartBoostWorked));
    }

    [Fact]
    public void The_table_is_the_same_whichever_thread_raced_each_duel()
    {
        // The same seeds again, one at a time: a race must not depend on what ran beside it.
        var (_, alone) = WakeDuel.Harness.RaceHarnessTable.Run([TracksIds.Gorge], [(BotLevel.Hard, BotLevel.Easy)], 3, threads: 1);
        var together = _table.On(TracksIds.Gorge).Where(r => r.Setup.Level1 == BotLevel.Hard && r.Setup.Level2 == BotLevel.Easy).Take(3).ToList();
        Assert.Equal(together.Select(r => (r.WinnerSlot, r.WinnerTime)), alone.Select(r => (r.WinnerSlot, r.WinnerTime)));
    }
}
