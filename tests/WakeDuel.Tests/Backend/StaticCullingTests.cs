/*
 * Holds the tree of static renderers against the plain way of looking at each renderer: both must
 * draw the same things, while the tree visits far fewer. TrackWithCamera builds a real track with
 * a camera, RenderQueue.Build gathers it in either way, and Drawn turns a queue into a set that
 * can be compared. The other tests guard what the tree rests on: a static renderer that moves must
 * still be found, and the mark must fit what really stays put on each shipped track.
 */
using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Raylib;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Tests.Backend;

public class StaticCullingTests
{
    private static (HeadlessHost Host, Camera Camera) TrackWithCamera()
    {
        // The caller owns the host and disposes it. One frame is run before it is handed over, so
        // the track's components have had their first update.
        var host = new HeadlessHost(frameTime: 0.02f);
        TrackScenes.BuildFromFile(host.Runtime.Scenes.ActiveScene, TrackScenes.TestTrackName);
        var camera = host.Runtime.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = 900f;
        host.RunFrame();
        return (host, camera);
    }

    /// <summary>What a queue holds, as (mesh, world matrix) pairs: the same set however it was gathered.</summary>
    private static HashSet<(Mesh, Matrix4x4)> Drawn(RenderQueue q)
    {
        // Instanced, opaque, water and transparent things go into one set, so neither order nor
        // grouping matters. Two renderers with the same mesh at the same place count once.
        var set = new HashSet<(Mesh, Matrix4x4)>();
        foreach (var list in new[] { q.Opaque, q.Water, q.Transparent })
            foreach (var item in list) set.Add((item.Mesh, item.RlWorld));
        foreach (var batch in q.Instanced)
            foreach (var m in batch.WorldMatrices) set.Add((batch.Mesh, m));
        return set;
    }

