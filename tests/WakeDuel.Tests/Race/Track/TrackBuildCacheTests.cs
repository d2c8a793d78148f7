using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Storage;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class TrackBuildCacheTests
{
    private const string File = "Tracks/Fixture.track.json";

    private static List<Mesh> MeshesOf(WorldContent world) =>
        world.Owner.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList();

    /// <summary>Where a ray straight down from above the flattest triangle of a bank lands on it.</summary>
    private static Vector3 AboveBank(TrackPieces pieces)
    {
        var bank = pieces.Shores[0];
        var v = bank.ColliderVertices;
        var i = bank.ColliderIndices;
        int best = 0;
        float flattest = -1f;
        for (int t = 0; t < i.Length; t += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]));
            if (MathF.Abs(n.Y) > flattest) (flattest, best) = (MathF.Abs(n.Y), t);
        }
        return (v[i[best]] + v[i[best + 1]] + v[i[best + 2]]) / 3f;
    }

    [Fact]
    public void A_track_raced_again_reuses_its_meshes_and_walls_and_its_banks_still_stop_what_hits_them()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Runtime.Scenes.ActiveScene;
        string json = TrackFixtures.Json(TrackFixtures.Forked());

        var first = TrackScenes.BuildFromText(scene, File, json);
        var firstMeshes = MeshesOf(first);
        SceneObject.Destroy(first.Owner);
        host.RunFrames(2);
        var second = TrackScenes.BuildFromText(scene, File, json);
        host.RunFrames(2);

        var cache = TrackBuildCache.Of(host.Runtime);
        Assert.Equal(1, cache.Builds);
        Assert.True(cache.TryGet(File, json, out var entry));
        // Object for object the same meshes: the water, the shores, the plants, the arch.
        Assert.Equal(firstMeshes, MeshesOf(second));
        Assert.Contains(entry.Pieces.Water[0], MeshesOf(second));

        var top = AboveBank(entry.Pieces);
        bool hit = host.Runtime.Physics.Raycast(top + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out var ground, 100f, LayerMask.Of(Conventions.Layers.Ground));
        Assert.True(hit, $"no bank under {top}");
        Assert.Equal(top.Y, ground.Point.Y, 2);
    }

    [Fact]
    public void A_changed_file_is_built_afresh_and_only_the_tracks_raced_last_are_kept()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Runtime.Scenes.ActiveScene;
        var cache = TrackBuildCache.Of(host.Runtime);
        var changed = TrackFixtures.Straight();
        changed.Scenery.Seed += 1;
        string a = TrackFixtures.Json(TrackFixtures.Straight()), a2 = TrackFixtures.Json(changed), b = TrackFixtures.Json(TrackFixtures.Forked());

        var steps = new (string File, string Text, int Builds)[]
        {
            ("Tracks/A.track.json", a, 1),
            ("Tracks/A.track.json", a, 1),
            ("Tracks/A.track.json", a2, 2),
            ("Tracks/B.track.json", b, 3),
            ("Tracks/A.track.json", a2, 3),
            ("Tracks/C.track.json", a, 4),
            // B was the least lately raced of three: it went.
            ("Tracks/B.track.json", b, 5),
        };
        foreach (var (file, text, builds) in steps)
        {
            TrackScenes.BuildFromText(scene, file, text);
            Assert.Equal(builds, cache.Builds);
        }
        Assert.False(cache.TryGet("Tracks/A.track.json", a2, out _));
        Assert.True(cache.TryGet("Tracks/B.track.json", b, out _));
    }

    [Theory]
    [InlineData("Test")]
    [InlineData("Gorge")]
    [InlineData("Harbour")]
    public void Each_shipped_track_is_kept_with_banks_and_plants_made_for_its_own_shores(string name)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Runtime.Scenes.ActiveScene;
        var cache = TrackBuildCache.Of(host.Runtime);
        string file = TrackFileReader.PathOf(name);
        Assert.True(TrackFileReader.TryLoadLogged(file, out var track));

        var first = TrackScenes.BuildFromFile(scene, name);
        SceneObject.Destroy(first.Owner);
        host.RunFrames(2);
        var second = TrackScenes.BuildFromFile(scene, name);
        Assert.Equal(1, cache.Builds);
        Assert.True(cache.TryGet(file, Resources.ReadText(file)!, out var entry));
        Assert.Contains(entry.Pieces.Shores[0].Chunks?[0] ?? entry.Pieces.Shores[0].Visual, MeshesOf(second));

        // The kept banks are the ones the track's look asks for, the same as made afresh.
        var channel = new TrackChannel(track!.Channel, track.Islands);
        var style = ShoreStyle.Of(track.Look.Shore);
        var fresh = ShoreMeshBuilder.Side(channel, track.WaterHeight, left: true, track.Scenery.Seed, style);
        Assert.Equal(fresh.Visual.Colors, entry.Pieces.Shores[0].Visual.Colors);
        Assert.Equal(fresh.ColliderVertices, entry.Pieces.Shores[0].ColliderVertices);
        var plants = SceneryPlanter.PlantShores(channel, track.Scenery, track.WaterHeight, style);
        Assert.All(entry.Pieces.Plants, p => Assert.Contains(plants, q => q.Position == p.Position && q.Mesh == p.Mesh));
    }

    [Fact]
    public void A_players_track_raced_again_is_not_built_again_until_its_file_changes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        host.Runtime.MakeCurrent();
        var cache = TrackBuildCache.Of(host.Runtime);
        string folder = TrackLibrary.PlayerFolder(host.Runtime);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "mine.track.json");
        var mine = TrackFixtures.Forked();
        System.IO.File.WriteAllText(path, TrackFixtures.Json(mine));

        List<Mesh> Race()
        {
            var entry = TrackLibrary.Refresh(host.Runtime).Single(e => e.Key == "mine.track.json");
            Assert.True(entry.CanRace, entry.Problem);
            var scene = host.Runtime.Scenes.LoadSceneAdditive(entry.SceneName);
            var meshes = MeshesOf(scene.RootObjects.Select(o => o.GetComponent<WorldContent>()).Single(w => w != null)!);
            host.Runtime.Scenes.UnloadSceneAsync(scene);
            host.RunFrames(3);
            return meshes;
        }

        var first = Race();
        var again = Race();
        Assert.Equal(1, cache.Builds);
        Assert.Equal(first, again);

        mine.Scenery.Seed += 1;
        System.IO.File.WriteAllText(path, TrackFixtures.Json(mine));
        Race();
        Assert.Equal(2, cache.Builds);
    }
}
