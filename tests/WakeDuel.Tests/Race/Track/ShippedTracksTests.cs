using System.Text.Json.Nodes;
using WakeDuel.Core;
using WakeDuel.Engine.Storage;
using WakeDuel.Race.Track;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Race.Track;

public class ShippedTracksTests
{
    private static List<string> ShippedPaths() =>
        Resources.List(TrackFileReader.Folder).Where(p => p.EndsWith(TrackFileReader.Extension, StringComparison.Ordinal)).ToList();

    public static TheoryData<string> ShippedTracks() => new(ShippedPaths());

    [Fact]
    public void Every_track_id_ships_its_file_and_every_file_has_its_id()
    {
        var files = ShippedPaths();
        var expected = TrackRoster.ShippedTracks.Select(e => TrackFileReader.PathOf(e.Key)).ToList();
        Assert.Equal(expected.Order(StringComparer.Ordinal), files.Order(StringComparer.Ordinal));
        Assert.Equal(Enum.GetValues<TracksIds>(), TrackRoster.ShippedTracks.Select(e => e.Id));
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

    // What a careless edit does to a track, and the field the validator must name for it.
    private static readonly Dictionary<string, (Action<JsonObject> Damage, string Field)> Damages = new()
    {
        ["a link to no node"] = (t => t["waypoints"]![0]!["next1"] = "nowhere", "waypoints[0].next1"),
        ["a coin on land"] = (t => t["coins"]![0]!["position"] = new JsonArray(900, 0.8, 100), "coins[0].position"),
        ["an hour that is no hour"] = (t => t["look"] = new JsonObject { ["timeOfDay"] = "midnight" }, "look.timeOfDay"),
        ["no finish"] = (t => t.Remove("finish"), "finish"),
        ["sections out of order"] = (t => t["channel"]![1]!["z"] = -1000, "channel[1].z"),
        ["an unknown decoration"] = (t => t["decorations"]![0]!["kind"] = "spaceship", "decorations[0].kind"),
        ["a speed limit out of range"] = (t => t["waypoints"]![1]!["maxSpeed"] = 500, "waypoints[1].maxSpeed"),
    };

    public static TheoryData<string, string> DamagedCopies()
    {
        var data = new TheoryData<string, string>();
        foreach (var path in ShippedPaths())
            foreach (var damage in Damages.Keys) data.Add(path, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedCopies))]
    public void A_damaged_copy_of_a_shipped_track_fails_with_the_field_named(string path, string damage)
    {
        var json = JsonNode.Parse(Resources.ReadText(path)!)!.AsObject();
        var (harm, field) = Damages[damage];
        harm(json);
        var problems = new List<TrackProblem>();
        Assert.False(TrackFileReader.TryParse("copy.track.json", json.ToJsonString(), out var track, problems));
        Assert.Null(track);
        Assert.Contains(problems, p => p.Field == field && p.File == "copy.track.json");
    }

    public static TheoryData<string> NewTracks() => new(TrackRoster.ShippedTracks.Where(e => e.Id != TracksIds.Test).Select(e => e.Key));

    [Theory]
    [MemberData(nameof(NewTracks))]
    public void Each_new_track_uses_every_item_forks_and_speed_limits_over_one_and_a_half_to_two_km(string name)
    {
        var problems = new List<TrackProblem>();
        Assert.True(TrackFileReader.TryLoad(TrackFileReader.PathOf(name), out var t, problems), string.Join("; ", problems));
        Assert.Contains(t!.Coins, c => c.Value == 1);
        Assert.Contains(t.Coins, c => c.Value == 5);
        Assert.Contains(t.Coins, c => c.Value == 10);
        Assert.NotEmpty(t.PrizeBoxes);
        Assert.NotEmpty(t.BoostPads);
        Assert.NotEmpty(t.Ramps);
        Assert.NotEmpty(t.Springboards);
        Assert.NotEmpty(t.Gates);
        foreach (var kind in new[] { "Fence", "PostBox", "Glass", "FlagManStand" }) Assert.Contains(t.Knockables, k => k.Kind == kind);
        Assert.True(t.Waypoints.Count(w => w.Next2 != null) >= 2, "fewer than two forks");
        Assert.Contains(t.Waypoints, w => w.MaxSpeed > 0);
        Assert.True(t.Decorations.Select(d => d.Kind).Distinct().Count() >= 8, "a track with little to look at");
        float length = TrackVectors.Point(t.Finish!.Position).Z - TrackVectors.Point(t.BoatPos1!.Position).Z;
        Assert.InRange(length, 1500f, 2000f);
        Assert.NotEqual(TrackLook.Day, t.Look.TimeOfDay);
        Assert.NotEqual(TrackLook.Meadow, t.Look.Shore);
    }
}
