/*
 * Checks how bodies move under gravity, drag, forces, torques, explosions, freezes, sleep,
 * interpolation and direct moves. Each test builds its own world in a PhysicsFixture, sets a body
 * up, advances with Steps and compares the result with a value worked out by hand or with a bound.
 * Whatever is set between two Steps calls has to show in the steps that follow, so the order of
 * setup, stepping and reading matters throughout.
 */
using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class MotionTests
{
    private const float Dt = PhysicsFixture.Step;

    [Fact]
    public void Free_fall_gains_g_dt_each_step_from_the_first_step_on()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("ball", new Vector3(0, 100, 0), 0.5f);

        for (int n = 1; n <= 50; n++)
        {
            f.Steps(1);
            // Checked on every step, so a first step without gravity would fail at n = 1. At n = 2
            // the speed is -9.81 · 0.02 · 2 = -0.392 m/s, and the fall so far is 9.81 · 0.0004 · 3
            // = 0.0118 m.
            Assert.Equal(-9.81f * Dt * n, rb.Velocity.Y, 3);
            // Semi-implicit Euler: each step moves by the velocity it ends with.
            float expectedY = 100f - 9.81f * Dt * Dt * n * (n + 1) / 2f;
            Assert.Equal(expectedY, rb.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void Drag_multiplies_the_velocity_by_one_minus_drag_dt_every_step()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("puck", Vector3.Zero, 0.5f, gravity: false);
        rb.Drag = 1.5f;
        rb.Velocity = new Vector3(10, 0, 0);

        f.Steps(50);

        // The factor is 1 − 1.5 · 0.02 = 0.97 per step, so after 50 steps about 2.18 of the 10 m/s
        // is left. Exponential decay, exp(−1.5), would leave 2.23 and fail.
        Assert.Equal(10f * MathF.Pow(1f - 1.5f * Dt, 50), rb.Velocity.X, 3);
    }

    [Fact]
    public void Drag_beyond_one_over_dt_stops_the_body_instead_of_reversing_it()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("puck", Vector3.Zero, 0.5f, gravity: false);
        // 500 · 0.02 = 10, so the plain factor 1 − 10 = −9 would throw the puck back at 90 m/s;
        // the factor has to stop at zero.
        rb.Drag = 500f;
        rb.Velocity = new Vector3(10, 0, 0);

        f.Steps(1);

        Assert.Equal(0f, rb.Velocity.X, 5);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)] // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)] // 10 m/s² for 0.02 s, mass ignored
    [InlineData(ForceMode.Impulse, 10f, 5f)] // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void A_force_given_in_a_fixed_step_acts_in_that_step(ForceMode mode, float amount, float expectedDv)
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("ball", Vector3.Zero, 0.5f, mass: 2f, gravity: false);
        rb.AngularDrag = 0f;
        var hook = rb.Owner.AddComponent<FixedHook>();
        int calls = 0;
        // The counter lets only the third fixed update push. The first two steps must therefore
        // leave the body at rest, and the fourth shows whether the force was cleared.
        hook.OnFixed = () =>
        {
            if (calls++ == 2) rb.AddForce(new Vector3(amount, 0, 0), mode);
        };

        f.Steps(2);
        Assert.Equal(0f, rb.Velocity.X);
        f.Steps(1);

        Assert.Equal(expectedDv, rb.Velocity.X, 4);
        // The body has moved by the new velocity times one step, which holds only if the force was
        // applied before the position was advanced in that same step.
        Assert.Equal(expectedDv * Dt, rb.Transform.Position.X, 4);
        f.Steps(1);
        // Forces do not carry over to the next step.
        Assert.Equal(expectedDv, rb.Velocity.X, 4);
    }

    /// <summary>
    /// The scale is also the torque about Y. As an impulse of 50 it must give 50 / 0.2 = 250 rad/s,
    /// so a lower cap on spin would fail this row.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f)]
    [InlineData(ForceMode.Impulse, 50f)]
    public void Torque_turns_the_body_through_its_inertia(ForceMode mode, float scale)
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("ball", Vector3.Zero, 0.5f, mass: 2f, gravity: false);
        rb.AngularDrag = 0f;
        rb.AddTorque(new Vector3(0, 1, 0) * scale, mode);

        f.Steps(1);

        // Solid ball: I = 2/5 m r² = 0.2; a torque of 1 N·m for 0.02 s gives 0.1 rad/s.
        float impulse = mode == ForceMode.Force ? 1f * Dt : 50f;
        Assert.Equal(impulse / 0.2f, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Force_at_an_off_centre_point_pushes_and_turns()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("ball", Vector3.Zero, 0.5f, gravity: false);
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);

        f.Steps(1);

        // An impulse of 1 giving 1 m/s means a mass of 1, and the off-centre point must not take
        // anything from the straight push.
        Assert.Equal(1f, rb.Velocity.Z, 3);
        // r × F = (0.5,0,0) × (0,0,1) = (0,-0.5,0).
        Assert.True(rb.AngularVelocity.Y < -1f);
    }

    [Fact]
    public void Explosion_pushes_away_from_its_centre_with_linear_falloff()
    {
        using var f = new PhysicsFixture();
        var near = f.DynamicSphere("near", new Vector3(1, 0, 0), 0.2f, gravity: false);
        var far = f.DynamicSphere("far", new Vector3(0, 0, -3), 0.2f, gravity: false);
        var outside = f.DynamicSphere("outside", new Vector3(5, 0, 0), 0.2f, gravity: false);
        // Strength falls as 1 − distance / radius: at 1 m of 4 the push is 10 · 0.75 = 7.5, at 3 m
        // it is 2.5, and at 5 m the body is out of reach and must stay exactly at rest.
        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.VelocityChange);

        f.Steps(1);

        Assert.Equal(new Vector3(7.5f, 0, 0), near.Velocity, new VectorComparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, -2.5f), far.Velocity, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Explosion_upwards_modifier_lifts_the_push()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("flag", new Vector3(1, 0, 0), 0.2f, gravity: false);
        rb.AddExplosionForce(10f, Vector3.Zero, 0f, 1f, ForceMode.VelocityChange);

        f.Steps(1);

        // Direction from (0,-1,0) to (1,0,0), full strength because the radius is 0.
        Assert.Equal(10f, rb.Velocity.Length(), 3);
        // That direction rises at 45 degrees, so X and Y share the push equally, about 7.07 each.
        Assert.Equal(rb.Velocity.X, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_the_world()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("ball", new Vector3(0, 10, 0), 0.5f);
        f.Steps(5);
        var position = rb.Transform.Position;
        long steps = f.World.StepCount;

        f.Runtime.Time.TimeScale = 0f;
        // With time stopped these calls still run frames, but no physics step may come of them;
        // the step count shows this apart from the position.
        f.Steps(30);

        Assert.Equal(position, rb.Transform.Position);
        Assert.Equal(steps, f.World.StepCount);
        f.Runtime.Time.TimeScale = 1f;
        f.Steps(1);
        Assert.True(rb.Transform.Position.Y < position.Y);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var rb = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.Steps(150);
        // A precondition: if the crate were still awake, the push below would prove nothing about
        // waking.
        Assert.True(rb.IsSleeping);

        rb.AddForce(new Vector3(0, 6, 0), ForceMode.VelocityChange);
        f.Steps(1);

        Assert.False(rb.IsSleeping);
        // One step at 6 m/s less gravity's 0.196 lifts the crate by about 0.116 m, to 0.616.
        // Passing 0.55 thus needs the push to act in the very step that wakes it.
        Assert.True(rb.Transform.Position.Y > 0.55f);
    }

    [Fact]
    public void Moving_the_object_in_game_code_moves_the_body()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("ball", Vector3.Zero, 0.5f, gravity: false);
        f.Steps(2);

        rb.Transform.Position = new Vector3(5, 1, 2);
        f.Steps(1);

        // Both sides are read because the step has to carry the new place into the body; a step
        // that wrote the body's old pose back would return the object to the origin.
        Assert.Equal(new Vector3(5, 1, 2), rb.Position, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(5, 1, 2), rb.Transform.Position, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicSphere("boat", Vector3.Zero, 0.5f);
        // Gravity stays on, so the Y freeze has to hold against both the fall and the upward push.
        // Rotation about Y is left free, to show that only the named axes are held.
        rb.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        rb.AddForce(new Vector3(1, 1, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(5, 5, 5), ForceMode.VelocityChange);

        f.Steps(10);

        Assert.Equal(0f, rb.Transform.Position.Y, 5);
        Assert.True(rb.Transform.Position.X > 0.1f);
        Assert.Equal(0f, rb.AngularVelocity.X, 5);
        Assert.Equal(0f, rb.AngularVelocity.Z, 5);
        Assert.True(rb.AngularVelocity.Y > 1f);
    }

    [Fact]
    public void Interpolated_bodies_are_drawn_between_their_last_two_steps()
    {
        // A frame is half a physics step here, so Steps(1) runs one frame and only some frames
        // contain a step; between them the drawn position has to keep moving.
        using var f = new PhysicsFixture(frameTime: 0.01f);
        var rb = f.DynamicSphere("ball", Vector3.Zero, 0.5f, gravity: false);
        rb.Interpolation = RigidBodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(1, 0, 0);

        for (int frame = 0; frame < 20; frame++)
        {
            f.Steps(1);
            // Before the first step there are no two poses to draw between.
            if (f.World.StepCount == 0) continue;
            float alpha = f.Runtime.Time.InterpolationAlpha;
            // The picture lags the physics by (1 − alpha) of a step.
            float expected = rb.Position.X - Dt * (1f - alpha);
            Assert.Equal(expected, rb.Transform.Position.X, 4);
        }
    }

    [Fact]
    public void Kinematic_move_rotation_turns_the_body_exactly()
    {
        using var f = new PhysicsFixture();
        var o = f.Object("platform", Vector3.Zero);
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        o.AddComponent<BoxCollider>();
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        rb.MoveRotation(target);
        f.Steps(1);

        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; a value near 1 means the two orientations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(target, rb.Transform.Rotation)) > 0.99999f);
    }
}
