using Xunit.Abstractions;

namespace WakeDuel.Tests.Race.Soak;

/// <summary>
/// Ten seeded races across both ways a bot races and all five levels; the hundred-race run is
/// the "soak" benchmark. Every race must end cleanly, with no boat stuck and nothing thrown or logged as an error.
/// </summary>
public sealed class RaceSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_seeded_races_end_cleanly_in_every_mode_and_level()
    {
        var result = RaceSoak.Run(racesPerCell: 1, firstSeed: 41);
        output.WriteLine(RaceSoak.Format(result.Rows));
        Assert.Equal(10, result.Rows.Sum(r => r.Races));
        Assert.True(result.Clean, string.Join("\n", result.Problems));
    }
}