    public static TheoryData<Vector3, float, float> Views => new()
    {
        // At the start looking down the course, at the far end looking back, high above looking down, and out of the world.
        { new Vector3(0f, 4f, -10f), 0f, 8f },
        { new Vector3(30f, 6f, 900f), 180f, 10f },
        { new Vector3(0f, 300f, 400f), 0f, 89f },
        { new Vector3(5000f, 10f, 0f), 90f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_tree_of_static_renderers_draws_exactly_what_looking_at_every_renderer_draws(Vector3 eye, float yaw, float pitch)
    {
        var (host, camera) = TrackWithCamera();
        using var _ = host;
        camera.Transform.Position = eye;
        // The views are given in degrees and turned to radians here. A yaw of 180 looks back along
        // the course, and a positive pitch looks down.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var rendering = host.Runtime.Rendering;
        // Without many static renderers the limit on visits below would prove nothing.
        Assert.True(rendering.StaticRenderers.Count > 1000, $"{rendering.StaticRenderers.Count} static renderers");

        var everyOne = new RenderQueue();
        // Given the list, Build looks at each renderer in it; given the rendering system, as
        // below, it goes through the tree for the static ones.
        everyOne.Build(rendering.Renderers, camera);
        var byTree = new RenderQueue();
        byTree.Build(rendering, camera);

        var drawn = Drawn(byTree);
        // The limit grows with what is drawn: 100 things allow 264 visits, and the view out of the
        // world, if it draws nothing, allows 64.
        Assert.Equal(Drawn(everyOne), drawn);
        // The point of the tree: what the camera looks at closely follows what it sees, not what the track holds.
        Assert.True(rendering.StaticRenderers.LastVisited <= 2 * drawn.Count + 64,
            $"{rendering.StaticRenderers.LastVisited} of {rendering.StaticRenderers.Count} looked at for {drawn.Count} drawn");
    }

    [Fact]
    public void A_static_renderer_that_moves_after_all_is_drawn_where_it_went()
    {
        var (host, camera) = TrackWithCamera();
        using var _ = host;
        camera.Transform.Position = new Vector3(0f, 4f, -10f);
        camera.Transform.Rotation = Quaternion.Identity;
        var rendering = host.Runtime.Rendering;
        var queue = new RenderQueue();
        queue.Build(rendering, camera);
        // Counted after the first build, so that only the rebuilds caused by the stray tree are
        // measured.
        int builds = rendering.StaticRenderers.Builds;

        // A static tree planted far out of view is carried right in front of the camera.
        var tree = host.Runtime.Scenes.ActiveScene.CreateObject("Stray").AddComponent(new MeshRenderer { IsStatic = true }).Set(TrackProps.Pine, TrackProps.Lit);
        tree.Transform.Position = new Vector3(4000f, 0f, 4000f);
        queue.Build(rendering, camera);
        // The queue's matrices are in raylib's layout, with the translation in the last column, so
        // they are transposed before Translation can read it.
        Assert.DoesNotContain(Drawn(queue), d => d.Item1 == TrackProps.Pine && d.Item2.M44 == 1f && Matrix4x4.Transpose(d.Item2).Translation == tree.Transform.Position);
        // A move is not noticed at once, so the loop below allows Count / 16 + 2 builds: 102 of
        // them for 1600 static renderers.
        tree.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 20f;
        // Within a few frames the tree's own checks notice it moved.
        for (int f = 0; f < rendering.StaticRenderers.Count / 16 + 2; f++) queue.Build(rendering, camera);

        Assert.Contains(Drawn(queue), d => Matrix4x4.Transpose(d.Item2).Translation == tree.Transform.Position);
        // At least two rebuilds: one for the renderer that was added and one for its move.
        Assert.True(rendering.StaticRenderers.Builds > builds + 1);

        tree.Owner.SetActive(false);
        // Switching off needs no such wait: the very next build must leave the tree out.
        queue.Build(rendering, camera);
        Assert.DoesNotContain(Drawn(queue), d => Matrix4x4.Transpose(d.Item2).Translation == tree.Transform.Position);
    }

    /// <summary>
    /// The tracks come from the roster, so a newly shipped one is tested without a change here.
    /// </summary>
    public static TheoryData<string> Tracks() => new(WakeDuel.Core.TrackRoster.ShippedTracks.Select(e => e.Key));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void On_every_track_what_is_marked_static_stays_put_and_the_props_that_stay_put_are_marked(string track)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var world = TrackScenes.BuildFromFile(host.Runtime.Scenes.ActiveScene, track);
        host.RunFrame();
        var renderers = world.Owner.GetComponentsInChildren<MeshRenderer>().ToList();
        // Matrix4x4 is a value type, so these are copies that later movement does not touch. Both
        // checks compare exactly, so the slightest movement counts.
        var before = renderers.ToDictionary(r => r, r => r.Transform.LocalToWorldMatrix);
        host.RunSeconds(3.0);

        var movedStatic = renderers.Where(r => r.IsStatic && r.Transform.LocalToWorldMatrix != before[r]).Select(Path).ToList();
        Assert.True(movedStatic.Count == 0, "marked static but moved: " + string.Join(", ", movedStatic));
        // The props laid along the banks: whatever of them did not move in three seconds never will.
        var props = world.Owner.FindChild("Decorations")!.GetComponentsInChildren<MeshRenderer>()
            .Concat(world.Owner.FindChild("Landmarks")!.GetComponentsInChildren<MeshRenderer>());
        // The props are found below the same owner as the snapshot, so each has an entry in it.
        // One that first appeared during the three seconds would have none, and the lookup would
        // throw.
        var stillNotStatic = props.Where(r => !r.IsStatic && r.Transform.LocalToWorldMatrix == before[r]).Select(Path).ToList();
        Assert.True(stillNotStatic.Count == 0, "still but not static: " + string.Join(", ", stillNotStatic));
    }

    /// <summary>
    /// Names a renderer as parent/name for the failure message; one without a parent comes out as
    /// "/name".
    /// </summary>
    private static string Path(MeshRenderer r) => r.Owner.Transform.Parent?.Owner.Name + "/" + r.Owner.Name;
}
