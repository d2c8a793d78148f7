using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Timing;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class WorldContentTests
{
    private readonly Runtime _runtime = new(new ManualWallClock());

    [Fact]
    public void The_water_level_is_the_water_planes_height_or_0_without_one()
    {
        var world = _runtime.Scenes.ActiveScene.CreateObject("World").AddComponent<WorldContent>();
        Assert.Equal(0f, world.GetWaterY());
        var plane = world.Owner.CreateChild("WaterPlane");
        plane.Transform.Position = new Vector3(5f, 1.5f, 9f);
        world.WaterPlaneTr = plane.Transform;
        Assert.Equal(1.5f, world.GetWaterY());
    }

    [Fact]
    public void ClearPlacers_destroys_what_both_placers_hold_and_nothing_else()
    {
        var world = _runtime.Scenes.ActiveScene.CreateObject("World").AddComponent<WorldContent>();
        var boats = world.Owner.CreateChild("PlacerBoats");
        var bottoms = world.Owner.CreateChild("PlacerBoatsBottoms");
        world.PlacerBoats = boats.Transform;
        world.PlacerBoatsBottoms = bottoms.Transform;
        var a = boats.CreateChild("old boat");
        var b = bottoms.CreateChild("old bottom");
        var c = bottoms.CreateChild("another");
        var keep = world.Owner.CreateChild("FlagManTr");

        world.ClearPlacers();
        _runtime.Tick(0.02f);

        Assert.True(a.IsDestroyed && b.IsDestroyed && c.IsDestroyed);
        Assert.False(keep.IsDestroyed || boats.IsDestroyed || bottoms.IsDestroyed);
        Assert.Equal(0, boats.Transform.ChildCount + bottoms.Transform.ChildCount);

        // Placers left unset are simply skipped.
        var bare = _runtime.Scenes.ActiveScene.CreateObject("Bare").AddComponent<WorldContent>();
        bare.ClearPlacers();
    }

    [Theory]
    [InlineData(TracksIds.Test, "Track_Test", false)]
    [InlineData(TracksIds.Gorge, "Track_Gorge", false)]
    [InlineData(TracksIds.Harbour, "Track_Harbour", false)]
    [InlineData((TracksIds)7, "Track_Test", true)]
    [InlineData((TracksIds)(-1), "Track_Test", true)]
    [InlineData((TracksIds)(PlayerTrackIds.First + 5), "Track_Test", true)]
    public void Each_track_id_races_on_its_own_track_and_an_unknown_one_on_the_test_track_with_an_error(TracksIds id, string scene, bool logged)
    {
        _runtime.MakeCurrent();
        using var errors = new ThreadErrors();
        var address = _runtime.Scenes.ActiveScene.CreateObject("Address").AddComponent<AddressManager>();
        Assert.False(address.IsInited);
        address.Init();
        Assert.True(address.IsInited);
        // A bare table also says its coin assets are missing; only what the track look-up says counts here.
        int before = errors.Lines.Count;
        Assert.Equal(scene, address.GetTrack(id));
        Assert.Equal(logged, errors.Lines.Skip(before).Any(l => l.Contains(((int)id).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_track_that_cannot_be_raced_is_raced_on_the_test_track_with_its_problem_logged()
    {
        _runtime.MakeCurrent();
        using var errors = new ThreadErrors();
        var id = PlayerTrackIds.For("broken.track.json");
        var roster = WakeDuel.Core.TrackRoster.Of(_runtime);
        roster.Replace([.. WakeDuel.Core.TrackRoster.ShippedTracks,
            new WakeDuel.Core.TrackEntry { Id = id, Key = "broken.track.json", SceneName = "Track_P1", Title = "broken", Problem = "no waypoints" }]);
        var address = _runtime.Scenes.ActiveScene.CreateObject("Address").AddComponent<AddressManager>();
        Assert.Equal("Track_Test", address.GetTrack(id));
        Assert.Contains(errors.Lines, l => l.Contains("broken.track.json", StringComparison.Ordinal) && l.Contains("no waypoints", StringComparison.Ordinal));
    }
}
