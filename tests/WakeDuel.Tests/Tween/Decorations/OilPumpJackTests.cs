using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Tween.Decorations;
using static WakeDuel.Tests.Tween.Decorations.DecorationWorld;

namespace WakeDuel.Tests.Tween.Decorations;

public class OilPumpJackTests
{
    private const float Beam = 3f;
    private const float Arm = 3f;

    /// <summary>
    /// A bare jack of empty objects, turned and lifted so its own frame is not the world's: the
    /// beam pivots 5 up, its tail arm 3 long; the crank turns 3 along and 1.8 up with its pin
    /// <paramref name="crank"/> out; the pitman arm is <paramref name="arm"/> long.
    /// </summary>
    private static (DecorationWorld World, OilPumpJack Jack) Jack(string name, float crank = 0.9f, float arm = Arm, Action<OilPumpJack>? setUp = null)
    {
        var world = new DecorationWorld();
        var root = world.Create(name, new Vector3(10f, 2f, 5f));
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var jack = root.AddComponent<OilPumpJack>();
        var beam = world.Create("BigLine", new Vector3(0f, 5f, 0f), root);
        beam.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var swing = world.Create("Swing", new Vector3(0f, 0f, Beam), beam);
        var swingEnd = world.Create("SwingEnd", new Vector3(0f, 0f, arm), swing);
        var head = world.Create("VerthodTarget", new Vector3(0f, -0.8f, -3.4f), beam);
        var joint = world.Create("BigLineTarget", new Vector3(Beam, 5f, 0f), root);
        var wing = world.Create("Wing", new Vector3(3f, 1.8f, 0f), root);
        var pin = world.Create("WingTarget", new Vector3(0f, crank, 0f), wing);
        var rod = world.Create("Verthod", new Vector3(-3.4f, 4.2f, 0f), root);
        jack.BigLine = beam.Transform;
        jack.Swing = swing.Transform;
        jack.SwingEnd = swingEnd.Transform;
        jack.BigLineTarget = joint.Transform;
        jack.Wing = wing.Transform;
        jack.WingTarget = pin.Transform;
        jack.Circle1 = world.Create("Circle1", new Vector3(4.5f, 1f, 0f), root).Transform;
        jack.Circle2 = world.Create("Circle2", new Vector3(5f, 1f, 0f), root).Transform;
        jack.Verthod = rod.Transform;
        jack.VerthodTarget = head.Transform;
        jack.IsWorking = true;
        setUp?.Invoke(jack);
        return (world, jack);
    }

    [Fact]
    public void The_linkage_stays_joined_through_a_whole_turn_of_the_crank()
    {
        var (world, jack) = Jack("jack");
        float lowest = float.MaxValue, highest = float.MinValue;
        // 20° a second: a turn in 18 s.
        for (int i = 0; i < 64 * 19; i++)
        {
            world.Host.RunFrame();
            Assert.True(jack.IsJoined);
            var joint = jack.BigLineTarget!.Position;
            Assert.Equal(Arm, Vector3.Distance(joint, jack.WingTarget!.Position), 3);
            Assert.Equal(Beam, Vector3.Distance(joint, jack.BigLine!.Position), 3);
            // The beam's tail and the arm's ends sit on the joint and on the crank pin.
            Assert.True(Vector3.Distance(jack.Swing!.Position, joint) < 1e-3f, $"arm hinge {jack.Swing.Position} off the joint {joint}");
            Assert.True(Vector3.Distance(jack.SwingEnd!.Position, jack.WingTarget.Position) < 1e-3f, "the arm misses the crank pin");
            Assert.Equal(jack.VerthodTarget!.Position.Y, jack.Verthod!.Position.Y, 4);
            // All in the jack's own vertical plane.
            Assert.Equal(0f, jack.Transform.InverseTransformPoint(joint).Z, 3);
            float nod = jack.VerthodTarget.Position.Y;
            lowest = MathF.Min(lowest, nod);
            highest = MathF.Max(highest, nod);
        }
        // The horse head rises and falls by roughly twice the crank.
        Assert.InRange(highest - lowest, 1.4f, 2.6f);
    }

    // Parts the arm cannot always join: a crank pin out of reach for part of the turn, and an
    // arm of no length. Where the circles do not meet the pose must stay as it was, not NaN.
    public static TheoryData<string, float, float> Unjoinable() => new()
    {
        { "pin out of reach", 8f, Arm },
        { "arm of no length", 0.9f, 0f },
    };

    [Theory]
    [MemberData(nameof(Unjoinable))]
    public void Circles_that_do_not_meet_keep_the_last_pose_and_say_so_once(string why, float crank, float arm)
    {
        string name = "jack " + why;
        var errors = ErrorsDuring(() =>
        {
            var (world, jack) = Jack(name, crank, arm);
            bool apart = false;
            for (int i = 0; i < 64 * 19; i++)
            {
                var before = (jack.BigLineTarget!.Position, jack.BigLine!.Rotation, jack.Swing!.Rotation, jack.Verthod!.Position);
                world.Host.RunFrame();
                foreach (var t in new[] { jack.BigLineTarget, jack.BigLine, jack.Swing, jack.SwingEnd!, jack.Verthod })
                    Assert.True(IsFinite(t.Position) && IsFinite(t.Rotation), $"{why}: {t.Owner.Name} at {t.Position}");
                if (jack.IsJoined) continue;
                apart = true;
                Assert.Equal(before, (jack.BigLineTarget.Position, jack.BigLine.Rotation, jack.Swing.Rotation, jack.Verthod.Position));
            }
            Assert.True(apart, $"{why}: the circles always met");
        });
        Assert.Single(errors, e => e.Contains($"'{name}'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_angle_turns_the_crank_and_joins_the_linkage_before_it_works()
    {
        var (world, jack) = Jack("idle jack", setUp: j =>
        {
            j.OffsetAngle = 90;
            j.IsWorking = false;
        });
        world.Host.RunFrames(3);
        // The crank's pin turned a quarter round its axle (about the jack's forward axis).
        var pin = jack.Transform.InverseTransformPoint(jack.WingTarget!.Position);
        Assert.Equal(3f - 0.9f, pin.X, 3);
        Assert.Equal(1.8f, pin.Y, 3);
        Assert.True(jack.IsJoined);
        Assert.Equal(Arm, Vector3.Distance(jack.BigLineTarget!.Position, jack.WingTarget.Position), 3);
        var still = jack.Wing!.LocalRotation;
        world.Seconds(1f);
        Assert.Equal(still, jack.Wing.LocalRotation);
    }

    [Fact]
    public void A_jack_missing_parts_names_them_and_stands_still()
    {
        var errors = ErrorsDuring(() =>
        {
            var (world, jack) = Jack("broken jack", setUp: j =>
            {
                j.Swing = null;
                j.WingTarget = null;
            });
            var crank = jack.Wing!.LocalRotation;
            world.Host.RunFrames(5);
            Assert.Equal(crank, jack.Wing.LocalRotation);
        });
        Assert.Contains(errors, e => e.Contains("'broken jack'", StringComparison.Ordinal) && e.Contains("Swing, WingTarget", StringComparison.Ordinal));
    }
}
