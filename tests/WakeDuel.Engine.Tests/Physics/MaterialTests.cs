/*
 * Measures how two touching colliders share friction and bounciness from the motion that results.
 * One test slides a crate over the ground and works the coefficient out from the speed it lost.
 * The other drops a ball and tracks how high it rises after landing.
 */
using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class MaterialTests
{
    /// <summary>
    /// Where the two rules differ, one of them decides for the pair: in the last row Multiply gives
    /// 0.5 · 0.6 = 0.3, where Minimum would give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Average, 0.6f)]
    [InlineData(0f, 0.6f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Average, 0.3f)]
    [InlineData(0f, 0.6f, PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Average, 0f)]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Maximum, 0.6f)]
    [InlineData(0.5f, 0.6f, PhysicsMaterialCombine.Multiply, PhysicsMaterialCombine.Minimum, 0.3f)]
    public void Sliding_friction_combines_both_colliders(float crateFriction, float groundFriction,
        PhysicsMaterialCombine crateRule, PhysicsMaterialCombine groundRule, float expected)
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        ground.Friction = groundFriction;
        ground.FrictionCombine = groundRule;
        var crate = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var box = crate.Owner.GetComponent<BoxCollider>()!;
        box.Friction = crateFriction;
        box.FrictionCombine = crateRule;
        crate.AngularDrag = 0f;
        f.Steps(20);
        crate.Velocity = new Vector3(6, 0, 0);

        // Even at 0.6 the crate loses only about 2.9 of its 6 m/s here; had it stopped, the
        // formula below would read too low.
        f.Steps(25);

        // Deceleration μ·g over half a second.
        float mu = (6f - crate.Velocity.X) / 0.5f / 9.81f;
        Assert.Equal(expected, mu, 1);
    }

    [Theory]
    [InlineData(0.9f, 0f, 1.5f, 3f)]
    [InlineData(0f, 0.9f, 1.5f, 3f)]
    [InlineData(0f, 0f, 0f, 0.6f)]
    public void A_ball_bounces_with_the_larger_bounciness(float ground, float ball, float low, float high)
    {
        using var f = new PhysicsFixture();
        f.Ground().Bounciness = ground;
        var rb = f.DynamicSphere("ball", new Vector3(0, 3, 0), 0.5f);
        rb.Owner.GetComponent<SphereCollider>()!.Bounciness = ball;
        float highest = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            f.Steps(1);
            // Heights count only after the first upward speed, or the 3 m start would be the
            // highest. A ball that never rebounds leaves 0, which the last row allows.
            if (rb.Velocity.Y > 0.05f) landed = true;
            if (landed) highest = MathF.Max(highest, rb.Transform.Position.Y);
        }

        // Dropped from 3 m (centre); 0.9 restitution brings it back to about 0.5 + 2.5·0.81 ≈ 2.5 m.
        Assert.InRange(highest, low, high);
    }
}
