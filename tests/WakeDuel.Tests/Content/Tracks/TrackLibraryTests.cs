using System.Text.Json.Nodes;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Storage;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Content.Tracks;

/// <summary>The player's own tracks, read from the data folder's "tracks" as the menu reads them.</summary>
public sealed class TrackLibraryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "wakeduel-outside-" + Guid.NewGuid().ToString("N"));

    public TrackLibraryTests()
    {
        _host.Runtime.MakeCurrent();
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(_outside);
    }

    private string Folder => TrackLibrary.PlayerFolder(_host.Runtime);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private static string SoundTrack(string name, Action<JsonObject>? change = null)
    {
        var json = JsonNode.Parse(Resources.ReadText(TrackFileReader.PathOf("Test"))!)!.AsObject();
        json["name"] = name;
        change?.Invoke(json);
        return json.ToJsonString();
    }

    private TrackEntry Entry(string file) => TrackRoster.Of(_host.Runtime).Entries.Single(e => e.Key == file);

    public static TheoryData<string, Action<string>, string> BadFiles() => new()
    {
        { "not JSON", p => File.WriteAllText(p, "{ this is not a track"), "line" },
        { "a link to no node", p => File.WriteAllText(p, SoundTrack("Lost", t => t["waypoints"]![3]!["next1"] = "w999")), "waypoints[3].next1" },
        { "not UTF-8", p => File.WriteAllBytes(p, [0x7B, 0xFF, 0xFE, 0x7D]), "UTF-8" },
        { "too large", p => { using var f = File.Create(p); f.SetLength(TrackFileReader.MaxFileBytes + 1); }, "at most 1048576" },
        { "a title over a line", p => File.WriteAllText(p, SoundTrack(new string('x', 80))), "name" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_track_that_fails_is_listed_with_its_first_problem_and_cannot_be_raced(string what, Action<string> write, string named)
    {
        write(Path.Combine(Folder, "bad.track.json"));
        File.WriteAllText(Path.Combine(Folder, "good.track.json"), SoundTrack("Good"));
        TrackLibrary.Refresh(_host.Runtime);

        var bad = Entry("bad.track.json");
        Assert.False(bad.CanRace, what);
        Assert.Contains(named, bad.Problem, StringComparison.Ordinal);
        Assert.Equal("bad", bad.Title);
        Assert.True(Entry("good.track.json").CanRace);
        // The race never loads it: asked for, it races the test track.
        Assert.Equal(TrackRoster.ShippedTracks[0].SceneName, TrackRoster.Of(_host.Runtime).SceneOf(bad.Id));
    }

    [Fact]
    public void Player_tracks_follow_the_shipped_ones_sorted_by_file_name_with_their_titles_ids_and_scenes()
    {
        File.WriteAllText(Path.Combine(Folder, "zig zag.track.json"), SoundTrack("Zig Zag"));
        File.WriteAllText(Path.Combine(Folder, "Afternoon.track.json"), SoundTrack(""));
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "not a track");
        Directory.CreateDirectory(Path.Combine(Folder, "folder.track.json"));
        var entries = TrackLibrary.Refresh(_host.Runtime);

        Assert.Equal(["Test", "Gorge", "Harbour", "Afternoon.track.json", "zig zag.track.json"], entries.Select(e => e.Key));
        Assert.All(entries.Take(3), e => Assert.True(e.Length > 1400f));
        var zig = Entry("zig zag.track.json");
        Assert.Equal(("Zig Zag", PlayerTrackIds.For("zig zag.track.json")), (zig.Title, zig.Id));
        Assert.Equal("Afternoon", Entry("Afternoon.track.json").Title);
        Assert.Same(zig, TrackRoster.Of(_host.Runtime).FindByName("zig zag"));

        var scene = _host.Runtime.Scenes.LoadSceneAdditive(zig.SceneName);
        Assert.Contains(scene.RootObjects, o => o.GetComponent<WorldContent>() != null);

        File.Delete(Path.Combine(Folder, "zig zag.track.json"));
        Assert.DoesNotContain(TrackLibrary.Refresh(_host.Runtime), e => e.Key == "zig zag.track.json");
    }

    [Fact]
    public void Of_two_files_whose_ids_collide_the_second_is_refused_naming_the_first()
    {
        // Found by search: the two names fold onto the same number.
        Assert.Equal(PlayerTrackIds.For("lake20375.track.json"), PlayerTrackIds.For("lake55662.track.json"));
        File.WriteAllText(Path.Combine(Folder, "lake20375.track.json"), SoundTrack("One"));
        File.WriteAllText(Path.Combine(Folder, "lake55662.track.json"), SoundTrack("Two"));
        TrackLibrary.Refresh(_host.Runtime);

        Assert.True(Entry("lake20375.track.json").CanRace);
        var second = Entry("lake55662.track.json");
        Assert.False(second.CanRace);
        Assert.Contains("lake20375.track.json", second.Problem, StringComparison.Ordinal);
        Assert.Contains("rename", second.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Links_are_never_followed_neither_a_file_nor_the_folder()
    {
        string target = Path.Combine(_outside, "elsewhere.track.json");
        File.WriteAllText(target, SoundTrack("Elsewhere"));
        File.CreateSymbolicLink(Path.Combine(Folder, "linked.track.json"), target);
        TrackLibrary.Refresh(_host.Runtime);
        var linked = Entry("linked.track.json");
        Assert.False(linked.CanRace);
        Assert.Contains("link", linked.Problem, StringComparison.Ordinal);
        Assert.Equal("linked", linked.Title);

        // The whole folder a link to one full of sound tracks: not looked into.
        File.Delete(Path.Combine(Folder, "linked.track.json"));
        Directory.Delete(Folder);
        File.WriteAllText(Path.Combine(_outside, "sound.track.json"), SoundTrack("Sound"));
        Directory.CreateSymbolicLink(Folder, _outside);
        Assert.Equal(TrackRoster.ShippedTracks.Select(e => e.Id), TrackLibrary.Refresh(_host.Runtime).Select(e => e.Id));
    }

    [Fact]
    public void A_file_name_with_control_characters_reaches_the_screen_without_them()
    {
        File.WriteAllText(Path.Combine(Folder, "bell\a\nline.track.json"), "{}");
        TrackLibrary.Refresh(_host.Runtime);
        var entry = Entry("bell\a\nline.track.json");
        Assert.Equal("bell??line", entry.Title);
        Assert.False(entry.CanRace);
    }
}
