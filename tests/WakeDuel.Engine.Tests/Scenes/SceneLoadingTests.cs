using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.Tests.Core;

namespace WakeDuel.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private static TestWorld WithScenes(List<string>? built = null)
    {
        var w = new TestWorld();
        var cat = w.Runtime.Scenes.Catalogue;
        cat.Add("Menu", 0, s => { s.CreateObject("menu-root"); built?.Add("Menu"); });
        cat.Add("Race", 1, s => { s.CreateObject("race-root"); built?.Add("Race"); });
        cat.Add("Track", -1, s => { s.CreateObject("track-root"); built?.Add("Track"); });
        return w;
    }

    [Fact]
    public void Async_load_reports_progress_over_frames_then_completes_once()
    {
        var built = new List<string>();
        var w = WithScenes(built);
        w.Runtime.Scenes.LoadScene(0);
        var old = w.Runtime.Scenes.ActiveScene.Find("menu-root")!;

        var op = w.Runtime.Scenes.LoadSceneAsync(1, frames: 4);
        int completions = 0;
        op.Completed += _ => completions++;
        var progress = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Assert.False(op.IsDone);
            w.Host.RunFrame();
            progress.Add(op.Progress);
        }
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 1f }, progress.Select(p => MathF.Round(p, 4)));
        Assert.True(op.IsDone);
        Assert.Equal(1, completions);
        Assert.Equal("Race", w.Runtime.Scenes.ActiveScene.Name);
        Assert.True(old.IsDestroyed);
        Assert.Equal(new[] { "Menu", "Race" }, built);

        int late = 0;
        op.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_adds_the_new_one()
    {
        var w = WithScenes();
        w.Runtime.Scenes.LoadScene(1);
        var op = w.Runtime.Scenes.LoadSceneAdditiveAsync("Track", frames: 2);
        w.Host.RunFrames(2);
        Assert.True(op.IsDone);
        Assert.Equal("Race", w.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "Race", "Track" }, w.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(op.Scene!.Find("track-root"));

        var unload = w.Runtime.Scenes.UnloadSceneAsync(op.Scene);
        w.Host.RunFrame();
        Assert.True(unload.IsDone);
        Assert.False(op.Scene.IsLoaded);
        Assert.Equal(new[] { "Race" }, w.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Kept_objects_survive_a_replacing_load_with_their_components_and_children()
    {
        var w = WithScenes();
        w.Runtime.Scenes.LoadScene(0);
        var keeper = w.Runtime.Scenes.ActiveScene.CreateObject("keeper");
        var child = keeper.CreateChild("child");
        var rec = w.Add("k", keeper);
        keeper.KeepAcrossScenes();
        var ordinary = w.Runtime.Scenes.ActiveScene.CreateObject("ordinary");
        w.Host.RunFrame();

        w.Runtime.Scenes.LoadSceneAsync(1, frames: 1);
        w.Host.RunFrame();

        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.True(keeper.IsKeptAcrossScenes);
        Assert.True(ordinary.IsDestroyed);
        Assert.Contains("k:Update", w.Frame());
        Assert.False(rec.IsDestroyed);
    }

    [Fact]
    public void A_replacing_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        var w = WithScenes();
        w.Runtime.Scenes.LoadScene(0);
        var r = w.Add("a");
        string? sceneDuringLate = null;
        r.OnUpdate = self =>
        {
            self.OnUpdate = null;
            w.Runtime.Scenes.LoadScene(1);
            sceneDuringLate = w.Runtime.Scenes.ActiveScene.Name;
        };
        w.Host.RunFrame();
        Assert.Equal("Menu", sceneDuringLate);
        Assert.Equal("Race", w.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_scene_still_loads()
    {
        var w = new TestWorld();
        w.Runtime.Scenes.Catalogue.Add("Broken", 3, s => { s.CreateObject("half"); throw new InvalidOperationException("bad data"); });
        var op = w.Runtime.Scenes.LoadScene(3);
        Assert.True(op.IsDone);
        Assert.NotNull(w.Runtime.Scenes.ActiveScene.Find("half"));
    }

    [Fact]
    public void Unknown_scenes_and_duplicate_entries_are_refused()
    {
        var w = WithScenes();
        Assert.Throws<ArgumentException>(() => w.Runtime.Scenes.LoadSceneAsync(9));
        Assert.Throws<ArgumentException>(() => w.Runtime.Scenes.Catalogue.Add("Menu", 5, _ => { }));
        Assert.Throws<ArgumentException>(() => w.Runtime.Scenes.Catalogue.Add("Other", 0, _ => { }));
    }

    [Fact]
    public void Asset_instances_arrive_on_a_later_frame_under_their_parent()
    {
        var w = new TestWorld();
        var parent = w.Runtime.Scenes.ActiveScene.CreateObject("parent");
        var asset = new AssetReference("Boat", o => o.CreateChild("hull"));
        SceneObject? got = null;
        long askedFrame = w.Runtime.Time.FrameCount;
        w.Runtime.Assets.InstantiateAsync(asset, parent.Transform, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, o => got = o);
        Assert.Null(got);
        w.Host.RunFrame();
        Assert.NotNull(got);
        Assert.True(w.Runtime.Time.FrameCount > askedFrame);
        Assert.Same(parent, got!.Parent);
        Assert.NotNull(got.FindChild("hull"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), got.Transform.Position);

        w.Runtime.Assets.ReleaseInstance(got);
        w.Host.RunFrame();
        Assert.True(got.IsDestroyed);
    }
}
