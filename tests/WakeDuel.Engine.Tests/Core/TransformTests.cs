using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Core;

public class TransformTests
{
    private static SceneObject Obj(string name = "o") => new Runtime(new WakeDuel.Engine.Timing.ManualWallClock()).Scenes.ActiveScene.CreateObject(name);

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var parent = Obj("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning +90° about Y swings forward (+Z) onto right (+X).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(0, 2, 0), parent.Transform.InverseTransformPoint(new Vector3(10, 4, 0)));
        Near(Vector3.Zero, child.Transform.InverseTransformPoint(new Vector3(10, 4, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var a = Obj("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = a.Scene.CreateObject("b");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        a.Transform.SetParent(b.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.DoesNotContain(a, a.Scene.RootObjects);
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 135, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    public void Euler_angles_round_trip_in_degrees(float x, float y, float z)
    {
        var o = Obj();
        o.Transform.EulerAnglesDegrees = new Vector3(x, y, z);
        var back = o.Transform.EulerAnglesDegrees;
        var q1 = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var q2 = EulerAngles.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void Euler_order_is_roll_then_pitch_then_yaw()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(90, 90, 0));
        // Pitch 90 points forward down; yaw 90 then keeps it down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        var r = EulerAngles.ToQuaternion(new Vector3(0, 90, 90));
        // Roll 90 tilts right to up; yaw 90 leaves up as up.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, r));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_up()
    {
        var o = Obj();
        o.Transform.Position = new Vector3(0, 0, 0);
        o.Transform.LookAt(new Vector3(5, 0, 5));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), o.Transform.Right);
        o.Transform.LookAt(new Vector3(0, 10, 0));
        Assert.True(float.IsFinite(o.Transform.Forward.X));
        Near(Vector3.UnitY, o.Transform.Forward);
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var root = Obj("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var marker = leaf.AddComponent<Recorder>();
        Assert.Same(marker, root.GetComponentInChildren<Recorder>());
        Assert.Same(marker, leaf.GetComponentInParent<Recorder>());
        Assert.Null(mid.GetComponentInParent<Recorder>());
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(marker, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(leaf, root.FindChild("mid/leaf"));
        Assert.Same(leaf, root.FindChild("leaf"));
    }
}
