using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

/// <summary>The shipped test track, read as the game reads it.</summary>
internal static class TestTrack
{
    public static TrackFile File()
    {
        var problems = new List<TrackProblem>();
        Assert.True(TrackFileReader.TryLoad(TrackFileReader.PathOf("Test"), out var file, problems), string.Join("; ", problems));
        return file!;
    }

    public static TrackChannel Channel()
    {
        var file = File();
        return new TrackChannel(file.Channel, file.Islands);
    }
}
