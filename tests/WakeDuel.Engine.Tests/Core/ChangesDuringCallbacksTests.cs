using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Core;

public class ChangesDuringCallbacksTests
{
    [Fact]
    public void A_component_created_in_Update_is_woken_at_once_and_updated_from_the_next_frame()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        w.Frame();
        a.OnUpdate = self =>
        {
            self.OnUpdate = null;
            w.Add("n");
        };
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "n:Awake", "n:OnEnable", "a:LateUpdate" }, w.Frame());
        Assert.Equal(new[] { "n:Start", "a:FixedUpdate", "n:FixedUpdate", "a:Update", "n:Update", "a:LateUpdate", "n:LateUpdate" }, w.Frame());
    }

    [Fact]
    public void A_component_created_in_Start_starts_in_the_same_pass()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        a.OnStart = _ => w.Add("n");
        var frame = w.Frame();
        Assert.Equal(new[] { "a:Start", "n:Awake", "n:OnEnable", "n:Start", "a:FixedUpdate", "n:FixedUpdate", "a:Update", "n:Update", "a:LateUpdate", "n:LateUpdate" }, frame);
    }

    [Fact]
    public void Deactivating_a_later_object_in_Update_skips_its_callbacks_this_frame()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        var b = w.Add("b");
        w.Frame();
        a.OnUpdate = _ => b.Owner.SetActive(false);
        Assert.Equal(new[] { "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:OnDisable", "a:LateUpdate" }, w.Frame());
    }

    [Fact]
    public void A_component_destroying_itself_gets_no_late_callback()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        w.Frame();
        a.OnUpdate = self => SceneObject.Destroy(self.Owner);
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:OnDisable", "a:OnDestroy" }, w.Frame());
    }

    [Fact]
    public void Destroying_an_object_in_Awake_of_its_own_component_never_starts_it()
    {
        var w = new TestWorld();
        var obj = w.Runtime.Scenes.ActiveScene.CreateObject("x");
        var r = new Recorder { Journal = w.Journal, Label = "x", OnAwake = self => SceneObject.Destroy(self.Owner) };
        obj.AddComponent(r);
        var frame = w.Frame();
        Assert.DoesNotContain("x:Start", frame);
        Assert.Contains("x:OnDestroy", frame);
    }

    [Fact]
    public void A_throwing_component_does_not_stop_the_others()
    {
        var w = new TestWorld();
        var a = w.Add("a");
        w.Add("b");
        w.Frame();
        a.OnUpdate = _ => throw new InvalidOperationException("boom");
        var frame = w.Frame();
        Assert.Contains("b:Update", frame);
        Assert.Contains("a:LateUpdate", frame);
    }
}
