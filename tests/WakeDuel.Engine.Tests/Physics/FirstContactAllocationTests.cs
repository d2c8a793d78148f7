using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

/// <summary>
/// A world's first touches are where Jitter used to grow its bookkeeping: a new arbiter per
/// pair, a body's contact set, merging islands, the solver's sorted lists. Made at load, the
/// steps in which bodies first meet the ground and each other allocate nothing.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class FirstContactAllocationTests
{
    public static TheoryData<string> Scenes => new() { "boxes landing one by one", "a pile on a resting box" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Steps_in_which_bodies_first_touch_allocate_nothing(string scene)
    {
        // A first run on this thread, in a world of its own: whatever the runtime and Jitter make
        // once for a process or a thread is made. The second world, as a second race's, starts
        // with only what it reserved at load.
        RunScene(scene);
        long allocated = RunScene(scene);
        Assert.Equal(0, allocated);
    }

    /// <summary>Builds the scene, lets it fall and settle; answers what the steps after the first two allocated.</summary>
    private static long RunScene(string scene)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var bodies = new List<RigidBody>();
        switch (scene)
        {
            case "boxes landing one by one":
                for (int i = 0; i < 8; i++) bodies.Add(f.DynamicBox($"box{i}", new Vector3(i * 2f, 1f + i * 0.6f, 0f), Vector3.One));
                break;
            default:
                bodies.Add(f.DynamicBox("base", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), mass: 20f));
                for (int i = 0; i < 9; i++) bodies.Add(f.DynamicBox($"box{i}", new Vector3(i % 3 - 1f, 3f + i * 0.5f, i / 3 - 1f), new Vector3(0.8f, 0.8f, 0.8f)));
                break;
        }
        // The world is made, and its room reserved, in the first steps, all of them in the air.
        f.Steps(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Every body came to rest on something, so every one of them met a first contact.
        Assert.All(bodies, b => Assert.InRange(b.Transform.Position.Y, 0.3f, 12f));
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.5f, $"{b.Owner.Name} still moves at {b.Velocity}"));
        return allocated;
    }

    [Fact]
    public void A_threads_first_parting_of_two_bodies_that_touched_allocates_nothing()
    {
        // Jitter makes the queues that split an island once per thread, at its first split. A
        // race stepped on a thread that has only seen bodies land side by side must find them made.
        long allocated = -1;
        var thread = new Thread(() =>
        {
            RunScene("boxes landing one by one");
            using var f = new PhysicsFixture();
            f.Ground();
            var bottom = f.DynamicBox("bottom", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 5f);
            var top = f.DynamicBox("top", new Vector3(0f, 1.5f, 0f), Vector3.One);
            f.Steps(120);
            Assert.True(top.Velocity.Length() < 0.5f && top.Transform.Position.Y > 1.2f, "the top box did not come to rest on the bottom one");
            long before = GC.GetAllocatedBytesForCurrentThread();
            top.Transform.Position += new Vector3(0f, 20f, 0f);
            f.Steps(5);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(top.Transform.Position.Y > 15f, "the top box was not lifted clear");
        });
        thread.Start();
        thread.Join();
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_Jitter_collection_the_world_reserves_is_found()
    {
        // A Jitter upgrade that renames one would silently bring the racing frames' allocations back.
        Assert.Empty(JitterReserves.Missing);
    }
}
