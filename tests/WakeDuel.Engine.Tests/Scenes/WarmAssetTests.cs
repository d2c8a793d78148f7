using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.Tests.Core;

namespace WakeDuel.Engine.Tests.Scenes;

public class WarmAssetTests
{
    private sealed class Counter : Component
    {
        public int Enables, Disables, Awakes;
        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    private sealed class Fixture
    {
        public readonly TestWorld World = new();
        public int Builds;
        public readonly AssetReference Asset;
        public readonly SceneObject Parent;

        public Fixture()
        {
            Asset = new AssetReference("Spark", o =>
            {
                Builds++;
                o.AddComponent<Counter>();
            });
            Parent = World.Runtime.Scenes.ActiveScene.CreateObject("parent");
        }

        public AssetInstantiator Assets => World.Runtime.Assets;

        public SceneObject Take(Vector3 at)
        {
            SceneObject? got = null;
            Assets.InstantiateAsync(Asset, Parent.Transform, at, Quaternion.Identity, o => got = o);
            World.Host.RunFrame();
            Assert.NotNull(got);
            return got!;
        }
    }

    [Fact]
    public void Warm_instances_are_handed_out_woken_under_their_parent_and_come_back_switched_off()
    {
        var f = new Fixture();
        f.Assets.Prewarm(f.Asset, 2);
        Assert.Equal(2, f.Builds);
        Assert.Equal(2, f.Assets.IdleCount(f.Asset));
        // Built asleep: nothing of theirs runs before they are first handed out.
        Assert.Equal(0, Sum(f, c => c.Awakes));

        var a = f.Take(new Vector3(1, 2, 3));
        Assert.Same(f.Parent, a.Parent);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        var counter = a.GetComponent<Counter>()!;
        Assert.Equal(1, counter.Enables);
        Assert.Equal(1, f.Assets.IdleCount(f.Asset));

        f.Assets.ReleaseInstance(a);
        // Like a destroy, the release takes effect at the end of the frame.
        Assert.True(a.ActiveInHierarchy);
        f.World.Host.RunFrame();
        Assert.False(a.ActiveInHierarchy);
        Assert.False(a.IsDestroyed);
        Assert.Equal(1, counter.Disables);
        Assert.Equal(2, f.Assets.IdleCount(f.Asset));

        var again = f.Take(new Vector3(4, 0, 0));
        Assert.Same(a, again);
        Assert.Equal(new Vector3(4, 0, 0), again.Transform.Position);
        Assert.Equal(2, counter.Enables);
        Assert.Equal(2, f.Builds);
    }

    private static int Sum(Fixture f, Func<Counter, int> of)
    {
        var all = new List<Counter>();
        foreach (var root in f.World.Runtime.Scenes.ActiveScene.RootObjects) all.AddRange(root.GetComponentsInChildren<Counter>(includeInactive: true));
        return all.Sum(of);
    }

    [Fact]
    public void Instances_beyond_the_warm_ones_are_built_and_then_kept_too()
    {
        var f = new Fixture();
        f.Assets.Prewarm(f.Asset, 1);
        var first = f.Take(Vector3.Zero);
        var second = f.Take(Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(2, f.Builds);

        f.Assets.ReleaseInstance(first);
        f.Assets.ReleaseInstance(second);
        // A second release of the same instance in the frame is one release.
        f.Assets.ReleaseInstance(second);
        f.World.Host.RunFrame();
        Assert.Equal(2, f.Assets.IdleCount(f.Asset));
        Assert.False(second.IsDestroyed);

        // Released while idle: nothing happens to it.
        f.Assets.ReleaseInstance(second);
        f.World.Host.RunFrame();
        Assert.Equal(2, f.Assets.IdleCount(f.Asset));
    }

    [Fact]
    public void Idle_instances_go_with_their_scene_and_the_next_warm_up_builds_in_the_new_one()
    {
        var f = new Fixture();
        var cat = f.World.Runtime.Scenes.Catalogue;
        cat.Add("A", 0, s => s.CreateObject("a"));
        cat.Add("B", 1, s => s.CreateObject("b"));
        f.World.Runtime.Scenes.LoadScene(0);
        f.Assets.Prewarm(f.Asset, 2);
        f.World.Runtime.Scenes.LoadScene(1);
        f.World.Host.RunFrame();
        Assert.Equal(0, f.Assets.IdleCount(f.Asset));

        f.Assets.Prewarm(f.Asset, 2);
        Assert.Equal(4, f.Builds);
        var parent = f.World.Runtime.Scenes.ActiveScene.CreateObject("p");
        SceneObject? got = null;
        f.Assets.InstantiateAsync(f.Asset, parent.Transform, o => got = o);
        f.World.Host.RunFrame();
        Assert.Equal("B", got!.Scene.Name);
        Assert.Equal(4, f.Builds);
    }

    [Fact]
    public void Handing_out_and_taking_back_warm_instances_allocates_nothing()
    {
        var f = new Fixture();
        f.Assets.Prewarm(f.Asset, 3);
        var taken = new List<SceneObject>(3);
        Action<SceneObject> onArrived = taken.Add;
        void Round()
        {
            for (int i = 0; i < 3; i++) f.Assets.InstantiateAsync(f.Asset, f.Parent.Transform, new Vector3(i, 0, 0), Quaternion.Identity, onArrived);
            f.World.Host.RunFrame();
            foreach (var o in taken) f.Assets.ReleaseInstance(o);
            taken.Clear();
            f.World.Host.RunFrame();
        }
        Round();
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(3, f.Builds);
    }
}
