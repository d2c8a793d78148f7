using System.Numerics;
using Jitter2.Collision.Shapes;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class SharedMeshTests
{
    private static readonly Vector3[] Ramp = [new(-5, -0.3f, 0), new(5, -0.3f, 0), new(5, 2, 10), new(-5, 2, 10)];
    private static readonly int[] RampTriangles = [0, 3, 2, 0, 2, 1];

    private static MeshCollider Wall(PhysicsFixture f, string name, Vector3 at, float scale = 1f)
    {
        var o = f.Object(name, at);
        o.Transform.LocalScale = new Vector3(scale);
        var wall = o.AddComponent<MeshCollider>();
        Assert.True(wall.SetSharedMesh(Ramp, RampTriangles));
        return wall;
    }

    private static TriangleMesh PhysicsMesh(MeshCollider wall) => ((TriangleShape)wall.Shapes[0]).Mesh;

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(3f, 1f, true)]
    [InlineData(0f, 2f, false)]
    // A static wall's triangles sit in its own space, its body at its place: only the scale is baked in.
    public void Walls_of_one_mesh_share_its_physics_mesh_unless_scaled_apart(float x, float scale, bool shared)
    {
        using var f = new PhysicsFixture();
        var a = Wall(f, "a", Vector3.Zero);
        var b = Wall(f, "b", new Vector3(x, 0f, 0f), scale);

        Assert.Equal(shared, ReferenceEquals(PhysicsMesh(a), PhysicsMesh(b)));
        Assert.Equal(2, b.TriangleCount);
    }

    [Fact]
    public void A_wall_made_again_from_the_same_arrays_holds_a_body_as_the_first_did()
    {
        using var f = new PhysicsFixture();
        var first = Wall(f, "first", Vector3.Zero);
        var mesh = PhysicsMesh(first);
        SceneObject.Destroy(first.Owner);
        f.Steps(2);

        var again = Wall(f, "again", Vector3.Zero);
        Assert.Same(mesh, PhysicsMesh(again));
        var ball = f.DynamicSphere("ball", new Vector3(0, 3f, 5), 0.25f);
        f.Steps(40);

        // On the slope (0.85 high at z = 5; in free fall it would be far below) and rolling down it.
        Assert.True(ball.Transform.Position.Y > 0.5f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Transform.Position.Z < 4.99f, $"ball at {ball.Transform.Position}");
        Assert.Equal(new Vector3(-5, -0.3f, 0), Ramp[0]);
    }

    public static TheoryData<Vector3[], int[]> BadMeshes => new()
    {
        { Ramp, [0, 1] },
        { Ramp, [0, 1, 7] },
        { [new(0, 0, 0), new(float.NaN, 0, 0), new(0, 0, 1)], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_bad_shared_mesh_is_refused_and_the_wall_keeps_its_own(Vector3[] vertices, int[] indices)
    {
        using var f = new PhysicsFixture();
        var wall = Wall(f, "wall", Vector3.Zero);
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, m) =>
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(m);
        };
        Log.AddListener(listen);
        try
        {
            Assert.False(wall.SetSharedMesh(vertices, indices));
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        lock (errors) Assert.Contains(errors, e => e.Contains("MeshCollider on 'wall'"));
        Assert.Equal(2, wall.TriangleCount);
    }
}
