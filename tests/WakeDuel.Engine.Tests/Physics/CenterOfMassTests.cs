using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class CenterOfMassTests
{
    [Fact]
    public void The_centre_of_mass_follows_the_colliders_until_set_and_the_body_turns_about_it()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("boat", new Vector3(0, 0, 0));
        var rb = o.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0, 2);

        Assert.Equal(new Vector3(0, 0, 2), rb.CenterOfMass, new VectorComparer(1e-5f));
        Assert.Equal(new Vector3(0, 0, 2), rb.WorldCenterOfMass, new VectorComparer(1e-5f));

        // Half a turn about +Y: the centre stays put, the object's origin swings round it.
        rb.AngularVelocity = new Vector3(0, MathF.PI, 0);
        f.Steps(50);
        Assert.Equal(new Vector3(0, 0, 2), rb.WorldCenterOfMass, new VectorComparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, 4), o.Transform.Position, new VectorComparer(2e-2f));

        rb.AngularVelocity = Vector3.Zero;
        rb.CenterOfMass = Vector3.Zero;
        Assert.Equal(o.Transform.Position, rb.WorldCenterOfMass, new VectorComparer(1e-3f));
        rb.ResetCenterOfMass();
        Assert.Equal(new Vector3(0, 0, 2), rb.CenterOfMass, new VectorComparer(1e-5f));
    }
}
