using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Animation;

public class TwoBoneReachTests
{
    /// <summary>An arm at the origin: upper bone 1 along +X, lower bone 0.8 further along, slightly bent towards −Z unless straight.</summary>
    private static (AnimFixture F, Transform Root, Transform Mid, Transform End) Arm(bool straight = false, float lower = 0.8f)
    {
        var f = new AnimFixture();
        var root = f.Object("shoulder");
        var mid = f.Object("elbow", root);
        var end = f.Object("hand", mid);
        mid.Transform.LocalPosition = new Vector3(1, 0, 0);
        end.Transform.LocalPosition = new Vector3(lower, 0, 0);
        if (!straight) mid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        return (f, root.Transform, mid.Transform, end.Transform);
    }

    public static TheoryData<string, Vector3, Vector3> Reachable => new()
    {
        { "in front", new Vector3(1.2f, 0, 0.5f), new Vector3(0, 0, 1) },
        { "up and back", new Vector3(-0.4f, 1.1f, 0.3f), new Vector3(0, 0, -1) },
        { "nearly at full stretch", new Vector3(0, 0, 1.79f), new Vector3(0, 1, 0) },
        { "folded close in", new Vector3(0.3f, 0.1f, 0f), new Vector3(0, -1, 0) },
        { "the pole on the line to the goal", new Vector3(1f, 0, 0f), new Vector3(2, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_goal_within_reach_is_hit_with_the_bones_unchanged_and_the_elbow_on_the_poles_side(string what, Vector3 goal, Vector3 pole)
    {
        foreach (bool straight in new[] { false, true })
        {
            var (f, root, mid, end) = Arm(straight);
            using var _ = f;

            TwoBoneReachSolver.Apply(root, mid, end, goal, pole);

            Assert.True(Vector3.Distance(end.Position, goal) < 1e-3f, $"{what} (straight {straight}): off by {Vector3.Distance(end.Position, goal)}");
            Assert.Equal(1f, Vector3.Distance(root.Position, mid.Position), 4);
            Assert.Equal(0.8f, Vector3.Distance(mid.Position, end.Position), 4);
            var dir = Vector3.Normalize(goal);
            var poleAcross = pole - dir * Vector3.Dot(pole, dir);
            if (poleAcross.Length() > 1e-3f)
                Assert.True(Vector3.Dot(mid.Position - dir * Vector3.Dot(mid.Position, dir), poleAcross) > 0f, $"{what}: the elbow bends away from the pole");
        }
    }

    public static TheoryData<string, Vector3> OutOfReach => new()
    {
        { "far ahead", new Vector3(5, 0, 0) },
        { "far behind", new Vector3(-3, -3, 1) },
        { "straight up", new Vector3(0, 10, 0) },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_goal_out_of_reach_gets_the_straightened_arm_pointing_at_it(string what, Vector3 goal)
    {
        var (f, root, mid, end) = Arm();
        using var _ = f;

        TwoBoneReachSolver.Apply(root, mid, end, goal, new Vector3(0, 0, -1));

        var expected = Vector3.Normalize(goal) * 1.8f;
        Assert.True(Vector3.Distance(end.Position, expected) < 1e-3f, $"{what}: hand at {end.Position}");
        Assert.True(Vector3.Distance(mid.Position, Vector3.Normalize(goal)) < 1e-3f, $"{what}: elbow at {mid.Position}");
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void A_straight_arm_with_no_usable_pole_and_a_goal_on_its_line_stays_finite(float lower)
    {
        var (f, root, mid, end) = Arm(straight: true, lower: lower);
        using var _ = f;

        // Every hint lies on the arm's own line: the solver has to pick a side by itself.
        TwoBoneReachSolver.Apply(root, mid, end, new Vector3(1.2f, 0, 0), new Vector3(3, 0, 0));
        var first = end.Position;
        TwoBoneReachSolver.Apply(root, mid, end, new Vector3(0.05f, 0, 0), Vector3.Zero);

        Assert.True(Vector3.Distance(first, new Vector3(1.2f, 0, 0)) < 1e-3f);
        Assert.True(float.IsFinite(end.Position.X) && float.IsFinite(end.Position.Y) && float.IsFinite(end.Position.Z));
        Assert.Equal(1f, Vector3.Distance(root.Position, mid.Position), 4);
        // Folded as far as it goes: the hand ends as close to the goal as the bone lengths allow.
        Assert.True(Vector3.Distance(end.Position, new Vector3(0.05f, 0, 0)) <= MathF.Max(0f, MathF.Abs(1f - lower) - 0.05f) + 1e-3f);
    }

    [Fact]
    public void The_component_solves_from_the_pose_it_was_given_so_a_wandering_goal_leaves_no_trace()
    {
        var (f, root, mid, end) = Arm();
        using var _ = f;
        var goal = f.Object("grip");
        goal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        var reach = root.Owner.AddComponent<TwoBoneReach>();
        reach.Root = root;
        reach.Mid = mid;
        reach.End = end;
        reach.Goal = goal.Transform;
        var rest = (root.LocalRotation, mid.LocalRotation, end.LocalRotation);

        goal.Transform.Position = new Vector3(1, 0.5f, 0.5f);
        reach.Solve();
        var first = (root.Rotation, mid.Rotation, end.Rotation);
        Assert.True(Vector3.Distance(end.Position, goal.Transform.Position) < 1e-3f);
        Assert.True(CurveTests.RotationAngle(end.Rotation, goal.Transform.Rotation) < 0.01f);
        foreach (var p in new[] { new Vector3(-1, 1, 0), new Vector3(0, -1.2f, 1), new Vector3(0.2f, 0.2f, -1.5f) })
        {
            goal.Transform.Position = p;
            reach.Solve();
        }
        goal.Transform.Position = new Vector3(1, 0.5f, 0.5f);
        reach.Solve();

        Assert.True(CurveTests.RotationAngle(root.Rotation, first.Item1) < 0.01f);
        Assert.True(CurveTests.RotationAngle(mid.Rotation, first.Item2) < 0.01f);

        reach.Weight = 0f;
        reach.Solve();
        Assert.True(CurveTests.RotationAngle(root.LocalRotation, rest.Item1) < 1e-3f);
        Assert.True(CurveTests.RotationAngle(mid.LocalRotation, rest.Item2) < 1e-3f);
        Assert.True(CurveTests.RotationAngle(end.LocalRotation, rest.Item3) < 1e-3f);
    }
}
