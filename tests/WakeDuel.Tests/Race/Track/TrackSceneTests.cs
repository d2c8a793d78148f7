using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.Timing;
using WakeDuel.Race.Track;

namespace WakeDuel.Tests.Race.Track;

public class TrackSceneTests
{
    private static (Runtime Runtime, Scene Scene) NewRuntime()
    {
        var runtime = new Runtime(new ManualWallClock());
        TrackScenes.Register(runtime.Scenes.Catalogue);
        return (runtime, runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene));
    }

    [Fact]
    public void The_test_track_scene_has_its_world_at_the_root_with_everything_the_race_needs()
    {
        var (runtime, scene) = NewRuntime();
        var file = TestTrack.File();

        var world = Assert.Single(scene.RootObjects.Select(r => r.GetComponent<WorldContent>()), w => w != null);
        Assert.Equal(file.WaterHeight, world!.GetWaterY());
        Assert.NotNull(world.FlagManTr);
        Assert.True(world.BoatPos1!.Position.Z < world.Waypoints!.WaypointFirst!.Transform.Position.Z);
        Assert.NotNull(world.FinishDot);
        Assert.Equal(0, world.PlacerBoats!.ChildCount);

        var nodes = world.Waypoints.Owner.GetComponentsInChildren<WaypointNode>();
        Assert.Equal(file.Waypoints.Count, nodes.Count);
        Assert.All(nodes, n =>
        {
            Assert.Equal(Conventions.Layers.WayPoint, n.Owner.Layer);
            Assert.True(n.GetComponent<BoxCollider>()!.IsTrigger);
        });
        Assert.Contains(nodes, n => n.NextNode2 != null);

        var manager = scene.CreateObject("Waypoints").AddComponent<WaypointManager>();
        manager.Init(world);
        Assert.InRange(manager.WaypointLineDistance, 1200f, 1800f);

        var finish = world.Owner.GetComponentInChildren<FinishLogic>()!;
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.False(finish.FirstActivateRef!.ActiveSelf);

        var shores = world.Owner.FindChild("Shores")!;
        Assert.True(shores.Transform.ChildCount >= 5);
        Assert.All(shores.Transform.Children, s =>
        {
            Assert.Equal(Conventions.Layers.Ground, s.Owner.Layer);
            Assert.True(s.Owner.GetComponent<MeshCollider>()!.TriangleCount > 0);
        });

        var slots = world.Owner.GetComponentsInChildren<TrackItemSlot>();
        Assert.Equal(file.Coins.Count, slots.Count(s => s.Kind == TrackItemKind.Coin));
        Assert.Equal(file.Knockables.Count, slots.Count(s => s.Kind == TrackItemKind.Knockable));
        Assert.Equal(file.Ramps.Count, slots.Count(s => s.Kind == TrackItemKind.Ramp));
        Assert.Contains(slots, s => s.ItemType == WakeDuel.Tables.KnockingItemIds.FlagManStand);
        runtime.Tick(0.02f);
    }

    [Fact]
    public void Repeated_props_share_mesh_and_material_so_they_can_be_drawn_instanced()
    {
        var (_, scene) = NewRuntime();
        var renderers = new List<MeshRenderer>();
        scene.GetComponentsInScene(renderers, includeInactive: true);
        // The shore's stretches are one of a kind by nature; the props are what must repeat. The
        // moving decorations are counted apart, by kind (TrackDecorationsTests).
        var batches = renderers.Where(r => r.Material != TrackProps.Shore && !UnderLively(r))
            .GroupBy(r => (r.Mesh, r.Material)).ToList();
        // Hundreds of plants, buoys and coins fall into a few dozen batches.
        Assert.True(renderers.Count > 300, $"{renderers.Count} renderers");
        Assert.InRange(batches.Count, 5, 40);
        Assert.True(batches.Max(b => b.Count()) > 100);
        Assert.All(renderers, r => Assert.True(r.Mesh!.VertexCount < ushort.MaxValue, $"{r.Mesh.Name} is too big for 16-bit indices"));
    }

    private static bool UnderLively(MeshRenderer r)
    {
        for (var t = r.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.Name == "LivelyDecorations") return true;
        return false;
    }

    [Fact]
    public void A_broken_track_file_is_logged_by_file_and_field_and_the_fallback_course_is_raced()
    {
        var runtime = new Runtime(new ManualWallClock());
        var scene = runtime.Scenes.ActiveScene;
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            string json = TrackFixtures.Json(TrackFixtures.Straight()).Replace("\"nextWeight2\": 40", "\"nextWeight2\": \"many\"");
            var world = TrackScenes.BuildFromText(scene, "Tracks/Broken.track.json", json);

            Assert.NotNull(world.Waypoints!.WaypointFirst);
            Assert.NotNull(world.BoatPos1);
            lock (errors)
                Assert.Contains(errors, e => e.Contains("Tracks/Broken.track.json") && e.Contains("waypoints[0].nextWeight2"));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
    }

    [Fact]
    public void The_fallback_course_passes_the_validator()
    {
        var problems = new List<TrackProblem>();
        Assert.True(TrackValidator.Validate("fallback", TrackFallback.Create(), problems), string.Join("\n", problems));
    }

    [Fact]
    public void The_water_lies_flat_under_every_boost_pad_whatever_the_waves_do()
    {
        var (runtime, scene) = NewRuntime();
        var pads = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<TrackItemSlot>()).Where(s => s.Kind == TrackItemKind.BoostPad).ToList();
        Assert.NotEmpty(pads);
        var rendering = runtime.Rendering;
        foreach (var pad in pads)
        {
            // The pad's corners and a water cell beyond them, where the water's vertices that carry the pad's patch stand.
            var at = pad.Transform.Position;
            float reach = TrackSceneBuilder.BoostPadReach + WaterMeshBuilder.Cell;
            for (float angle = 0f; angle < MathF.Tau; angle += 0.5f)
                for (float time = 0f; time < 4f; time += 0.31f)
                    Assert.Equal(0f, rendering.WaterHeightAt(at.X + reach * MathF.Cos(angle), at.Z + reach * MathF.Sin(angle), time), 4);
        }
        // Away from the pads the waves run as ever.
        var open = pads[0].Transform.Position + new System.Numerics.Vector3(30f, 0f, 0f);
        Assert.Equal(rendering.Settings.WaveHeightAt(open.X, open.Z, 1.7f), rendering.WaterHeightAt(open.X, open.Z, 1.7f));
    }
}

