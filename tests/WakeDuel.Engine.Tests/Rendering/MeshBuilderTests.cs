using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, Func<Mesh>, int, int> Builders => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(2, 1, 3)), 24, 12 },
        { "plane", () => MeshBuilder.PlaneGrid(10, 20, 4, 3), 20, 24 },
        { "cylinder", () => MeshBuilder.Cylinder(1, 2, 8), 2 * 9 + 2 * 10, 8 * 2 + 8 * 2 },
        { "cone", () => MeshBuilder.Frustum(1, 0, 2, 6), 2 * 7 + 8, 6 * 2 + 6 },
        { "sphere", () => MeshBuilder.Sphere(1, 4, 6), 5 * 7, 6 + 12 + 12 + 6 },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builders_make_the_expected_counts_with_outward_front_faces(string name, Func<Mesh> build, int vertices, int triangles)
    {
        var mesh = build();
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        AssertOutwardAndUnit(mesh, name);
    }

    [Fact]
    public void Box_bounds_match_its_size()
    {
        var b = MeshBuilder.Box(new Vector3(2, 1, 3)).Bounds;
        Assert.Equal(new Vector3(-1, -0.5f, -1.5f), b.Min);
        Assert.Equal(new Vector3(1, 0.5f, 1.5f), b.Max);
    }

    [Fact]
    public void Merging_a_mirrored_part_keeps_its_faces_pointing_out()
    {
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        var merged = MeshBuilder.Merge("pair",
            MeshPart.At(box, new Vector3(-2, 0, 0), Color.Red),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2, 0, 0), Color.Blue));
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(Color.Red, merged.Colors![0]);
        Assert.Equal(Color.Blue, merged.Colors![47]);
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), merged.Bounds.Min);
        AssertOutwardAndUnit(merged, "merged", v => v < 24 ? new Vector3(-2, 0, 0) : new Vector3(2, 0, 0));
    }

    [Fact]
    public void Faceted_meshes_have_one_normal_per_triangle()
    {
        var faceted = MeshBuilder.Faceted(MeshBuilder.Sphere(1, 3, 5));
        Assert.Equal(faceted.Indices.Length, faceted.VertexCount);
        for (int t = 0; t < faceted.Indices.Length; t += 3)
        {
            Assert.Equal(faceted.Normals![t], faceted.Normals[t + 1]);
            Assert.Equal(faceted.Normals[t], faceted.Normals[t + 2]);
        }
    }

    [Fact]
    public void Changing_a_mesh_moves_its_version_and_bad_data_is_refused()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        int v = mesh.Version;
        mesh.Positions[0] = new Vector3(5, 0, 0);
        mesh.MarkChanged();
        Assert.NotEqual(v, mesh.Version);
        Assert.Equal(5f, mesh.Bounds.Max.X);
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1, 2 }, normals: new Vector3[2]));
    }

    [Fact]
    public void A_graded_grid_keeps_its_size_and_packs_cells_towards_the_centre()
    {
        var grid = MeshBuilder.PlaneGrid(100, 100, 20, 20, grading: 0.7f);
        Assert.Equal(new Vector3(-50, 0, -50), grid.Bounds.Min);
        Assert.Equal(new Vector3(50, 0, 50), grid.Bounds.Max);
        var row = grid.Positions.Take(21).Select(p => p.X).ToArray();
        for (int i = 1; i < row.Length; i++) Assert.True(row[i] > row[i - 1]);
        Assert.True(row[11] - row[10] < (row[20] - row[19]) / 4f);
    }

    [Fact]
    public void Large_grids_ask_for_wide_indices()
    {
        Assert.False(MeshBuilder.PlaneGrid(1, 1, 254, 254).NeedsWideIndices);
        Assert.True(MeshBuilder.PlaneGrid(1, 1, 300, 300).NeedsWideIndices);
    }

    /// <summary>Every triangle's winding normal agrees with its vertex normals, which are unit and point away from the centre.</summary>
    private static void AssertOutwardAndUnit(Mesh mesh, string name, Func<int, Vector3>? centreOf = null)
    {
        centreOf ??= _ => mesh.Bounds.Center;
        bool flat = mesh.Bounds.Size.Y < 1e-4f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var p = mesh.Positions;
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (face.LengthSquared() < 1e-12f) continue;
            var n = mesh.Normals![a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{name}: triangle {t / 3} winds against its normals");
            var mid = (p[a] + p[b] + p[c]) / 3f;
            if (!flat) Assert.True(Vector3.Dot(face, mid - centreOf(a)) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
        foreach (var n in mesh.Normals!) Assert.Equal(1f, n.Length(), 3);
        if (flat) Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
