using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

/// <summary>The way the race drives its boats: velocity overwritten each step, heavy extra gravity, turns by moving the rotation.</summary>
public class ArcadeBoatTests
{
    [Fact]
    public void A_boat_driven_by_velocity_changes_holds_its_speed_heading_and_the_ground()
    {
        using var f = new PhysicsFixture();
        f.Ground(layer: 11);
        var boat = f.DynamicBox("boat", new Vector3(0, 0.6f, 0), new Vector3(2, 1, 5), mass: 160f, layer: 10);
        // A hull that glides on the water bottom, as the race sets its boats up.
        var hull = boat.Owner.GetComponent<BoxCollider>()!;
        hull.Friction = 0f;
        hull.FrictionCombine = PhysicsMaterialCombine.Minimum;
        const float speed = 12f, turnDegreesPerSecond = 45f;
        boat.Owner.AddComponent<FixedHook>().OnFixed = () =>
        {
            float dt = PhysicsFixture.Step;
            boat.MoveRotation(boat.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegreesPerSecond * dt * MathF.PI / 180f));
            var v = boat.Velocity;
            var heading = Vector3.Transform(Vector3.UnitZ, boat.Rotation);
            boat.AddForce(160f * boat.Mass * f.World.Gravity);
            boat.AddForce(new Vector3(speed * heading.X - v.X, -v.Y, speed * heading.Z - v.Z), ForceMode.VelocityChange);
        };

        f.Steps(100);

        var velocity = boat.Velocity;
        Assert.Equal(speed, new Vector2(velocity.X, velocity.Z).Length(), 0);
        // Two seconds at 45°/s: heading turned 90° from +Z towards +X.
        var forward = boat.Transform.Forward;
        Assert.Equal(1f, forward.X, 1);
        Assert.Equal(0.5f, boat.Transform.Position.Y, 1);
        Assert.True(MathF.Abs(boat.Transform.Up.Y) > 0.99f, $"boat tipped: up {boat.Transform.Up}");
    }
}
