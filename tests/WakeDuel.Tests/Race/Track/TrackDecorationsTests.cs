using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Rendering;
using WakeDuel.Helpers;
using WakeDuel.Race.Track;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Tests.Race.Track;

/// <summary>The test track's moving decorations, built as the race builds them and run headless.</summary>
public class TrackDecorationsTests
{
    private static (HeadlessHost Host, SceneObject Lively, SceneObject Still, WakeDuel.Engine.Rendering.Camera Camera) Track(HeadlessHost? given = null)
    {
        var host = given ?? new HeadlessHost(frameTime: 1f / 50f);
        TrackScenes.Register(host.Runtime.Scenes.Catalogue);
        var scene = host.Runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene);
        var world = scene.RootObjects.Select(r => r.GetComponent<WorldContent>()).Single(w => w != null)!;
        var camera = scene.CreateObject("MainCamera").AddComponent<WakeDuel.Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(-6f, 26f, -18f);
        camera.Transform.LookAt(new Vector3(-6f, 0f, 4f));
        return (host, world.Owner.FindChild("LivelyDecorations")!, world.Owner.FindChild("Decorations")!, camera);
    }

    private static List<T> All<T>(SceneObject root) where T : class => root.GetComponentsInChildren<T>(includeInactive: true);

    [Fact]
    public void Every_moving_kind_of_the_file_is_built_and_every_buoy_bobs()
    {
        var (_, lively, still, _) = Track();
        var file = TestTrack.File();
        int Count(string kind) => file.Decorations.Count(d => d.Kind == kind);

        Assert.Equal(Count("pumpJack"), All<OilPumpJack>(lively).Count);
        Assert.Equal(Count("tug"), All<MoveLoop>(lively).Count);
        Assert.Equal(Count("flag"), All<AnimatorOffset>(lively).Count);
        Assert.Equal(Count("flag") + Count("billboard"), All<Billboard>(lively).Count);
        Assert.Equal(Count("crate") + Count("barrel") + Count("tug"), All<DecorationOnWater>(lively).Count);
        Assert.True(Count("windmill") > 0 && Count("pumpJack") > 0 && Count("flag") > 0);

        var buoys = still.Transform.Children.Where(c => c.Owner.GetComponent<MeshRenderer>()?.Mesh is { } m
            && (m == TrackProps.BuoyRed || m == TrackProps.BuoyWhite || m == TrackProps.BuoyYellow)).ToList();
        Assert.Equal(file.BuoyLines.Sum(l => l.Count), buoys.Count);
        Assert.All(buoys, b => Assert.NotNull(b.Owner.GetComponent<DecorationOnWater>()));
        Assert.Contains(still.GetComponentsInChildren<MeshRenderer>(), r => r.Mesh == DecorationMeshes.LampBeams);
    }

    [Fact]
    public void Over_a_few_seconds_the_props_move_stay_sound_and_the_pump_jacks_stay_joined()
    {
        var (host, lively, still, camera) = Track();
        var jacks = All<OilPumpJack>(lively);
        var buoy = still.GetComponentsInChildren<DecorationOnWater>()[0].Transform;
        var tug = All<MoveLoop>(lively)[0].Transform;
        var tugStart = tug.Position;
        var run = TrackVectors.Point(TestTrack.File().Decorations.First(d => d.Kind == "tug").Travel);
        float buoyLow = float.MaxValue, buoyHigh = float.MinValue;
        var transforms = lively.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).ToList();

        for (int i = 0; i < 50 * 6; i++)
        {
            host.RunFrame();
            Assert.All(jacks, j => Assert.True(j.IsJoined, $"{j.Name} came apart at frame {i}"));
            buoyLow = MathF.Min(buoyLow, buoy.Position.Y);
            buoyHigh = MathF.Max(buoyHigh, buoy.Position.Y);
            // The tug keeps to its run (its bob lives on the hull below it).
            float along = Vector3.Dot(tug.Position - tugStart, Vector3.Normalize(run));
            Assert.InRange(along, -run.Length() - 1e-3f, run.Length() + 1e-3f);
            Assert.True(Vector3.Distance(tugStart + Vector3.Normalize(run) * along, tug.Position) < 1e-3f);
        }
        Assert.All(transforms, t => Assert.True(float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z), t.Owner.Name));
        Assert.True(buoyHigh - buoyLow > 0.1f, $"the buoy bobbed {buoyHigh - buoyLow} m");
        Assert.True(Vector3.Distance(tugStart, tug.Position) > 3f, "the tug did not move");

        // Flags and signs turned about the vertical to the camera.
        foreach (var sign in All<Billboard>(lively))
        {
            var toCamera = camera.Transform.Position - sign.Transform.Position;
            toCamera.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), sign.Transform.Forward) > 0.999f, sign.Owner.Name);
        }
    }

    [Fact]
    public void Moving_props_of_a_kind_share_their_meshes_and_materials()
    {
        var (_, lively, _, _) = Track();
        var renderers = lively.GetComponentsInChildren<MeshRenderer>();
        var pairs = renderers.GroupBy(r => (r.Mesh, r.Material)).ToList();
        // Copies do not add batches: both jacks, all flags and all floating crates share theirs.
        Assert.InRange(pairs.Count, 5, 20);
        Assert.All(renderers, r => Assert.True(r.Material == TrackProps.Lit || r.Material == DecorationMeshes.Glow, $"{r.Owner.Name} has its own material"));
        int jacks = All<OilPumpJack>(lively).Count;
        var jackParts = renderers.Where(r => r.Mesh!.Name.StartsWith("PumpJack", StringComparison.Ordinal)).GroupBy(r => r.Mesh).ToList();
        Assert.True(jacks > 1);
        Assert.All(jackParts, part => Assert.Equal(0, part.Count() % jacks));
        Assert.All(renderers, r => Assert.True(r.AllowInstancing && !r.Material!.DoubleSided || r.Material!.Transparent, r.Owner.Name));
    }

    [Fact]
    public void Building_and_running_the_decorations_draws_nothing_from_the_race_random_source()
    {
        using var game = new HeadlessHost(frameTime: 1f / 50f);
        MathHelpers.Seed(2024);
        int expected = MathHelpers.Rnd.Next();
        MathHelpers.Seed(2024);
        var (host, lively, _, _) = Track(game);
        // The race's items (a prize box turns to a random heading as it starts) may draw; the decorations may not.
        var items = lively.Parent!.FindChild("Items");
        Assert.NotNull(items);
        items.SetActive(false);
        host.RunFrames(100);
        Assert.Equal(expected, MathHelpers.Rnd.Next());
    }
}
