using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// Triangles as data. Front faces wind so that <c>cross(b - a, c - a)</c> points out of the
/// surface (clockwise seen from the front in the game's left-handed world). The backend uploads
/// a mesh on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name) => Name = name;

    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
        : this(name) => SetData(positions, indices, normals, colors, uvs);

    public string Name { get; set; }

    public Vector3[] Positions => _positions;

    /// <summary>Same length as <see cref="Positions"/>, or null (normals are then worked out on <see cref="SetData"/>).</summary>
    public Vector3[]? Normals { get; private set; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; private set; }

    public Vector2[]? Uvs { get; private set; }

    /// <summary>Three per triangle.</summary>
    public int[] Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>More vertices than 16-bit indices can address: the backend then draws it unindexed.</summary>
    public bool NeedsWideIndices => _positions.Length > ushort.MaxValue;

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by every change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the whole mesh. Arrays are kept, not copied.</summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {positions.Length} vertices.", nameof(indices));
        CheckLength(normals?.Length, positions.Length, nameof(normals));
        CheckLength(colors?.Length, positions.Length, nameof(colors));
        CheckLength(uvs?.Length, positions.Length, nameof(uvs));
        _positions = positions;
        _indices = indices;
        Colors = colors;
        Uvs = uvs;
        Normals = normals;
        if (Normals == null) RecalculateNormals();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals is { } n && n.Length == _positions.Length ? n : new Vector3[_positions.Length];
        Array.Clear(normals);
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_positions);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static void CheckLength(int? length, int expected, string name)
    {
        if (length is { } l && l != expected) throw new ArgumentException($"{name} has {l} entries for {expected} vertices.", name);
    }
}
