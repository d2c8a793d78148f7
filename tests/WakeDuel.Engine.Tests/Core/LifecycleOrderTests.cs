using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Core;

public class LifecycleOrderTests
{
    public static TheoryData<string, string[], string[], string[]> Situations => new()
    {
        {
            "active object, enabled component",
            new[] { "a:Awake", "a:OnEnable" },
            new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" },
            new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate" }
        },
        {
            "inactive object: nothing until it is activated",
            Array.Empty<string>(),
            Array.Empty<string>(),
            Array.Empty<string>()
        },
        {
            "disabled component: wakes but never starts",
            new[] { "a:Awake" },
            Array.Empty<string>(),
            Array.Empty<string>()
        },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Creation_and_first_frames_follow_the_frame_order(string situation, string[] atCreation, string[] frame1, string[] frame2)
    {
        var w = new TestWorld();
        bool active = !situation.StartsWith("inactive", StringComparison.Ordinal);
        bool enabled = !situation.StartsWith("disabled", StringComparison.Ordinal);
        w.Add("a", active: active, enabled: enabled);
        Assert.Equal(atCreation, w.Journal);
        Assert.Equal(frame1, w.Frame());
        Assert.Equal(frame2, w.Frame());
    }

    [Fact]
    public void Activating_later_wakes_enables_and_starts_before_the_next_callbacks()
    {
        var w = new TestWorld();
        var a = w.Add("a", active: false);
        w.Frame();
        w.Journal.Clear();
        a.Owner.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, w.Journal);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, w.Frame());
    }

    [Fact]
    public void Enabling_a_disabled_component_starts_it_once()
    {
        var w = new TestWorld();
        var a = w.Add("a", enabled: false);
        w.Frame();
        a.Enabled = true;
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, w.Frame());
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate" }, w.Frame());
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them()
    {
        var w = new TestWorld();
        var parent = w.Runtime.Scenes.ActiveScene.CreateObject("p");
        w.Add("c", parent.CreateChild("c"));
        w.Frame();
        w.Journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c:OnDisable" }, w.Journal);
        Assert.Empty(w.Frame());
        parent.SetActive(true);
        Assert.Equal(new[] { "c:OnEnable" }, w.Journal);
        Assert.True(parent.FindChild("c")!.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        var b = w.Add("b");
        w.Frame();
        a.OnUpdate = _ => SceneObject.Destroy(b.Owner);
        var frame = w.Frame();
        Assert.Equal(new[] { "a:FixedUpdate", "b:FixedUpdate", "a:Update", "a:LateUpdate", "b:OnDisable", "b:OnDestroy" }, frame);
        Assert.True(b.Owner.IsDestroyed);
        Assert.DoesNotContain(b.Owner, w.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.DoesNotContain("b:Update", w.Frame());
    }

    [Fact]
    public void Destroying_a_parent_destroys_the_whole_subtree_once()
    {
        var w = new TestWorld();
        var parent = w.Runtime.Scenes.ActiveScene.CreateObject("p");
        w.Add("p", parent);
        w.Add("c", parent.CreateChild("c"));
        w.Frame();
        SceneObject.Destroy(parent);
        SceneObject.Destroy(parent);
        var frame = w.Frame();
        Assert.Equal(1, frame.Count(x => x == "p:OnDestroy"));
        Assert.Equal(1, frame.Count(x => x == "c:OnDestroy"));
        Assert.DoesNotContain("c:Update", frame);
    }

    [Fact]
    public void Removing_a_single_component_keeps_the_object()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        w.Frame();
        SceneObject.Destroy(a);
        Assert.Null(a.Owner.GetComponent<Recorder>());
        Assert.Equal(new[] { "a:OnDisable", "a:OnDestroy" }, w.Frame());
        Assert.False(a.Owner.IsDestroyed);
        Assert.Empty(a.Owner.Components);
    }
}
