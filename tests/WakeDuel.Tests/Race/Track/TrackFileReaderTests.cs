using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class TrackFileReaderTests
{
    private const string File = "Tracks/Broken.track.json";

    [Fact]
    public void A_sound_file_reads_back_as_written()
    {
        var problems = new List<TrackProblem>();
        Assert.True(TrackFileReader.TryParse(File, TrackFixtures.Json(TrackFixtures.Forked()), out var track, problems), string.Join("\n", problems));
        Assert.Equal("l", track!.Waypoints[0].Next1);
        Assert.Equal("r", track.Waypoints[0].Next2);
        Assert.Equal(40, track.Waypoints[0].NextWeight2);
        Assert.Single(track.Islands);
    }

    public static TheoryData<string, string, string> BrokenFiles() => new()
    {
        // What is written in place of the sound text, the field to be named, a word of the message.
        { "\"maxSpeed\": 0,", "\"maxSpeed\": \"fast\",", "waypoints[0].maxSpeed" },
        { "\"maxSpeed\": 0,", "\"maxSpeeed\": 0,", "waypoints[0]" },
        { "\"waterBottom\": 0,", "\"waterBottom\": 0,,", "(line 4)" },
        // A member with no name leaves no field to name: its line says where.
        { "\"waterBottom\": 0,", "\"waterBottom\": 0, \"\": 1,", "(line 4)" },
        { "\"maxSpeed\": 0,", "\"maxSpeed\": 0,,", "waypoints[0]" },
        { "\"nextWeight2\": 40,", "\"nextWeight2\": 40.5,", "waypoints[0].nextWeight2" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_damaged_file_is_reported_by_file_and_field(string sound, string broken, string field)
    {
        string json = TrackFixtures.Json(TrackFixtures.Straight());
        int at = json.IndexOf(sound, StringComparison.Ordinal);
        Assert.True(at >= 0, $"fixture text '{sound}' not found");
        json = json[..at] + broken + json[(at + sound.Length)..];

        var problems = new List<TrackProblem>();
        bool ok = TrackFileReader.TryParse(File, json, out var track, problems);

        Assert.False(ok);
        Assert.Null(track);
        var problem = Assert.Single(problems);
        Assert.True(problem.Field.StartsWith(field, StringComparison.Ordinal), problem.ToString());
        Assert.Equal(File, problem.File);
        Assert.StartsWith(field, problem.Field, StringComparison.Ordinal);
        Assert.Contains(File, problem.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"waypoints\": null}")]
    public void Garbage_gives_problems_never_an_exception(string json)
    {
        var problems = new List<TrackProblem>();
        Assert.False(TrackFileReader.TryParse(File, json, out _, problems));
        Assert.NotEmpty(problems);
    }

    [Fact]
    public void A_missing_file_is_a_problem_of_that_file()
    {
        var problems = new List<TrackProblem>();
        Assert.False(TrackFileReader.TryLoad("Tracks/Nowhere.track.json", out _, problems));
        Assert.Equal("Tracks/Nowhere.track.json", Assert.Single(problems).File);
    }
}
