using System.Numerics;
using WakeDuel.Engine.Physics;

namespace WakeDuel.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        using var f = new PhysicsFixture();
        var pusherObject = f.Object("pusher", Vector3.Zero);
        var pusher = pusherObject.AddComponent<RigidBody>();
        pusher.IsKinematic = true;
        pusherObject.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var crate = f.DynamicBox("crate", new Vector3(1.5f, 0, 0), Vector3.One, mass: 50f, gravity: false);
        int step = 0;
        pusherObject.AddComponent<FixedHook>().OnFixed = () => pusher.MovePosition(new Vector3(2f * PhysicsFixture.Step * ++step, 0, 0));

        f.Steps(75);

        // The pusher is exactly where its script put it, 3 m on; the crate is ahead of it.
        Assert.Equal(3f, pusher.Transform.Position.X, 4);
        Assert.Equal(0f, pusher.Transform.Position.Y, 4);
        Assert.True(crate.Transform.Position.X > 3.9f, $"crate at {crate.Transform.Position.X}");
        Assert.True(crate.Velocity.X > 1f);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_while_others_collide()
    {
        using var f = new PhysicsFixture();
        const int ground = 8, ghost = 9, solid = 10;
        f.World.IgnoreLayerCollision(ghost, ground);
        f.Ground(layer: ground);
        var passing = f.DynamicBox("ghost", new Vector3(-2, 1, 0), Vector3.One, layer: ghost);
        var resting = f.DynamicBox("solid", new Vector3(2, 1, 0), Vector3.One, layer: solid);

        f.Steps(60);

        Assert.True(passing.Transform.Position.Y < -3f);
        Assert.Equal(0.5f, resting.Transform.Position.Y, 1);
        Assert.True(f.World.GetIgnoreLayerCollision(ground, ghost));
        Assert.False(f.World.GetIgnoreLayerCollision(ground, solid));
    }

    [Theory]
    [InlineData("crate")]
    [InlineData("ground")]
    public void Changing_a_layer_to_an_ignored_one_drops_the_resting_crate_through(string which)
    {
        using var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(9, 10);
        var ground = f.Ground(layer: which == "ground" ? 8 : 9);
        var crate = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One, layer: which == "crate" ? 8 : 10);
        f.Steps(150);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        if (which == "crate") crate.Owner.Layer = 10;
        else ground.Owner.Layer = 9;
        f.Steps(50);

        Assert.True(crate.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Ignoring_a_pair_after_they_touch_separates_them()
    {
        using var f = new PhysicsFixture();
        f.Ground(layer: 8);
        var crate = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One, layer: 10);
        f.Steps(150);

        f.World.IgnoreLayerCollision(10, 8);
        f.Steps(50);

        Assert.True(crate.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_collider_on_a_child_object_belongs_to_the_parent_body()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var boat = f.Object("boat", new Vector3(0, 3, 0));
        var rb = boat.AddComponent<RigidBody>();
        var hull = boat.CreateChild("hull");
        hull.Transform.LocalPosition = new Vector3(0, -1, 0);
        var box = hull.AddComponent<BoxCollider>();

        f.Steps(100);

        Assert.Same(rb, box.AttachedRigidBody);
        // The hull (1 m box one metre below the body) rests on the ground.
        Assert.Equal(1.5f, boat.Transform.Position.Y, 1);
        Assert.Equal(0.5f, hull.Transform.Position.Y, 1);
        Assert.True(f.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, LayerMask.All, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Same(rb, hit.RigidBody);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static()
    {
        using var f = new PhysicsFixture();
        var rb = f.DynamicBox("crate", new Vector3(0, 5, 0), Vector3.One);
        var box = rb.Owner.GetComponent<BoxCollider>()!;
        f.Steps(5);

        WakeDuel.Engine.Core.SceneObject.Destroy(rb);
        // The body goes at the end of this frame, after its last step.
        f.Steps(1);
        float y = rb.Transform.Position.Y;
        f.Steps(10);

        Assert.Null(box.AttachedRigidBody);
        Assert.Equal(y, box.Transform.Position.Y, 4);
        Assert.True(f.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, LayerMask.All, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void Scenery_overlapping_itself_leaves_no_pairs_for_the_steps_yet_a_body_lands_on_it()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        // A pile of rocks sunk into the floor and into each other, as a built track's banks are.
        for (int i = 0; i < 40; i++)
            f.StaticBox($"rock{i}", new Vector3(i * 1.5f - 30f, 0f, (i % 5) * 1.5f), new Vector3(3, 2, 3));
        var ball = f.DynamicSphere("ball", new Vector3(0.75f, 4f, 0f), 0.5f);
        f.Steps(2);
        // Only the ball's own touches are left to be walked each step.
        Assert.InRange(f.World.JitterWorld.DynamicTree.HashSetInfo.Count, 0, 8);
        f.Steps(150);
        Assert.InRange(ball.Transform.Position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void A_static_crate_given_a_body_where_it_rests_on_the_floor_stays_on_it()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // Sunk a little into the floor: the two statics overlap before the crate comes alive.
        var crate = f.StaticBox("crate", new Vector3(0, 0.49f, 0), Vector3.One);
        f.Steps(5);
        var rb = crate.Owner.AddComponent<RigidBody>();
        rb.Mass = 1f;
        f.Steps(100);
        Assert.InRange(rb.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_is_met_where_it_now_is()
    {
        using var f = new PhysicsFixture();
        var floor = f.Ground();
        floor.Transform.Position = new Vector3(0, -5.5f, 0);
        var crate = f.DynamicBox("crate", new Vector3(0, 1, 0), Vector3.One);

        f.Steps(150);

        Assert.Equal(-4.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void Detection_off_makes_a_body_pass_through_everything()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.DynamicBox("crate", new Vector3(0, 1, 0), Vector3.One);
        crate.DetectCollisions = false;

        f.Steps(60);

        Assert.True(crate.Transform.Position.Y < -3f);
    }

    [Fact]
    public void A_body_made_dynamic_after_being_kinematic_falls()
    {
        using var f = new PhysicsFixture();
        var piece = f.DynamicBox("piece", new Vector3(0, 5, 0), Vector3.One);
        piece.IsKinematic = true;
        f.Steps(20);
        Assert.Equal(5f, piece.Transform.Position.Y, 4);

        piece.IsKinematic = false;
        f.Steps(20);

        Assert.True(piece.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Switching_a_box_between_kinematic_and_dynamic_builds_nothing_and_it_still_lands()
    {
        using var f = new PhysicsFixture();
        f.Object("ground", new Vector3(0, -0.5f, 0)).AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        var piece = f.DynamicBox("piece", new Vector3(0, 3, 0), Vector3.One);
        piece.IsKinematic = true;
        f.Steps(5);
        piece.IsKinematic = false;
        piece.IsKinematic = true;

        long before = GC.GetAllocatedBytesForCurrentThread();
        piece.IsKinematic = false;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        f.Steps(100);

        Assert.Equal(0, allocated);
        Assert.InRange(piece.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_mesh_ramp_holds_a_body_and_a_bad_mesh_is_refused()
    {
        using var f = new PhysicsFixture();
        var ramp = f.Object("ramp", Vector3.Zero).AddComponent<MeshCollider>();
        Vector3[] vertices = [new(-5, -0.3f, 0), new(5, -0.3f, 0), new(5, 2, 10), new(-5, 2, 10)];
        Assert.True(ramp.SetMesh(vertices, [0, 3, 2, 0, 2, 1]));
        var errors = new List<string>();
        Action<WakeDuel.Engine.Logging.LogLevel, string> listen = (_, m) => errors.Add(m);
        WakeDuel.Engine.Logging.Log.AddListener(listen);
        try
        {
            Assert.False(ramp.SetMesh(vertices, [0, 1]));
            Assert.False(ramp.SetMesh(vertices, [0, 1, 7]));
        }
        finally
        {
            WakeDuel.Engine.Logging.Log.RemoveListener(listen);
        }
        Assert.Equal(2, errors.Count(e => e.Contains("MeshCollider")));
        Assert.Equal(2, ramp.TriangleCount);

        var ball = f.DynamicSphere("ball", new Vector3(0, 3f, 5), 0.25f);
        f.Steps(40);

        // Caught by the slope (0.85 high at z = 5; in free fall it would be below 0 by now) and rolling down it.
        Assert.True(ball.Transform.Position.Y > 0.5f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Transform.Position.Z < 4.99f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_falling_body_made_kinematic_stops_where_it_is()
    {
        using var f = new PhysicsFixture();
        var piece = f.DynamicBox("piece", new Vector3(0, 5, 0), Vector3.One);
        f.Steps(10);
        piece.IsKinematic = true;
        f.Steps(1);
        float y = piece.Transform.Position.Y;

        f.Steps(30);

        Assert.Equal(y, piece.Transform.Position.Y, 5);
        Assert.Equal(Vector3.Zero, piece.Velocity);
    }

    [Fact]
    public void A_kinematic_trigger_moved_onto_a_dynamic_body_reports_it()
    {
        using var f = new PhysicsFixture();
        var zoneObject = f.Object("zone", new Vector3(-6, 0, 0));
        var zone = zoneObject.AddComponent<RigidBody>();
        zone.IsKinematic = true;
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        var log = zoneObject.AddComponent<PhysicsRecorder>();
        f.DynamicSphere("ball", Vector3.Zero, 0.5f, gravity: false);
        int step = 0;
        zoneObject.AddComponent<FixedHook>().OnFixed = () => zone.MovePosition(new Vector3(-6 + 0.2f * ++step, 0, 0));

        f.Steps(60);

        Assert.Equal(["enter", "stay", "exit"], log.Phases());
    }

    [Theory]
    [InlineData("moved away")]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    public void A_body_asleep_on_static_scenery_falls_when_the_scenery_goes(string how)
    {
        using var f = new PhysicsFixture();
        var shelf = f.StaticBox("shelf", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2));
        var crate = f.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.Steps(150);
        Assert.True(crate.IsSleeping);

        switch (how)
        {
            case "moved away": shelf.Transform.Position = new Vector3(10, -0.5f, 0); break;
            case "destroyed": WakeDuel.Engine.Core.SceneObject.Destroy(shelf.Owner); break;
            default: shelf.Enabled = false; break;
        }
        f.Steps(40);

        Assert.True(crate.Transform.Position.Y < -1f, $"crate at {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_under_another_bodys_object_moves_on_its_own(bool childFirst)
    {
        using var f = new PhysicsFixture();
        var parent = f.Object("carrier", Vector3.Zero);
        var child = parent.CreateChild("passenger");
        child.Transform.LocalPosition = new Vector3(0, 0, 3);
        RigidBody? carrier = null, passenger = null;
        void AddCarrier() { carrier = parent.AddComponent<RigidBody>(); carrier.UseGravity = false; parent.AddComponent<SphereCollider>(); }
        void AddPassenger() { passenger = child.AddComponent<RigidBody>(); passenger.UseGravity = false; child.AddComponent<SphereCollider>(); }
        if (childFirst) { AddPassenger(); AddCarrier(); }
        else { AddCarrier(); AddPassenger(); }
        carrier!.Velocity = new Vector3(5, 0, 0);

        f.Steps(20);

        // The carrier went 2 m along x; the passenger, never pushed, stayed put.
        Assert.Equal(2f, parent.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0, 0, 3), child.Transform.Position, new VectorComparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, 3), passenger!.Position, new VectorComparer(1e-3f));
    }
}
