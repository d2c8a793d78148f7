using WakeDuel.Engine.Storage;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class ShippedTracksTests
{
    public static TheoryData<string> ShippedTracks()
    {
        var data = new TheoryData<string>();
        foreach (var path in Resources.List(TrackFileReader.Folder))
            if (path.EndsWith(TrackFileReader.Extension, StringComparison.Ordinal)) data.Add(path);
        return data;
    }

    [Fact]
    public void The_test_track_ships()
    {
        Assert.True(Resources.Exists(TrackFileReader.PathOf("Test")), "Tracks/Test.track.json is not in the content folder");
    }

    [Theory]
    [MemberData(nameof(ShippedTracks))]
    public void Every_shipped_track_reads_and_validates(string path)
    {
        var problems = new List<TrackProblem>();
        bool ok = TrackFileReader.TryLoad(path, out var track, problems);
        Assert.True(ok, string.Join(Environment.NewLine, problems));
        Assert.NotNull(track);
    }
}
