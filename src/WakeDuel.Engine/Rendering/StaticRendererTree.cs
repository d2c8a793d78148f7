using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// The renderers that never move (<see cref="MeshRenderer.IsStatic"/>: banks, water, planted
/// shores) in a tree of boxes built when they change, so a camera visits only the branches its
/// view reaches: the cost of culling follows what is near the camera, not the length of the track.
/// A static renderer that moves after all, or changes its mesh, is noticed (when its branch is
/// visited, or by a few checked each query) and the tree is built again.
/// </summary>
public sealed class StaticRendererTree
{
    /// <summary>Waves lift water above its flat mesh by up to this much.</summary>
    public const float WaveAllowance = 2f;

    private const int LeafSize = 8;
    private const int ChecksPerQuery = 16;

    private struct Entry
    {
        public MeshRenderer Renderer;
        public Mesh? Mesh;
        public int Version;
        public Vector3 Min, Max;
        public Vector3 Centre => (Min + Max) * 0.5f;
    }

    private struct Node
    {
        public Vector3 Min, Max;
        // A leaf holds Count entries from Start; an inner node (Count 0) has its first child next to it, its second at Second.
        public int Start, Count, Second;
    }

    private readonly List<MeshRenderer> _members = new();
    private Entry[] _entries = [];
    private Node[] _nodes = [];
    private int _nodeCount;
    private int[] _stack = new int[64];
    private int _cursor;
    private bool _dirty;

    public int Count => _members.Count;

    /// <summary>Times the tree was built.</summary>
    public int Builds { get; private set; }

    /// <summary>Renderers handed out by the last query: what the camera had to look at closely.</summary>
    public int LastVisited { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.StaticSlot >= 0) return;
        r.StaticSlot = _members.Count;
        _members.Add(r);
        _dirty = true;
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.StaticSlot;
        if (slot < 0) return;
        int last = _members.Count - 1;
        var moved = _members[last];
        _members[slot] = moved;
        moved.StaticSlot = slot;
        _members.RemoveAt(last);
        r.StaticSlot = -1;
        _dirty = true;
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every static renderer whose box the view may see (and a
    /// few more beside them): the caller still tests each one itself.
    /// </summary>
    public void Query(in ViewVolume view, List<MeshRenderer> results)
    {
        Recheck();
        if (_dirty) Build();
        LastVisited = 0;
        if (_nodeCount == 0) return;
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref _nodes[_stack[--top]];
            int index = _stack[top];
            if (!view.MaySeeBox((node.Min + node.Max) * 0.5f, (node.Max - node.Min) * 0.5f)) continue;
            if (node.Count == 0)
            {
                if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
                _stack[top++] = node.Second;
                _stack[top++] = index + 1;
                continue;
            }
            for (int i = node.Start; i < node.Start + node.Count; i++)
            {
                ref readonly var e = ref _entries[i];
                if (e.Renderer.Transform.Version != e.Version || !ReferenceEquals(e.Renderer.Mesh, e.Mesh)) _dirty = true;
                results.Add(e.Renderer);
            }
            LastVisited += node.Count;
        }
    }

    // A few members a query: one that moved while out of every view is found within a few frames.
    private void Recheck()
    {
        if (_dirty || _entries.Length == 0 || _members.Count == 0) return;
        for (int k = 0; k < ChecksPerQuery && k < _members.Count; k++)
        {
            _cursor = (_cursor + 1) % _members.Count;
            ref readonly var e = ref _entries[_cursor];
            if (e.Renderer.Transform.Version != e.Version || !ReferenceEquals(e.Renderer.Mesh, e.Mesh))
            {
                _dirty = true;
                return;
            }
        }
    }

    private void Build()
    {
        _dirty = false;
        Builds++;
        int n = _members.Count;
        if (_entries.Length < n) _entries = new Entry[n];
        for (int i = 0; i < n; i++) _entries[i] = Measure(_members[i]);
        // Entries whose mesh is missing or empty are never drawn; they still sit in the tree, harmlessly small.
        // Only nodes of more than a leaf's worth split, so every leaf holds at least half a leaf's worth.
        int nodes = 2 * (n / (LeafSize / 2) + 1);
        if (_nodes.Length < nodes) _nodes = new Node[nodes];
        _nodeCount = 0;
        if (n > 0) BuildNode(0, n);
        // Entries follow the tree's order now; the rechecks walk the members, so keep them in step.
        for (int i = 0; i < n; i++)
        {
            _members[i] = _entries[i].Renderer;
            _members[i].StaticSlot = i;
        }
        for (int i = n; i < _entries.Length; i++) _entries[i] = default;
    }

    private static Entry Measure(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var mesh = r.Mesh;
        var e = new Entry { Renderer = r, Mesh = mesh, Version = r.Transform.Version };
        if (mesh == null || mesh.VertexCount == 0)
        {
            var at = world.Translation;
            e.Min = e.Max = at;
            return e;
        }
        var bounds = mesh.Bounds;
        var centre = Vector3.Transform(bounds.Center, world);
        var ext = WorldExtents(bounds.Extents, world);
        if (r.Material?.Shader == ShaderKind.Water) ext.Y += WaveAllowance;
        e.Min = centre - ext;
        e.Max = centre + ext;
        return e;
    }

    private int BuildNode(int start, int end)
    {
        int index = _nodeCount++;
        var min = _entries[start].Min;
        var max = _entries[start].Max;
        var cmin = _entries[start].Centre;
        var cmax = cmin;
        for (int i = start + 1; i < end; i++)
        {
            min = Vector3.Min(min, _entries[i].Min);
            max = Vector3.Max(max, _entries[i].Max);
            var c = _entries[i].Centre;
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        _nodes[index] = new Node { Min = min, Max = max, Start = start, Count = end - start };
        if (end - start <= LeafSize) return index;
        var spread = cmax - cmin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        int mid = (start + end) / 2;
        Select(start, end - 1, mid, axis);
        BuildNode(start, mid);
        int second = BuildNode(mid, end);
        _nodes[index].Count = 0;
        _nodes[index].Second = second;
        return index;
    }

    // Puts the entry that belongs at k (by centre along the axis) there, smaller ones before it.
    private void Select(int lo, int hi, int k, int axis)
    {
        while (lo < hi)
        {
            float pivot = Key(_entries[(lo + hi) / 2], axis);
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Key(_entries[i], axis) < pivot) i++;
                while (Key(_entries[j], axis) > pivot) j--;
                if (i > j) break;
                (_entries[i], _entries[j]) = (_entries[j], _entries[i]);
                i++;
                j--;
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    private static float Key(in Entry e, int axis) => axis switch
    {
        0 => e.Min.X + e.Max.X,
        1 => e.Min.Y + e.Max.Y,
        _ => e.Min.Z + e.Max.Z,
    };

    /// <summary>Half-size along the world axes of a local box placed by <paramref name="m"/> (scaled and turned).</summary>
    public static Vector3 WorldExtents(Vector3 e, in Matrix4x4 m) => new(
        MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
        MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
        MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
}
