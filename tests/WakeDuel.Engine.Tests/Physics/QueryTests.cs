using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class QueryTests
{
    private const int Ground = 8, Boat = 10;

    private static PhysicsFixture Walls()
    {
        var f = new PhysicsFixture();
        f.StaticBox("near wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f), layer: Ground);
        f.StaticBox("far wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f), layer: 0);
        f.StaticBox("gate", new Vector3(0, 0, 2), new Vector3(4, 4, 0.2f), layer: 0, trigger: true);
        var boat = f.DynamicBox("boat", new Vector3(0, 0, 7.5f), new Vector3(1, 1, 1), layer: Boat, gravity: false);
        boat.IsKinematic = true;
        return f;
    }

    public static TheoryData<int, string?, float> Masks => new()
    {
        { LayerMask.Of(0), "far wall", 9.9f },
        { LayerMask.Of(Ground), "near wall", 4.9f },
        { LayerMask.Of(0, Ground), "near wall", 4.9f },
        { LayerMask.Of(0, Boat), "boat", 7f },
        { LayerMask.Of(12), null, 0f },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_ray_hits_only_colliders_on_the_masked_layers(int mask, string? expected, float distance)
    {
        using var f = Walls();
        bool hit = f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask, out var h);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.Point, new VectorComparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, h.Normal, new VectorComparer(1e-3f));
    }

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_capsule_sweep_hits_only_colliders_on_the_masked_layers(int mask, string? expected, float distance)
    {
        using var f = Walls();
        bool hit = f.World.CapsuleCast(new Vector3(0, -0.4f, 0), new Vector3(0, 0.4f, 0), 0.5f, Vector3.UnitZ, 100f, mask, out var h);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        // The capsule's front is half a metre ahead of its centre line.
        Assert.Equal(distance - 0.5f, h.Distance, 2);
        Assert.Equal(distance, h.Point.Z, 2);
        Assert.Equal(-Vector3.UnitZ, h.Normal, new VectorComparer(1e-2f));
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked_for()
    {
        using var f = Walls();
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(0), out var solid));
        Assert.Equal("far wall", solid.Collider.Name);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(0), out var gate, includeTriggers: true));
        Assert.Equal("gate", gate.Collider.Name);
    }

    [Fact]
    public void The_all_forms_fill_the_callers_list_nearest_first_within_reach()
    {
        using var f = Walls();
        var hits = new List<RaycastHit>();

        int rays = f.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 8f, LayerMask.All, hits);
        Assert.Equal(["near wall", "boat"], hits.Select(h => h.Collider.Name));
        Assert.Equal(2, rays);

        hits.Clear();
        int sweeps = f.World.CapsuleCastAll(new Vector3(0, -0.4f, 0), new Vector3(0, 0.4f, 0), 0.5f, Vector3.UnitZ, 100f, LayerMask.All, hits, includeTriggers: true);
        Assert.Equal(["gate", "near wall", "boat", "far wall"], hits.Select(h => h.Collider.Name));
        Assert.Equal(4, sweeps);
        Assert.Equal(1.4f, hits[0].Distance, 2);
    }

    [Fact]
    public void A_cast_starting_inside_a_collider_does_not_hit_it()
    {
        using var f = Walls();
        // From inside the boat: the bots sweep from their own hull and must not see it.
        Assert.True(f.World.CapsuleCast(new Vector3(0, -0.05f, 7.5f), new Vector3(0, 0.05f, 7.5f), 0.1f, Vector3.UnitZ, 14f, LayerMask.All, out var h));
        Assert.Equal("far wall", h.Collider.Name);
        Assert.True(f.World.Raycast(new Vector3(0, 0, 7.5f), Vector3.UnitZ, 14f, LayerMask.All, out h));
        Assert.Equal("far wall", h.Collider.Name);
    }

    [Fact]
    public void A_ray_along_the_shared_edge_of_two_triangles_still_hits()
    {
        using var f = new PhysicsFixture();
        var floor = f.Object("floor", Vector3.Zero).AddComponent<MeshCollider>();
        floor.SetMesh([new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)], [0, 2, 1, 0, 3, 2]);

        Assert.True(f.World.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, 10f, LayerMask.All, out var h));
        Assert.Equal(5f, h.Distance, 4);
        Assert.Equal(Vector3.UnitY, h.Normal, new VectorComparer(1e-4f));
        Assert.Same(floor, h.Collider);
        // From below the mesh answers too; its normal faces the ray.
        Assert.True(f.World.Raycast(new Vector3(2, -3, -1), Vector3.UnitY, 10f, LayerMask.All, out h));
        Assert.Equal(-Vector3.UnitY, h.Normal, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Bad_query_arguments_hit_nothing()
    {
        using var f = Walls();
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, 100f, LayerMask.All, out _));
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, float.NaN, LayerMask.All, out _));
        Assert.False(f.World.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 100f, LayerMask.All, out _));
        Assert.False(f.World.CapsuleCast(Vector3.Zero, Vector3.UnitY, -1f, Vector3.UnitZ, 100f, LayerMask.All, out _));
    }
}
