using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class ShoreChunkTests
{
    private static List<(Vector3, Vector3, Vector3, Color)> Triangles(Mesh m)
    {
        var list = new List<(Vector3, Vector3, Vector3, Color)>();
        for (int t = 0; t < m.Indices.Length; t += 3)
            list.Add((m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]], m.Colors![m.Indices[t]]));
        return list;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_bank_is_drawn_in_stretches_holding_exactly_its_triangles(bool left)
    {
        var piece = ShoreMeshBuilder.Side(TestTrack.Channel(), 0f, left, seed: 7);
        var chunks = Assert.IsAssignableFrom<IReadOnlyList<Mesh>>(piece.Chunks);
        Assert.True(chunks.Count > 3, $"{chunks.Count} chunks");

        // Same triangles, same order, same colours and facets: the picture cannot change.
        Assert.Equal(Triangles(piece.Visual), chunks.SelectMany(Triangles));
        Assert.Equal(piece.Visual.Normals!.ToArray(), chunks.SelectMany(c => c.Normals!).ToArray());

        // Each stretch is short, so a camera seeing a little of the bank skips the rest.
        float length = piece.Visual.Bounds.Radius;
        Assert.All(chunks, c => Assert.True(c.Bounds.Radius < length / 2f, $"{c.Name}: {c.Bounds.Radius} m of {length} m"));
    }

    [Fact]
    public void Short_shores_stay_whole_and_the_scene_draws_each_stretch_on_the_ground_layer()
    {
        Assert.Null(ShoreMeshBuilder.End(TestTrack.Channel(), 0f, start: true, seed: 7).Chunks);

        var runtime = new WakeDuel.Engine.Core.Runtime(new WakeDuel.Engine.Timing.ManualWallClock());
        TrackScenes.Register(runtime.Scenes.Catalogue);
        var scene = runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene);
        var world = scene.RootObjects.Select(r => r.GetComponent<WorldContent>()).First(w => w != null)!;
        var bank = world.Owner.FindChild("Shores")!.FindChild("BankLeft")!;
        Assert.Null(bank.GetComponent<MeshRenderer>());
        Assert.True(bank.GetComponent<WakeDuel.Engine.Physics.MeshCollider>()!.TriangleCount > 0);
        Assert.All(bank.Transform.Children, c =>
        {
            Assert.Equal(Conventions.Layers.Ground, c.Owner.Layer);
            Assert.Same(TrackProps.Shore, c.Owner.GetComponent<MeshRenderer>()!.Material);
        });
    }
}
