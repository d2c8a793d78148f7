using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Harness;

namespace WakeDuel.Tests.Race.Harness;

public sealed class RaceHarnessTests
{
    [Fact]
    public void The_same_seed_gives_the_same_race_and_another_seed_another()
    {
        var setup = new RaceHarnessSetup { Seed = 31, Level1 = BotLevel.Middle, Level2 = BotLevel.Epic, MaxSeconds = 20f };
        var a = RaceHarness.Run(setup);
        var b = RaceHarness.Run(setup);
        var c = RaceHarness.Run(setup with { Seed = 32 });
        Assert.Equal(a.Events, b.Events);
        Assert.Equal(a.CountdownSeconds, b.CountdownSeconds);
        Assert.NotEqual(a.CountdownSeconds, c.CountdownSeconds);
        Assert.False(a.Ended);
        Assert.Equal(1000, a.Frames);
    }

    [Theory]
    [InlineData(RaceModes.Single)]
    [InlineData(RaceModes.Carrier)]
    [InlineData(RaceModes.Split)]
    public void A_race_of_every_mode_runs_to_its_end_with_the_autopilot_in_the_players_seats(RaceModes mode)
    {
        var report = RaceHarness.Run(new RaceHarnessSetup
        {
            Mode = mode, Seed = 3, PlayersOnAutopilot = true, Level1 = BotLevel.Hard, Level2 = BotLevel.Hard,
            Skills1 = BoatSkills.PresetMaximan(), Skills2 = BoatSkills.PresetMiddle(),
        });
        Assert.True(report.Ended, report.ToString());
        Assert.Equal(1, report.WinnerSlot);
        Assert.All(report.Boats, b => Assert.StartsWith("BoatManipulatorCMD_Bot_v5", b.Driver));
        Assert.Contains(report.Events, e => e.Text == "state Racing");
        Assert.Contains(report.Events, e => e.Text == "state RaceEnd");
        Assert.True(report.LongestStandstill <= 5f, report.ToString());
    }
}
