using System.Numerics;
using System.Runtime.CompilerServices;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// What one camera draws this frame, in drawing order: single opaque meshes, instanced groups
/// (a mesh and a material met at least <see cref="InstancingThreshold"/> times), the water last
/// of the opaque things so the depth test spares it the pixels already covered, and the
/// transparent meshes far to near. Renderers on layers the camera skips, or wholly outside its
/// view, are left out. Pure bookkeeping: reusable every frame without allocating.
/// </summary>
public sealed class RenderQueue
{
    /// <summary>
    /// Fewer renderers of one mesh and material than this are drawn one by one. Two already pay:
    /// on the software rasteriser one instanced call of two costs less than two single calls.
    /// </summary>
    public const int InstancingThreshold = 2;

    private readonly Dictionary<(Mesh, Material), InstanceBatch> _batches = new();
    private readonly List<InstanceBatch> _met = new();
    private readonly List<InstanceBatch> _instanced = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _water = new();
    private readonly List<DrawItem> _transparent = new();

    public IReadOnlyList<DrawItem> Opaque => _opaque;

    public IReadOnlyList<InstanceBatch> Instanced => _instanced;

    public IReadOnlyList<DrawItem> Water => _water;

    public IReadOnlyList<DrawItem> Transparent => _transparent;

    public int Culled { get; private set; }

    /// <summary>The renderer's frame counter; batches remember when they were last met.</summary>
    public long Frame { get; set; }

    private const int ForgetAfterFrames = 600;
    private readonly List<(Mesh, Material)> _stale = new();

    /// <summary>Pairs remembered from earlier passes, met lately or not.</summary>
    public int BatchCount => _batches.Count;

    /// <summary>
    /// Every couple of seconds: forgets the batches of pairs no camera met lately. A left scene's
    /// meshes and materials would otherwise stay held here, race after race.
    /// </summary>
    public void Sweep()
    {
        if (Frame % 120 != 0) return;
        _stale.Clear();
        foreach (var pair in _batches)
            if (Frame - pair.Value.LastMet > ForgetAfterFrames && !pair.Value.Queued) _stale.Add(pair.Key);
        foreach (var key in _stale) _batches.Remove(key);
        _stale.Clear();
    }

    private readonly List<MeshRenderer> _near = new();

    /// <summary>
    /// The runtime's renderers for <paramref name="camera"/>: every moving one, and of the static
    /// ones only those in the branches of their tree that the view reaches.
    /// </summary>
    /// <param name="instancing">False when the backend cannot draw instanced (every renderer is then single).</param>
    public void Build(RenderingSystem rendering, Camera camera, bool instancing = true)
    {
        Reset();
        var view = camera.ViewVolume();
        _near.Clear();
        rendering.StaticRenderers.Query(view, _near);
        Consider(rendering.MovingRenderers, camera, view, instancing);
        Consider(_near, camera, view, instancing);
        _near.Clear();
        Finish(camera.Transform.Position);
    }

    /// <summary>Every renderer of <paramref name="renderers"/>, each looked at for <paramref name="camera"/>.</summary>
    /// <param name="instancing">False when the backend cannot draw instanced (every renderer is then single).</param>
    public void Build(IReadOnlyList<MeshRenderer> renderers, Camera camera, bool instancing = true)
    {
        Reset();
        Consider(renderers, camera, camera.ViewVolume(), instancing);
        Finish(camera.Transform.Position);
    }

    // Runs over every renderer twice a frame in split screen: compiled fully at once, so the first
    // race's countdown does not crawl through the runtime's slow first-tier code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Consider(IReadOnlyList<MeshRenderer> renderers, Camera camera, in ViewVolume view, bool instancing)
    {
        var eye = camera.Transform.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || material == null || mesh.VertexCount == 0) continue;
            if (!r.IsActiveAndEnabled || !camera.DrawsLayer(r.Owner.Layer)) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds;
            var centre = Vector3.Transform(bounds.Center, world);
            // Waves lift the water above its flat mesh.
            float lift = material.Shader == ShaderKind.Water ? StaticRendererTree.WaveAllowance : 0f;
            // The sphere is the tighter bound for turned things, the box for flat and long ones;
            // the cheap sphere goes first and rules out most of the track.
            if (!view.MaySee(centre, bounds.Radius * MaxScale(world) + lift) ||
                !view.MaySeeBox(centre, StaticRendererTree.WorldExtents(bounds.Extents, world) + new Vector3(0f, lift, 0f)))
            {
                Culled++;
                continue;
            }
            var item = new DrawItem(mesh, material, Matrix4x4.Transpose(world), Vector3.DistanceSquared(centre, eye));
            if (material.Transparent) _transparent.Add(item);
            else if (material.Shader == ShaderKind.Water) _water.Add(item);
            else if (instancing && r.AllowInstancing && material.Shader is ShaderKind.Lit or ShaderKind.Unlit && !material.DoubleSided)
                Batch(mesh, material).Add(item.RlWorld);
            else _opaque.Add(item);
        }
    }

    private void Finish(Vector3 eye)
    {
        foreach (var batch in _met)
        {
            if (batch.Count >= InstancingThreshold) _instanced.Add(batch);
            else
                for (int k = 0; k < batch.Count; k++)
                {
                    // Placed by its origin, in the last column of raylib's layout: near enough to sort by.
                    ref readonly var m = ref batch.Transforms[k];
                    _opaque.Add(new DrawItem(batch.Mesh, batch.Material, m, Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye)));
                }
        }
        SortFarToNear(_transparent);
        // Near to far: what the nearest things cover, the depth test spares the rest.
        SortNearToFar(_opaque);
    }

    private InstanceBatch Batch(Mesh mesh, Material material)
    {
        var key = (mesh, material);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, material);
            _batches[key] = batch;
        }
        batch.LastMet = Frame;
        if (!batch.Queued)
        {
            batch.Queued = true;
            _met.Add(batch);
        }
        return batch;
    }

    private void Reset()
    {
        foreach (var b in _met)
        {
            b.Count = 0;
            b.Queued = false;
        }
        _met.Clear();
        _instanced.Clear();
        _opaque.Clear();
        _water.Clear();
        _transparent.Clear();
        Culled = 0;
    }

    /// <summary>Forgets groups of meshes and materials that went away (scene switches).</summary>
    public void ForgetBatches()
    {
        Reset();
        _batches.Clear();
    }

    private static void SortFarToNear(List<DrawItem> items)
    {
        // Insertion sort: few items, nearly sorted from the last frame, and no allocation.
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].DistanceSquared < item.DistanceSquared)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    // Unsorted each frame (the tree's order) and often hundreds: a real sort, allocation-free.
    private static void SortNearToFar(List<DrawItem> items) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items).Sort(new NearFirst());

    private readonly struct NearFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
