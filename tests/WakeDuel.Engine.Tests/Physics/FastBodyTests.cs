using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

/// <summary>
/// Fast bodies against what they meet: two arcade boats driven into each other, whose velocity is
/// written anew every step as the race does, and a quick crate thrown at a thin wall.
/// </summary>
public class FastBodyTests
{
    private const int Hull = 10, Floor = 11;
    private static readonly Vector3 HullSize = new(1.6f, 1.6f, 3.9f);

    public static TheoryData<float, float> Meetings()
    {
        var data = new TheoryData<float, float>();
        // Cruising, ordinary boost, start boost and a boost with a jump on top, straight on and off-centre.
        foreach (float speed in new[] { 8f, 14f, 20f, 28f, 40f, 50f })
            foreach (float offset in new[] { 0f, 0.45f, 0.9f, 1.2f })
                data.Add(speed, offset);
        return data;
    }

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Two_boats_meeting_head_on_stop_or_glance_off_and_never_pass_through(float speed, float offset)
    {
        using var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(Floor, Floor);
        f.Ground(layer: Floor);
        var one = Boat(f, new Vector3(0f, 0f, -12f), 0f, speed);
        var two = Boat(f, new Vector3(offset, 0f, 12f), 180f, speed);

        float deepest = 0f, highest = 0f;
        int mostSubsteps = 1;
        for (int step = 0; step < 80; step++)
        {
            f.Steps(1);
            mostSubsteps = Math.Max(mostSubsteps, f.World.LastSubsteps);
            deepest = MathF.Max(deepest, FootprintOverlap(one.Position, two.Position));
            if (step > 5) highest = MathF.Max(highest, MathF.Max(MathF.Abs(one.Position.Y), MathF.Abs(two.Position.Y)));
        }

        // Side by side after the meeting they may be, one inside the other never; and neither rides over.
        Assert.True(deepest < 0.3f, $"hulls overlapped by {deepest:F2} m (up to {mostSubsteps} sub-steps)");
        Assert.True(highest < 0.2f, $"a hull left the water by {highest:F2} m");
        Assert.True(one.Position.Z < two.Position.Z || MathF.Abs(one.Position.X - two.Position.X) >= HullSize.X - 0.3f,
            $"passed: {one.Position} and {two.Position}");
    }

    [Fact]
    public void A_boat_catching_up_from_behind_pushes_the_slower_one_instead_of_going_through()
    {
        using var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(Floor, Floor);
        f.Ground(layer: Floor);
        var chaser = Boat(f, new Vector3(0f, 0f, -14f), 0f, 40f);
        var slow = Boat(f, new Vector3(0.3f, 0f, 0f), 0f, 8f);

        float deepest = 0f;
        for (int step = 0; step < 60; step++)
        {
            f.Steps(1);
            deepest = MathF.Max(deepest, FootprintOverlap(chaser.Position, slow.Position));
        }

        Assert.True(deepest < 0.3f, $"hulls overlapped by {deepest:F2} m");
        Assert.True(chaser.Position.Z < slow.Position.Z, $"chaser {chaser.Position} went through {slow.Position}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fast_crate_thrown_at_a_thin_wall_stops_at_it_only_when_marked_fast(bool fast, bool tunnels)
    {
        using var f = new PhysicsFixture();
        f.StaticBox("wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.1f));
        var crate = f.DynamicBox("crate", new Vector3(0f, 0f, 0.3f), new Vector3(0.5f, 0.5f, 0.5f), gravity: false);
        crate.ContinuousCollision = fast;
        crate.Velocity = new Vector3(0f, 0f, 60f);

        f.Steps(20);

        Assert.Equal(tunnels, crate.Position.Z > 5f);
    }

    [Fact]
    public void A_fast_body_with_nothing_ahead_costs_no_extra_steps()
    {
        using var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(Floor, Floor);
        f.Ground(layer: Floor);
        var boat = Boat(f, Vector3.Zero, 0f, 40f);
        // Placed on the floor, it meets it in the first steps; then it rides it, touching it.
        f.Steps(3);
        var steps = new List<int>();
        for (int step = 0; step < 15; step++)
        {
            f.Steps(1);
            steps.Add(f.World.LastSubsteps);
        }

        // Riding the floor it is in touch with, over open water: one step is one step.
        Assert.All(steps, n => Assert.Equal(1, n));
        Assert.True(boat.Position.Z > 5f);
    }

    private static RigidBody Boat(PhysicsFixture f, Vector3 at, float headingDegrees, float speed)
    {
        var o = f.Object("boat", at, Hull);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var body = o.AddComponent<RigidBody>();
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        body.ContinuousCollision = true;
        var box = o.AddComponent<BoxCollider>();
        box.Size = HullSize;
        box.Center = new Vector3(0f, HullSize.Y / 2f, 0f);
        box.Friction = 0f;
        box.FrictionCombine = PhysicsMaterialCombine.Multiply;
        // The race's boat: turned by moving its rotation, pressed hard onto the water bottom, its
        // speed along the heading written anew every step whatever it hit.
        o.AddComponent<FixedHook>().OnFixed = () =>
        {
            body.MoveRotation(body.Rotation);
            var v = body.Velocity;
            var heading = Vector3.Transform(Vector3.UnitZ, body.Rotation);
            body.AddForce(160f * body.Mass * f.World.Gravity);
            body.AddForce(new Vector3(speed * heading.X - v.X, -v.Y, speed * heading.Z - v.Z), ForceMode.VelocityChange);
        };
        return body;
    }

    // How deep two hulls heading along ±z sit in each other, seen from above.
    private static float FootprintOverlap(Vector3 a, Vector3 b)
    {
        float across = HullSize.X - MathF.Abs(a.X - b.X), along = HullSize.Z - MathF.Abs(a.Z - b.Z);
        return across > 0f && along > 0f ? MathF.Min(across, along) : 0f;
    }
}
