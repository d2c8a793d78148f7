using WakeDuel.Helpers;

namespace WakeDuel.Tests.Helpers;

public class StringHelperTests
{
    [Theory]
    [InlineData(0f, "00:00:00", "00:00", "00:00.00")]
    [InlineData(75.456f, "00:01:15", "01:15", "01:15.45")]
    [InlineData(59.999f, "00:00:59", "00:59", "00:59.99")]
    [InlineData(3725.5f, "01:02:05", "62:05", "02:05.50")]
    [InlineData(360000f, "100:00:00", "6000:00", "00:00.00")]
    [InlineData(-3f, "00:00:00", "00:00", "00:00.00")]
    [InlineData(float.NaN, "00:00:00", "00:00", "00:00.00")]
    public void Time_strings(float seconds, string hms, string ms, string race)
    {
        Assert.Equal(hms, StringHelper.GetTimeStringBySeconds(seconds));
        Assert.Equal(ms, StringHelper.GetTimeStringBySecondsToMinutesSeconds(seconds));
        Assert.Equal(race, StringHelper.GetTimeStringBySecondsToMinutesSecondsMilliseconds(seconds));
    }

    [Theory]
    [InlineData(0, "монет")]
    [InlineData(1, "монета")]
    [InlineData(2, "монеты")]
    [InlineData(4, "монеты")]
    [InlineData(5, "монет")]
    [InlineData(11, "монет")]
    [InlineData(12, "монет")]
    [InlineData(14, "монет")]
    [InlineData(21, "монета")]
    [InlineData(22, "монеты")]
    [InlineData(111, "монет")]
    [InlineData(112, "монет")]
    [InlineData(1001, "монета")]
    [InlineData(-2, "монеты")]
    public void Plural_follows_the_russian_rule(int count, string expected) =>
        Assert.Equal(expected, StringHelper.Plural(count, "монета", "монеты", "монет"));
}