public class TrackPreviewSceneTests
{
    [Theory]
    [InlineData("TrackView_Fork_Split")]
    [InlineData("TrackView_Race_Split")]
    public void Preview_views_build_and_run_headless(string name)
    {
        using var host = new WakeDuel.Engine.Hosting.HeadlessHost(frameTime: 0.02f);
        // The racing view runs in the race scene, so every scene of the game is there.
        WakeDuel.Content.Scenes.GameStart.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(name);
        host.RunFrames(200);
        if (name.Contains("Race"))
        {
            Assert.True(host.RunUntil(() => WakeDuel.Race.Handbook.States?.State == WakeDuel.Race.LevelStates.LevelStatesIds.Racing, 600));
            host.RunFrames(150);
        }

        var cameras = new List<WakeDuel.Race.Camera.CameraLogic>();
        foreach (var scene in host.Runtime.Scenes.LoadedScenes) scene.GetComponentsInScene(cameras);
        cameras.RemoveAll(c => !c.Owner.ActiveInHierarchy);
        Assert.Equal(2, cameras.Count);
        Assert.All(cameras, c => Assert.True(c.Owner.ActiveInHierarchy));
        if (name.Contains("Race"))
        {
            // Both boats are under way and their cameras have come along.
            Assert.All(cameras, c => Assert.True(c.IsFollowing && c.Boat!.Transform.Position.Z > 20f, $"{c.Name} at {c.Boat?.Transform.Position}"));
            Assert.All(cameras, c => Assert.InRange(c.Transform.Position.Z - c.Boat!.Transform.Position.Z, -22f, -14f));
        }
    }

}
