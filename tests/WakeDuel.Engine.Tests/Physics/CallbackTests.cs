using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class CallbackTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_gets_enter_then_stays_then_exit_and_is_not_slowed()
    {
        using var f = new PhysicsFixture();
        var gate = f.StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var gateLog = gate.Owner.AddComponent<PhysicsRecorder>();
        var ball = f.DynamicSphere("ball", new Vector3(-5, 0, 0), 0.5f, gravity: false);
        var ballLog = ball.Owner.AddComponent<PhysicsRecorder>();
        ball.Velocity = new Vector3(10, 0, 0);

        f.Steps(80);

        Assert.Equal(["enter", "stay", "exit"], ballLog.Phases());
        Assert.Equal(["enter", "stay", "exit"], gateLog.Phases());
        Assert.All(ballLog.Events, e => Assert.EndsWith(":gate", e));
        Assert.All(gateLog.Events, e => Assert.EndsWith(":ball", e));
        // Stays come every step between enter and exit.
        var steps = gateLog.Events.Select(e => int.Parse(e.Split(':')[0])).ToList();
        Assert.Equal(Enumerable.Range(steps[0], steps.Count), steps);
        // Overlap while the ball's edge is within the box: centre from −1.5 to 1.5 at 10 m/s, about 15 steps.
        Assert.InRange(steps.Count, 14, 17);
        Assert.Equal(10f, ball.Velocity.X, 4);
        Assert.False(gateLog.OutsideFixedStep || ballLog.OutsideFixedStep);
    }

    [Fact]
    public void Trigger_news_reach_the_body_object_for_a_child_collider_and_switched_off_components()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var boat = f.Object("boat", new Vector3(-5, 0, 0));
        var rb = boat.AddComponent<RigidBody>();
        rb.UseGravity = false;
        var hull = boat.CreateChild("hull");
        hull.AddComponent<SphereCollider>();
        var boatLog = boat.AddComponent<PhysicsRecorder>();
        var hullLog = hull.AddComponent<PhysicsRecorder>();
        hullLog.Enabled = false;
        rb.Velocity = new Vector3(10, 0, 0);

        f.Steps(80);

        Assert.Equal(["enter", "stay", "exit"], boatLog.Phases());
        Assert.Equal(["enter", "stay", "exit"], hullLog.Phases());
    }

    public static TheoryData<string> Removals => new() { "destroy object", "destroy body", "disable collider", "deactivate object" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_body_inside_a_trigger_reports_its_exit(string removal)
    {
        using var f = new PhysicsFixture();
        var gate = f.StaticBox("gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var gateLog = gate.Owner.AddComponent<PhysicsRecorder>();
        var ball = f.DynamicSphere("ball", Vector3.Zero, 0.5f, gravity: false);
        f.Steps(10);
        Assert.Equal(["enter", "stay"], gateLog.Phases());

        switch (removal)
        {
            case "destroy object": SceneObject.Destroy(ball.Owner); break;
            case "destroy body": SceneObject.Destroy(ball); break;
            case "disable collider": ball.Owner.GetComponent<SphereCollider>()!.Enabled = false; break;
            default: ball.Owner.SetActive(false); break;
        }
        f.Steps(5);

        Assert.Equal(["enter", "stay", "exit"], gateLog.Phases());
        Assert.EndsWith("exit:ball", gateLog.Events[^1]);
        Assert.False(gateLog.OutsideFixedStep);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_staying()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var zone = f.StaticBox("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.Owner.AddComponent<PhysicsRecorder>();
        var crate = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One);

        f.Steps(200);

        Assert.True(crate.IsSleeping);
        Assert.Equal(["enter", "stay"], zoneLog.Phases());
        Assert.EndsWith(":stay:crate", zoneLog.Events[^1]);
        Assert.Equal(f.World.StepCount, long.Parse(zoneLog.Events[^1].Split(':')[0]));
    }

    [Fact]
    public void Contact_enter_reports_the_closing_speed_points_and_impulse_to_both_sides()
    {
        using var f = new PhysicsFixture();
        var left = f.DynamicSphere("left", new Vector3(-2, 0, 0), 0.5f, gravity: false);
        var right = f.DynamicSphere("right", new Vector3(2, 0, 0), 0.5f, gravity: false);
        var leftLog = left.Owner.AddComponent<PhysicsRecorder>();
        var rightLog = right.Owner.AddComponent<PhysicsRecorder>();
        left.Velocity = new Vector3(3, 0, 0);
        right.Velocity = new Vector3(-2, 0, 0);

        f.Steps(60);

        var l = Assert.Single(leftLog.Contacts);
        var r = Assert.Single(rightLog.Contacts);
        Assert.Equal("right", l.Other.Name);
        Assert.Equal("left", r.Other.Name);
        Assert.Equal(new Vector3(5, 0, 0), l.RelativeVelocity, new VectorComparer(0.01f));
        Assert.Equal(new Vector3(-5, 0, 0), r.RelativeVelocity, new VectorComparer(0.01f));
        // Normals point from the other body towards the receiver; the touch is between the two.
        Assert.Equal(-Vector3.UnitX, l.Point.Normal, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.UnitX, r.Point.Normal, new VectorComparer(1e-3f));
        Assert.InRange(l.Point.Point.X, -0.5f, 1f);
        Assert.True(l.Impulse.X < -0.1f && r.Impulse.X > 0.1f, $"impulses {l.Impulse} {r.Impulse}");
        Assert.Equal(l.Impulse.X, -r.Impulse.X, 4);
        // The push went the right way: they now move apart or together at less than the closing speed.
        Assert.True(right.Velocity.X - left.Velocity.X > -5f + 0.5f);
    }

    [Fact]
    public void Contact_with_static_scenery_reaches_the_collider_and_the_body()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.Owner.AddComponent<PhysicsRecorder>();
        var crate = f.DynamicBox("crate", new Vector3(0, 2, 0), Vector3.One);
        var crateLog = crate.Owner.AddComponent<PhysicsRecorder>();

        f.Steps(60);

        var c = Assert.Single(crateLog.Contacts);
        Assert.Equal("ground", c.Other.Name);
        Assert.Equal(Vector3.UnitY, c.Point.Normal, new VectorComparer(1e-3f));
        // Dropped 1.5 m: about 5.4 m/s downwards when it lands.
        Assert.InRange(c.RelativeVelocity.Y, -5.8f, -5f);
        Assert.True(c.Points >= 1);
        var g = Assert.Single(groundLog.Contacts);
        Assert.Equal("crate", g.Other.Name);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        using var f = new PhysicsFixture();
        var gate = f.StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        gate.Owner.AddComponent<Throwing>();
        var log = gate.Owner.AddComponent<PhysicsRecorder>();
        var ball = f.DynamicSphere("ball", new Vector3(0, 0, 0), 0.5f, gravity: false);
        var errors = new List<string>();
        Action<WakeDuel.Engine.Logging.LogLevel, string> listen = (_, m) => { if (m.Contains(nameof(Throwing))) errors.Add(m); };
        WakeDuel.Engine.Logging.Log.AddListener(listen);
        try
        {
            f.Steps(3);
        }
        finally
        {
            WakeDuel.Engine.Logging.Log.RemoveListener(listen);
        }
        Assert.Equal(["enter", "stay"], log.Phases());
        Assert.NotEmpty(errors);
        Assert.NotNull(ball);
    }

    private sealed class Throwing : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        public void OnTriggerStay(Collider other) => throw new InvalidOperationException("boom");
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_is_reported()
    {
        using var f = new PhysicsFixture();
        var gate = f.StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var gateLog = gate.Owner.AddComponent<PhysicsRecorder>();
        var propObject = f.Object("prop", new Vector3(-5, 0, 0));
        var prop = propObject.AddComponent<RigidBody>();
        prop.IsKinematic = true;
        propObject.AddComponent<SphereCollider>().Radius = 0.5f;
        var propLog = propObject.AddComponent<PhysicsRecorder>();
        int step = 0;
        propObject.AddComponent<FixedHook>().OnFixed = () => prop.MovePosition(new Vector3(-5 + 0.2f * ++step, 0, 0));

        f.Steps(60);

        Assert.Equal(["enter", "stay", "exit"], gateLog.Phases());
        Assert.Equal(["enter", "stay", "exit"], propLog.Phases());
        // Inside while the centre is within 1.5 of the gate's: 15 steps at 0.2 m a step.
        Assert.InRange(gateLog.Events.Count, 14, 17);
    }
}
