using System.Numerics;
using WakeDuel.Engine.Animation;

namespace WakeDuel.Engine.Tests.Animation;

public class LookAtTests
{
    public static TheoryData<string, Vector3, float, float> Limits => new()
    {
        // what, target, max angle, expected angle of the new facing from the old
        { "within the limit it looks straight at the target", new Vector3(1, 0, 1), 80f, 45f },
        { "beyond the limit it stops at it", new Vector3(1, 0, -1), 80f, 80f },
        { "right behind, it still stops at the limit", new Vector3(0, 0, -5), 60f, 60f },
        { "a limit of 0 holds the facing", new Vector3(3, 2, 1), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Aim_turns_the_facing_towards_the_target_no_further_than_the_limit(string what, Vector3 target, float max, float expected)
    {
        var turn = LookAtSolver.Aim(Vector3.Zero, Vector3.UnitZ, target, max);
        var facing = Vector3.Transform(Vector3.UnitZ, turn);

        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(facing, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(MathF.Abs(angle - expected) < 0.05f, $"{what}: {angle}°");
        // The facing stays in the plane of the old facing and the target: it turns towards the target, not elsewhere.
        var normal = Vector3.Cross(Vector3.UnitZ, target);
        if (normal.Length() > 1e-4f && expected > 0f)
        {
            Assert.True(MathF.Abs(Vector3.Dot(facing, Vector3.Normalize(normal))) < 1e-3f, what);
            Assert.True(Vector3.Dot(facing, target) > Vector3.Dot(Vector3.UnitZ, target) - 1e-4f, what);
        }
    }

    [Fact]
    public void Easing_gets_the_same_turn_however_the_time_is_cut_and_a_rate_of_0_jumps()
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        var once = LookAtSolver.Smooth(Quaternion.Identity, target, 3f, 0.2f);
        var stepped = Quaternion.Identity;
        for (int i = 0; i < 10; i++) stepped = LookAtSolver.Smooth(stepped, target, 3f, 0.02f);

        Assert.True(CurveTests.RotationAngle(once, stepped) < 0.01f);
        float share = CurveTests.RotationAngle(Quaternion.Identity, once) / CurveTests.RotationAngle(Quaternion.Identity, target);
        Assert.Equal(1f - MathF.Exp(-0.6f), share, 3);
        Assert.Equal(target, LookAtSolver.Smooth(Quaternion.Identity, target, 0f, 0.02f));
    }

    [Fact]
    public void The_constraint_looks_from_the_pose_it_is_given_and_turns_with_its_parent()
    {
        using var f = new AnimFixture();
        var body = f.Object("body");
        var head = f.Object("head", body);
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        var target = f.Object("rival");
        target.Transform.Position = new Vector3(5, 1, 5);
        var look = head.AddComponent<LookAtConstraint>();
        look.Target = target.Transform;
        look.MaxAngle = 80f;
        look.Rate = 0f;

        look.Apply(0.02f);
        look.Apply(0.02f); // the same pose again: no turning on top of its own turn
        Assert.True(Vector3.Distance(head.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) < 1e-3f);

        // The body turns a quarter to the right: the target is now 45° to the head's left, still within reach.
        body.Transform.LocalRotation = CurveTests.Yaw(90);
        look.Apply(0.02f);
        Assert.True(Vector3.Distance(head.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) < 1e-3f);

        look.Weight = 0f;
        look.Apply(0.02f);
        Assert.True(Vector3.Distance(head.Transform.Forward, Vector3.UnitX) < 1e-3f);
    }

    [Fact]
    public void The_constraint_eases_in_at_its_rate_and_an_animated_pose_becomes_its_new_rest()
    {
        using var f = new AnimFixture();
        var head = f.Object("head");
        var look = head.AddComponent<LookAtConstraint>();
        look.TargetPoint = new Vector3(10, 0, 0);
        look.MaxAngle = 180f;
        look.Rate = 5f;

        look.Apply(0.1f);
        float turned = CurveTests.RotationAngle(Quaternion.Identity, head.Transform.LocalRotation);
        Assert.Equal(90f * (1f - MathF.Exp(-0.5f)), turned, 1);

        // Something else (an animator) poses the head: the look now builds on that pose.
        // Facing +X now, a target 45° to the left is cut to 30°: 60° round from +Z (30° if it still worked from the old pose).
        head.Transform.LocalRotation = CurveTests.Yaw(90);
        look.TargetPoint = new Vector3(10, 0, 10);
        look.MaxAngle = 30f;
        look.Rate = 0f;
        look.Apply(0.1f);
        Assert.True(CurveTests.RotationAngle(head.Transform.LocalRotation, CurveTests.Yaw(60)) < 0.05f);
    }
}
