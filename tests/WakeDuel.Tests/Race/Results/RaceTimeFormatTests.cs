using WakeDuel.Race.Results;

namespace WakeDuel.Tests.Race.Results;

public sealed class RaceTimeFormatTests
{
    [Theory]
    [InlineData(84.15f, "1:24.15")]
    [InlineData(0f, "0:00.00")]
    [InlineData(59.996f, "1:00.00")]
    [InlineData(605.5f, "10:05.50")]
    [InlineData(-3f, "0:00.00")]
    [InlineData(float.NaN, "0:00.00")]
    public void Race_times_read_as_minutes_seconds_and_hundredths(float seconds, string shown) =>
        Assert.Equal(shown, RaceResultsPanel.FormatTime(seconds));
}
