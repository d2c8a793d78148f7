/*
 * Gathers loose triangles into three parallel lists and turns them into a Mesh. Box splits into
 * quads and Quad into triangles, so Triangle alone decides winding and normal and is the one place
 * that adds vertices. Build may follow any number of these calls.
 */
using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Boats;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles: every face gets its own vertices and normal,
/// oriented away from a point inside the solid, which is the faceted look of the boats.
/// </summary>
public sealed class LowPolyMesh
{
    /// <summary>
    /// The three lists grow together, three entries per triangle, so one index fits them all.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();

    public int TriangleCount => _positions.Count / 3;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        var face = Vector3.Cross(b - a, c - a);
        // Drops faces with next to no area, such as a collapsed quad's half, which have no usable
        // normal.
        if (face.LengthSquared() < 1e-12f) return;
        // A face pointing towards the inside has its winding and normal flipped together, so they
        // keep agreeing.
        if (Vector3.Dot(face, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            face = -face;
        }
        var n = Vector3.Normalize(face);
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
    }

    /// <summary>
    /// Corners must go round the edge in order, since the split runs from a to c.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 inside)
    {
        Triangle(a, b, c, color, inside);
        Triangle(a, c, d, color, inside);
    }

    /// <summary>An axis-aligned box turned by <paramref name="rotation"/> about its centre.</summary>
    public void Box(Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the X, Y and Z side: corner 5 is +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            p[i] = centre + Vector3.Transform(local, rotation);
        }
        Quad(p[0], p[1], p[3], p[2], color, centre);
        Quad(p[4], p[5], p[7], p[6], color, centre);
        Quad(p[0], p[1], p[5], p[4], color, centre);
        Quad(p[2], p[3], p[7], p[6], color, centre);
        Quad(p[0], p[2], p[6], p[4], color, centre);
        Quad(p[1], p[3], p[7], p[5], color, centre);
    }

    public Mesh Build(string name)
    {
        // Vertices are not shared, so the indices simply count up.
        var indices = new int[_positions.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return new Mesh(name, _positions.ToArray(), indices, _normals.ToArray(), _colors.ToArray());
    }
}
