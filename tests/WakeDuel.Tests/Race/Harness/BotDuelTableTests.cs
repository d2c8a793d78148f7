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

    [Fact]
    public void Every_seeded_duel_on_the_test_track_ends_with_a_winner_in_a_sane_time()
    {
        Assert.Equal(50, _table.Reports.Count);
        Assert.All(_table.Reports, r =>
        {
            Assert.True(r.Ended, r.ToString());
            Assert.Contains(r.WinnerSlot, new[] { 1, 2 });
            Assert.InRange(r.WinnerTime, 60f, 150f);
            Assert.InRange(r.CountdownSeconds, 4.1f, 4.3f);
        });
    }

    [Fact]
    public void No_boat_stands_still_for_more_than_5_s_while_the_race_is_on()
    {
        var worst = _table.Reports.MaxBy(r => r.LongestStandstill)!;
        Assert.True(worst.LongestStandstill <= 5f, worst.ToString());
    }

    [Fact]
    public void An_easy_bot_loses_most_races_to_a_hard_one_whichever_boat_it_drives()
    {
        var easyFirst = _table.Row(BotLevel.Easy, BotLevel.Hard);
        var hardFirst = _table.Row(BotLevel.Hard, BotLevel.Easy);
        Assert.True(easyFirst.Wins2 >= 8, _table.Table);
        Assert.True(hardFirst.Wins1 >= 8, _table.Table);
    }

    [Fact]
    public void The_winners_spread_as_the_levels_say()
    {
        // Equal bots share the wins; a stronger level wins most of its duels.
        var equal = _table.Row(BotLevel.Normal, BotLevel.Normal);
        Assert.InRange(equal.Wins1, 2, 8);
        Assert.True(_table.Row(BotLevel.Normal, BotLevel.Hard).Wins2 >= 6, _table.Table);
        Assert.True(_table.Row(BotLevel.Easy, BotLevel.Normal).Wins2 >= 6, _table.Table);
        // Every bot presses its start boost, easy ones always too early.
        Assert.All(_table.Reports, r => Assert.All(r.Boats, b => Assert.True(b.StartBoostTried)));
        Assert.All(_table.Reports.SelectMany(r => r.Boats).Where(b => b.Driver.EndsWith("Easy")), b => Assert.False(b.StartBoostWorked));
    }
}
