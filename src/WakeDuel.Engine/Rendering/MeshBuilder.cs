/*
 * Generates vertex and index arrays for simple shapes and packs them into Mesh objects, through
 * static methods that share no state. The shape methods store positions before they build
 * triangles, because the winding helpers read those positions back. The rule for a triangle is
 * that the cross product of its edges from the first vertex to the second and to the third points
 * to the outer side. Faceted and Merge start from finished meshes instead: Faceted derives its
 * normals from that winding, and Merge reverses the index order of mirrored parts to preserve it.
 */
using System.Numerics;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// Procedural meshes for low-poly art: boxes, water grids, cylinders, spheres, and a merge that
/// bakes several placed parts into one mesh (one draw call for a whole boat).
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box centred on the origin with flat faces (24 vertices, 12 triangles).</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box")
    {
        var h = size * 0.5f;
        // A corner touches three faces with three different normals, so each face owns four
        // vertices: 6 × 4 = 24, and 6 faces × 2 triangles × 3 = 36 indices.
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int f = 0; f < 6; f++)
        {
            var n = axes[f];
            // Two tangents whose cross product is the outward normal.
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(1, 0, 0) * MathF.Sign(n.Y) : Vector3.Cross(Vector3.UnitY, n);
            // On the four side faces this comes out as +Y, so textures stand upright there; for n
            // = +X, u is −Z and v is +Y.
            var v = Vector3.Cross(n, u);
            int vi = f * 4;
            for (int k = 0; k < 4; k++)
            {
                float su = (k == 1 || k == 2) ? 1f : -1f;
                float sv = k >= 2 ? 1f : -1f;
                // The product is per component, so a corner of the ±1 cube stretches to the half
                // extents: size (2, 4, 6) puts corner (1, −1, 1) at (1, −2, 3). k walks round the
                // face as (−,−), (+,−), (+,+), (−,+), so the two triangles below share the
                // diagonal from corner 0 to corner 2.
                positions[vi + k] = (n + u * su + v * sv) * h;
                normals[vi + k] = n;
                // V runs against sv: the sv = 1 edge gets 0 and the sv = −1 edge gets 1.
                uvs[vi + k] = new Vector2((su + 1f) * 0.5f, (1f - sv) * 0.5f);
            }
            int ii = f * 6;
            indices[ii] = vi; indices[ii + 1] = vi + 1; indices[ii + 2] = vi + 2;
            indices[ii + 3] = vi; indices[ii + 4] = vi + 2; indices[ii + 5] = vi + 3;
            FixWinding(positions, indices, ii, n);
            FixWinding(positions, indices, ii + 3, n);
        }
        return new Mesh(name, positions, indices, normals, Fill(24, color), uvs);
    }

    /// <summary>
    /// A flat grid in the XZ plane centred on the origin, facing up, with
    /// <c>(cellsX + 1) × (cellsZ + 1)</c> vertices; texture coordinates run 0..1 over it.
    /// </summary>
    /// <param name="grading">
    /// 0 for even cells; up to 0.95 packs them towards the centre and stretches them at the edges
    /// (a water plane whose far parts need few triangles): a coordinate u in −1..1 goes to
    /// <c>(1 − grading)·u + grading·u³</c>.
    /// </param>
    public static Mesh PlaneGrid(float width, float depth, int cellsX, int cellsZ, Color? color = null, string name = "Plane", float grading = 0f)
    {
        if (cellsX < 1 || cellsZ < 1) throw new ArgumentOutOfRangeException(nameof(cellsX), "A grid needs at least one cell each way.");
        // The grading curve has slope 1 − grading at the centre. The cap keeps that at 0.05 or
        // more, so vertices stay apart and in order; at 1 the curve would go flat there, and
        // beyond 1 the grid would fold over itself.
        grading = Math.Clamp(grading, 0f, 0.95f);
        int vx = cellsX + 1, vz = cellsZ + 1;
        var positions = new Vector3[vx * vz];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int z = 0; z < vz; z++)
            for (int x = 0; x < vx; x++)
            {
                int i = z * vx + x;
                float u = x / (float)cellsX, v = z / (float)cellsZ;
                // The 0..1 coordinate moves to −1..1 for grading, then is halved and scaled, so
                // the edges stay at ±width / 2 and ±depth / 2 whatever the grading.
                positions[i] = new Vector3(Grade(u * 2f - 1f, grading) * 0.5f * width, 0f, Grade(v * 2f - 1f, grading) * 0.5f * depth);
                normals[i] = Vector3.UnitY;
                // Uses the ungraded coordinates, so each cell covers an equal share of the
                // texture, which stretches along with the cells.
                uvs[i] = new Vector2(u, 1f - v);
            }
        var indices = new int[cellsX * cellsZ * 6];
        int k = 0;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                // b is a's neighbour along X; c and d are the same pair one row further along Z.
                // With cellsX = 3 a row has 4 vertices, so cell (1, 1) has a = 5, b = 6, c = 9, d
                // = 10.
                int a = z * vx + x, b = a + 1, c = a + vx, d = c + 1;
                // Up-facing with cross(b - a, c - a) along +Y.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return new Mesh(name, positions, indices, normals, Fill(positions.Length, color), uvs);
    }

    /// <summary>An upright cylinder centred on the origin, with flat-shaded caps and smooth sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null, string name = "Cylinder") =>
        Frustum(radius, radius, height, segments, color, name);

    /// <summary>A cone cut at the top (<paramref name="topRadius"/> 0 gives a cone), centred on the origin.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 12, Color? color = null, string name = "Frustum")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "At least three segments.");
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<int>();
        float hy = height * 0.5f;
        // Upward part of the side normal: radius lost per unit of height. Radii 1 and 0 over
        // height 1 give 1, a normal tilted up by 45°; equal radii give 0. The floor on height
        // avoids a division by zero.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        // Running to i = segments repeats the first column at the end, so the triangles below
        // reach column i + 1 without wrapping round.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            pos.Add(dir * bottomRadius + new Vector3(0, -hy, 0)); nor.Add(n);
            pos.Add(dir * topRadius + new Vector3(0, hy, 0)); nor.Add(n);
        }
        for (int i = 0; i < segments; i++)
        {
            // Each column stored its bottom vertex, then its top one, so column i sits at 2i and
            // 2i + 1.
            int b0 = i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // The outward hint adds two corners with their height dropped, which points away from
            // the axis between them. For positive sizes b0, t0, b1 faces inwards as listed, and
            // AddOriented swaps the last two.
            AddOriented(pos, idx, b0, t0, b1, new Vector3(pos[b0].X, 0, pos[b0].Z) + new Vector3(pos[b1].X, 0, pos[b1].Z));
            AddOriented(pos, idx, b1, t0, t1, new Vector3(pos[b1].X, 0, pos[b1].Z) + new Vector3(pos[t0].X, 0, pos[t0].Z));
        }
        // Caps bring their own rim vertices: sharing those of the sides would give the caps
        // sideways normals and shade the sharp edge as round.
        AddCap(pos, nor, idx, bottomRadius, -hy, segments, -Vector3.UnitY);
        // A cone has no top face. Its t0 and t1 also coincide, so the second side triangle of each
        // segment covers no area.
        if (topRadius > 0f) AddCap(pos, nor, idx, topRadius, hy, segments, Vector3.UnitY);
        return new Mesh(name, pos.ToArray(), idx.ToArray(), nor.ToArray(), Fill(pos.Count, color), null);
    }

    /// <summary>A UV sphere centred on the origin with smooth normals.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12, Color? color = null, string name = "Sphere")
    {
        if (rings < 2 || segments < 3) throw new ArgumentOutOfRangeException(nameof(rings), "At least two rings and three segments.");
        // The seam column is stored twice, with texture u 0 and 1; otherwise the last strip would
        // run back across the whole texture.
        int cols = segments + 1;
        var positions = new Vector3[(rings + 1) * cols];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                int i = r * cols + s;
                positions[i] = n * radius;
                normals[i] = n;
                uvs[i] = new Vector2(s / (float)segments, r / (float)rings);
            }
        }
        var idx = new List<int>(rings * segments * 6);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * cols + s, b = a + 1, c = a + cols, d = c + 1;
                // The vertices of the first row meet at the top pole and those of the last row at
                // the bottom one, so one triangle of each quad there would have no area and is
                // left out. With 8 rings and 12 segments, 2 × 12 × 7 = 168 triangles remain.
                if (r > 0) AddOriented(positions, idx, a, b, c, normals[a] + normals[b] + normals[c]);
                if (r < rings - 1) AddOriented(positions, idx, b, d, c, normals[b] + normals[d] + normals[c]);
            }
        return new Mesh(name, positions, idx.ToArray(), normals, Fill(positions.Length, color), uvs);
    }

    /// <summary>
    /// Splits every triangle into its own three vertices with the face normal: the faceted look
    /// of low-poly rocks and hulls.
    /// </summary>
    public static Mesh Faceted(Mesh source, string? name = null)
    {
        var src = source.Positions;
        var ind = source.Indices;
        // One vertex per index, so triangles share none: a box of 24 vertices and 36 indices
        // becomes 36 vertices.
        var positions = new Vector3[ind.Length];
        var normals = new Vector3[ind.Length];
        var colors = source.Colors != null ? new Color[ind.Length] : null;
        var uvs = source.Uvs != null ? new Vector2[ind.Length] : null;
        var indices = new int[ind.Length];
        for (int t = 0; t < ind.Length; t += 3)
        {
            var a = src[ind[t]];
            var face = Vector3.Cross(src[ind[t + 1]] - a, src[ind[t + 2]] - a);
            // A triangle without area has no direction, and normalising a zero vector gives NaN,
            // so it gets an up normal.
            var n = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                positions[t + k] = src[ind[t + k]];
                normals[t + k] = n;
                if (colors != null) colors[t + k] = source.Colors![ind[t + k]];
                if (uvs != null) uvs[t + k] = source.Uvs![ind[t + k]];
                indices[t + k] = t + k;
            }
        }
        return new Mesh(name ?? source.Name, positions, indices, normals, colors, uvs);
    }

    /// <summary>Bakes placed parts into one mesh; each part's colour tints its vertices.</summary>
    public static Mesh Merge(string name, params MeshPart[] parts)
    {
        int vertices = 0, indexCount = 0;
        foreach (var p in parts)
        {
            vertices += p.Mesh.VertexCount;
            indexCount += p.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var colors = new Color[vertices];
        var uvs = new Vector2[vertices];
        var indices = new int[indexCount];
        int vo = 0, io = 0;
        foreach (var p in parts)
        {
            var m = p.Mesh;
            // A mirroring transform, such as scale (−1, 1, 1) with determinant −1, turns triangles
            // inside out; swapping two indices of each turns them back.
            bool flip = p.Transform.GetDeterminant() < 0f;
            Matrix4x4.Invert(p.Transform, out var inv);
            // The inverse transpose keeps normals perpendicular under uneven scale: with scale (2,
            // 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0) before normalising, while the plain
            // transform would tilt it the wrong way.
            var normalMatrix = Matrix4x4.Transpose(inv);
            for (int i = 0; i < m.VertexCount; i++)
            {
                positions[vo + i] = Vector3.Transform(m.Positions[i], p.Transform);
                var n = Vector3.TransformNormal(m.Normals![i], normalMatrix);
                // A NaN length fails this comparison too, so such a normal also falls back to up.
                normals[vo + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                // A part without vertex colours counts as white before its tint.
                colors[vo + i] = (m.Colors?[i] ?? Color.White) * p.Color;
                uvs[vo + i] = m.Uvs?[i] ?? Vector2.Zero;
            }
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                // Indices count from the part's own first vertex, so they shift by the vertices
                // already written: after a 24-vertex box, the next part's index 0 becomes 24.
                indices[io + i] = m.Indices[i] + vo;
                indices[io + i + 1] = m.Indices[flip ? i + 2 : i + 1] + vo;
                indices[io + i + 2] = m.Indices[flip ? i + 1 : i + 2] + vo;
            }
            vo += m.VertexCount;
            io += m.Indices.Length;
        }
        return new Mesh(name, positions, indices, normals, colors, uvs);
    }

    /// <summary>
    /// Leaves −1, 0 and 1 in place and pulls the rest towards 0: u = 0.5 with g = 0.5 gives 0.25 +
    /// 0.0625 = 0.3125.
    /// </summary>
    private static float Grade(float u, float g) => (1f - g) * u + g * u * u * u;

    private static Color[]? Fill(int count, Color? color)
    {
        // No colour means no colour array at all, not a white one.
        if (color is not { } c) return null;
        var colors = new Color[count];
        Array.Fill(colors, c);
        return colors;
    }

    private static void AddCap(List<Vector3> pos, List<Vector3> nor, List<int> idx, float radius, float y, int segments, Vector3 normal)
    {
        // Taken before adding, so it is the centre's index; the rim follows from centre + 1, with
        // its first point repeated at the end for the last triangle.
        int centre = pos.Count;
        pos.Add(new Vector3(0, y, 0));
        nor.Add(normal);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pos.Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius));
            nor.Add(normal);
        }
        for (int i = 0; i < segments; i++) AddOriented(pos, idx, centre, centre + 1 + i, centre + 2 + i, normal);
    }

    private static void AddOriented(IReadOnlyList<Vector3> pos, List<int> idx, int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
        // Only the order changes, never the vertices. A triangle without area gives 0 and keeps
        // its order.
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        idx.Add(a); idx.Add(b); idx.Add(c);
    }

    /// <summary>
    /// Does for indices already in an array what AddOriented does while appending; the three
    /// positions they refer to must be filled in beforehand.
    /// </summary>
    private static void FixWinding(Vector3[] positions, int[] indices, int at, Vector3 outward)
    {
        var face = Vector3.Cross(positions[indices[at + 1]] - positions[indices[at]], positions[indices[at + 2]] - positions[indices[at]]);
        if (Vector3.Dot(face, outward) < 0f) (indices[at + 1], indices[at + 2]) = (indices[at + 2], indices[at + 1]);
    }
}
