/*
 * Builds small scenes in a headless host and checks which list of the RenderQueue each renderer
 * lands in, in what order, and what a queue carries from one frame to the next. Add puts a
 * renderer into the active scene, and Build gathers the scene into a new queue as seen by the
 * camera. Tests about repeated builds keep one queue of their own instead. xUnit makes a new
 * instance of the class for each test case, so no scene is shared between them.
 */
using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Raylib;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Tests.Backend;

public class RenderQueueTests
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly Mesh _box = MeshBuilder.Box(Vector3.One);
    private readonly Material _paint = new("Paint");

    public RenderQueueTests()
    {
        // The camera is left where it is created, at the origin looking along +Z, so a thing's z
        // is also its distance when x and y are 0.
        _camera = _host.Runtime.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
    }

    /// <summary>
    /// Things added without a mesh or material share the same box and paint, which is what lets
    /// them be grouped. A test that wants them drawn singly gives each its own material.
    /// </summary>
    private MeshRenderer Add(Vector3 at, Material? material = null, Mesh? mesh = null, int layer = 0)
    {
        var obj = _host.Runtime.Scenes.ActiveScene.CreateObject("Thing");
        obj.Layer = layer;
        obj.Transform.Position = at;
        return obj.AddComponent<MeshRenderer>().Set(mesh ?? _box, material ?? _paint);
    }

    private RenderQueue Build(bool instancing = true)
    {
        var queue = new RenderQueue();
        queue.Build(_host.Runtime.Rendering.Renderers, _camera, instancing);
        return queue;
    }

    /// <summary>
    /// The threshold itself makes one batch, and one thing fewer leaves them all single. Ten would
    /// be enough to group, as six are in the last test, so the third case shows that the switch
    /// alone prevents it.
    /// </summary>
    [Theory]
    [InlineData(RenderQueue.InstancingThreshold, true, 1, 0)]
    [InlineData(RenderQueue.InstancingThreshold - 1, true, 0, RenderQueue.InstancingThreshold - 1)]
    [InlineData(10, false, 0, 10)]
    public void Repeated_mesh_and_material_pairs_are_grouped_when_it_pays(int count, bool instancing, int batches, int singles)
    {
        // Centres the row before the camera so that nothing is culled: ten boxes stand at x from
        // -5 to 4.
        for (int i = 0; i < count; i++) Add(new Vector3(i - count / 2f, 0, 20));
        var q = Build(instancing);
        Assert.Equal(batches, q.Instanced.Count);
        Assert.Equal(singles, q.Opaque.Count);
        if (batches == 1) Assert.Equal(count, q.Instanced[0].Count);
    }

    [Fact]
    public void Batches_of_a_scene_left_behind_are_forgotten_so_its_meshes_can_go()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < RenderQueue.InstancingThreshold; i++) renderers.Add(Add(new Vector3(i, 0, 20)));
        // The test sets Frame by hand, as the age of a batch is told from it: this one is last
        // filled in frame 1.
        var queue = new RenderQueue { Frame = 1 };
        queue.Build(_host.Runtime.Rendering.Renderers, _camera);
        Assert.Equal(1, queue.BatchCount);

        foreach (var r in renderers) r.Owner.SetActive(false);
        for (long f = 2; f <= 720; f++)
        {
            queue.Frame = f;
            queue.Build(_host.Runtime.Rendering.Renderers, _camera);
            // Sweep drops batches that have gone unused for long enough. The batch must still be
            // there at frame 120, so a short absence does not throw it away, and be gone by frame
            // 720.
            queue.Sweep();
            if (f == 120) Assert.Equal(1, queue.BatchCount);
        }
        Assert.Equal(0, queue.BatchCount);
    }

    [Fact]
    public void Inactive_objects_hidden_layers_and_things_out_of_view_are_left_out()
    {
        Add(new Vector3(0, 0, 10));
        Add(new Vector3(1, 0, 10)).Owner.SetActive(false);
        Add(new Vector3(2, 0, 10), layer: 5);
        Add(new Vector3(0, 0, -30));          // behind the camera
        var off = Add(new Vector3(3, 0, 10));
        off.Enabled = false;
        // Clears bit 5 alone, so the thing on layer 5 is hidden and those on layer 0 are still
        // seen.
        _camera.CullingMask = ~(1 << 5);
        var q = Build(instancing: false);
        Assert.Single(q.Opaque);
        // Only the thing behind the camera counts as culled; the inactive, disabled and masked
        // ones are passed over without being counted.
        Assert.Equal(1, q.Culled);
    }

    [Fact]
    public void Water_comes_after_the_opaque_things_and_glass_is_sorted_far_to_near()
    {
        var glass = new Material("Glass") { Transparent = true };
        // Added in neither order, 5, 40, 20, so the result shows a sort. Blending needs the
        // farther glass drawn first.
        Add(new Vector3(0, 0, 5), glass);
        Add(new Vector3(0, 0, 40), glass);
        Add(new Vector3(0, 0, 20), glass);
        Add(new Vector3(0, -1, 0), new Material("Sea", ShaderKind.Water), MeshBuilder.PlaneGrid(100, 100, 4, 4));
        var q = Build();
        Assert.Single(q.Water);
        // The queue keeps squared distances, so the root is taken before comparing: 1600 gives 40.
        Assert.Equal(new[] { 40f, 20f, 5f }, q.Transparent.Select(t => MathF.Round(MathF.Sqrt(t.DistanceSquared))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opaque_things_drawn_one_by_one_come_near_to_far_so_depth_spares_what_they_cover(bool instancing)
    {
        // Each its own material: none is grouped, even where grouping is on.
        foreach (float z in new[] { 30f, 5f, 60f, 12f })
            Add(new Vector3(0, 0, z), new Material($"Paint {z}"));
        var q = Build(instancing);
        Assert.Equal(new[] { 5f, 12f, 30f, 60f }, q.Opaque.Select(t => MathF.Round(MathF.Sqrt(t.DistanceSquared))));
    }

    [Fact]
    public void The_queue_is_rebuilt_cleanly_every_frame()
    {
        for (int i = 0; i < 6; i++) Add(new Vector3(i, 0, 20));
        var queue = new RenderQueue();
        var renderers = _host.Runtime.Rendering.Renderers;
        queue.Build(renderers, _camera);
        // A second build of the same queue must start from empty lists, or the batch would hold 12
        // instead of 6.
        queue.Build(renderers, _camera);
        Assert.Equal(6, queue.Instanced.Single().Count);
        // The world matrix goes over in raylib's layout: translation in the last column.
        Assert.Equal(5f, queue.Instanced[0].WorldMatrices[5].M14);

        // Once its owner is destroyed and a frame has run, the renderer must be gone from the
        // list, and the reused batch must shrink to 5 with no stale matrix at its end.
        SceneObject.Destroy(renderers[0].Owner);
        _host.RunFrame();
        queue.Build(_host.Runtime.Rendering.Renderers, _camera);
        Assert.Equal(5, queue.Instanced.Single().Count);
    }
}
