using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = WakeDuel.Engine.Rendering.Mesh;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded once and again only when a mesh's version moves on.
/// Meshes nobody drew for a while are unloaded so a scene change does not leak GPU memory.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _sweep = new();

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
    }

    public int Count => _entries.Count;

    public Mesh Get(EngineMesh mesh, long frame)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = int.MinValue };
            _entries[mesh] = e;
        }
        if (e.Version != mesh.Version)
        {
            if (e.Version != int.MinValue) UnloadMesh(e.Gpu);
            e.Gpu = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Every couple of seconds, or at once when <paramref name="now"/>: frees meshes not drawn lately.</summary>
    public void Sweep(long frame, bool now = false)
    {
        if (!now && frame % 120 != 0) return;
        long limit = now ? 1 : ForgetAfterFrames;
        _sweep.Clear();
        foreach (var pair in _entries)
            if (frame - pair.Value.LastUsed > limit) _sweep.Add(pair.Key);
        foreach (var m in _sweep)
        {
            UnloadMesh(_entries[m].Gpu);
            _entries.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadMesh(e.Gpu);
        _entries.Clear();
    }

    /// <summary>Indexed when 16-bit indices reach every vertex; otherwise the triangles are spelt out.</summary>
    private static Mesh Upload(EngineMesh src)
    {
        bool indexed = !src.NeedsWideIndices;
        int vertexCount = indexed ? src.VertexCount : src.Indices.Length;
        var gpu = new Mesh(vertexCount, src.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        var col = gpu.ColorsAs<Color>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var white = new Color(255, 255, 255, 255);
        for (int i = 0; i < vertexCount; i++)
        {
            int s = indexed ? i : src.Indices[i];
            pos[i] = src.Positions[s];
            nor[i] = src.Normals![s];
            col[i] = src.Colors != null ? src.Colors[s].ToRl() : white;
            uv[i] = src.Uvs != null ? src.Uvs[s] : Vector2.Zero;
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var ind = gpu.IndicesAs<ushort>();
            for (int i = 0; i < src.Indices.Length; i++) ind[i] = (ushort)src.Indices[i];
        }
        UploadMesh(ref gpu, false);
        DropCpuCopy(ref gpu);
        return gpu;
    }

    /// <summary>
    /// The driver keeps its own copy of every buffer once uploaded and nothing here reads raylib's
    /// arrays again (the engine's mesh keeps the data the game reads), so they go at once: a
    /// track's meshes would otherwise sit in memory twice for the whole race. The indices stay:
    /// raylib draws indexed only while a mesh still has them, and they are the smallest part.
    /// </summary>
    internal static void DropCpuCopy(ref Mesh gpu)
    {
        MemFree(gpu.Vertices);
        gpu.Vertices = null;
        MemFree(gpu.Normals);
        gpu.Normals = null;
        MemFree(gpu.Colors);
        gpu.Colors = null;
        MemFree(gpu.TexCoords);
        gpu.TexCoords = null;
    }
}
