using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class RegistryTests
{
    [Fact]
    public void Destroying_everything_leaves_an_empty_world_and_reactivation_restores_it()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var boat = f.DynamicBox("boat", new Vector3(0, 1, 0), Vector3.One);
        boat.Owner.CreateChild("hull").AddComponent<CapsuleCollider>().Direction = CapsuleDirection.Z;
        f.Object("ramp", Vector3.Zero).AddComponent<MeshCollider>().SetMesh([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2]);
        var gate = f.StaticBox("gate", new Vector3(0, 1, 5), Vector3.One, trigger: true);
        f.Steps(5);
        Assert.Equal(1, f.World.BodyCount);
        Assert.Equal(3, f.World.StaticColliderCount);

        gate.Owner.SetActive(false);
        boat.Owner.SetActive(false);
        f.Steps(1);
        Assert.Equal(0, f.World.BodyCount);
        Assert.Equal(2, f.World.StaticColliderCount);

        boat.Owner.SetActive(true);
        gate.Owner.SetActive(true);
        f.Steps(1);
        Assert.Equal(1, f.World.BodyCount);
        Assert.Equal(3, f.World.StaticColliderCount);
        Assert.Equal(2, boat.Colliders.Count);

        foreach (var root in f.Runtime.Scenes.ActiveScene.RootObjects.ToArray()) WakeDuel.Engine.Core.SceneObject.Destroy(root);
        f.Steps(1);
        Assert.Equal(0, f.World.BodyCount);
        Assert.Equal(0, f.World.StaticColliderCount);
        Assert.False(f.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100f, LayerMask.All, out _));
    }
}
