using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Core;

/// <summary>Every date the game writes comes from its engine's wall clock, which a test sets, never from the machine's.</summary>
public sealed class GameClockTests
{
    public static TheoryData<string> Dated => new() { "advert pacing starts", "new track record", "empty track entry" };

    [Theory]
    [MemberData(nameof(Dated))]
    public void The_game_dates_things_by_its_own_clock(string what)
    {
        using var host = new HeadlessHost();
        host.Clock.UtcOffset = TimeSpan.FromHours(3);
        host.Clock.Advance(3600 * 24 * 40 + 123);
        var now = host.Clock.Now;
        Assert.Equal(new DateTime(2026, 2, 10, 15, 2, 3), now);

        DateTime written = what switch
        {
            "advert pacing starts" => RuZuzi.SessionFlags.InterstitialAdvLastDateTime,
            "new track record" => Record(),
            _ => new TrackItem(TracksIds.Test).RecordTimeDate,
        };
        // Advert pacing counts in UTC, so a change of the machine's time zone cannot skew the pause.
        var expected = what switch { "empty track entry" => now.Date, "advert pacing starts" => host.Clock.UtcNow, _ => now };
        Assert.Equal(expected, written);
    }

    private static DateTime Record()
    {
        var tracks = new TracksData();
        Assert.True(tracks.SetRecords(TracksIds.Test, 61.5f));
        return tracks.Tracks!.Get(t => t.Id == TracksIds.Test)!.RecordTimeDate;
    }
}
