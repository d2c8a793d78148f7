using System.Text.Json.Nodes;
using WakeDuel.Content.Scenes;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Desktop;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Storage;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Desktop;

/// <summary><c>--validate-track</c> and <c>--track</c>, as the executable runs them.</summary>
public sealed class TrackCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wakeduel-trackcmd-" + Guid.NewGuid().ToString("N"));

    public TrackCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Shipped(string name) => Resources.ReadText(TrackFileReader.PathOf(name))!;

    public static TheoryData<string, Func<string, string>, int, string> Files() => new()
    {
        { "sound.track.json", p => { File.WriteAllText(p, Shipped("Gorge")); return p; }, 0, "the track is sound" },
        { "no finish.track.json", p =>
            {
                var t = JsonNode.Parse(Shipped("Harbour"))!.AsObject();
                t.Remove("finish");
                File.WriteAllText(p, t.ToJsonString());
                return p;
            }, 1, "field 'finish': is missing" },
        { "missing.track.json", p => p, 1, "there is no such file" },
        { "link.track.json", p =>
            {
                File.WriteAllText(p + ".real", Shipped("Test"));
                File.CreateSymbolicLink(p, p + ".real");
                return p;
            }, 1, "not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Validate_track_prints_the_findings_and_answers_0_only_for_a_sound_file(string name, Func<string, string> make, int exit, string says)
    {
        string path = make(Path.Combine(_folder, name));
        var output = new StringWriter();
        Assert.Equal(exit, TrackCheck.Run(path, output));
        Assert.Contains(says, output.ToString(), StringComparison.Ordinal);
        if (exit == 0) Assert.Contains(((int)PlayerTrackIds.For(name)).ToString(System.Globalization.CultureInfo.InvariantCulture), output.ToString());
        else Assert.Matches(@"\d+ problems?\.", output.ToString());
    }

    [Theory]
    [InlineData("gorge", true, TracksIds.Gorge)]
    [InlineData("HARBOUR", true, TracksIds.Harbour)]
    [InlineData("mine", true, null)]
    [InlineData("mine.track.json", true, null)]
    [InlineData("broken", false, null)]
    [InlineData("nowhere", false, null)]
    public void The_track_option_names_a_shipped_or_a_players_track_that_can_be_raced(string name, bool accepted, TracksIds? shipped)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        GameStart.Register(host.Runtime);
        string tracks = TrackLibrary.PlayerFolder(host.Runtime);
        Directory.CreateDirectory(tracks);
        File.WriteAllText(Path.Combine(tracks, "mine.track.json"), Shipped("Test"));
        File.WriteAllText(Path.Combine(tracks, "broken.track.json"), "{}");

        bool ok = GameStart.UseTrack(host.Runtime, name, out string problem);
        Assert.Equal(accepted, ok);
        var roster = TrackRoster.Of(host.Runtime);
        if (ok) Assert.Equal(shipped ?? PlayerTrackIds.For("mine.track.json"), roster.LaunchTrack);
        else
        {
            Assert.Null(roster.LaunchTrack);
            Assert.Contains(name == "broken" ? "cannot be raced" : "Tracks: Test, Gorge, Harbour, broken.track.json, mine.track.json", problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_launch_scene_races_the_track_the_command_line_named()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        GameStart.Register(host.Runtime);
        Assert.True(GameStart.UseTrack(host.Runtime, "Harbour", out _));
        host.Runtime.Scenes.LoadScene(GameStart.QuickRace);
        Assert.True(host.RunUntil(() => WakeDuel.Race.Handbook.States?.State == WakeDuel.Race.LevelStates.LevelStatesIds.ReadySetGo, 900));
        Assert.Equal(TracksIds.Harbour, RuZuzi.RaceStates.TrackId);
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("Track_Harbour"));
    }
}
