using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Race.Track;
using WakeDuel.Helpers;

namespace WakeDuel.Tests.Race.Track;

public class WaypointNodeTests : IDisposable
{
    private readonly WaypointTestWorld _w = new();

    public void Dispose() => MathHelpers.Seed(Environment.TickCount);

    [Fact]
    public void A_straight_path_of_three_nodes_is_100_long()
    {
        var a = _w.Node("a", new Vector3(0, 0, 0));
        var b = _w.Node("b", new Vector3(0, 0, 50));
        var c = _w.Node("c", new Vector3(0, 0, 100));
        a.NextNode1 = b;
        b.NextNode1 = c;
        var manager = _w.Manager();

        manager.Init(_w.World(a));

        Assert.Equal(Vector3.Zero, manager.WaypointFirtsPos);
        Assert.Equal(new Vector3(0, 0, 100), manager.WaypointLastPos);
        Assert.Equal(100f, manager.WaypointLineDistance, 3);
        Assert.Same(a, manager.GetWaypointFirst(new BotSkill()));
        Assert.Same(a, manager.GetWaypointFirst(null));
    }

    [Fact]
    public void The_path_summary_follows_second_links_where_the_main_one_is_missing()
    {
        var a = _w.Node("a", new Vector3(0, 0, 0));
        var b = _w.Node("b", new Vector3(30, 0, 40));
        a.NextNode2 = b;
        var manager = _w.Manager();
        manager.Init(_w.World(a));
        Assert.Equal(50f, manager.WaypointLineDistance, 3);
    }

    [Fact]
    public void A_first_node_without_successor_is_a_path_of_no_length()
    {
        // Measuring to the origin instead would tell the bots they are far from a finish they stand on.
        var a = _w.Node("a", new Vector3(10, 0, 300));
        var manager = _w.Manager();
        manager.Init(_w.World(a));
        Assert.Equal(a.Transform.Position, manager.WaypointLastPos);
        Assert.Equal(0f, manager.WaypointLineDistance);
    }

    [Fact]
    public void A_loop_of_main_links_ends_the_walk_instead_of_hanging()
    {
        var a = _w.Node("a", new Vector3(0, 0, 0));
        var b = _w.Node("b", new Vector3(0, 0, 60));
        a.NextNode1 = b;
        b.NextNode1 = a;
        var manager = _w.Manager();
        manager.Init(_w.World(a));
        Assert.Equal(60f, manager.WaypointLineDistance, 3);
    }

    [Fact]
    public void A_world_without_path_leaves_the_bots_nothing()
    {
        var manager = _w.Manager();
        manager.Init(_w.World(null));
        Assert.Null(manager.GetWaypointFirst(new BotSkill()));
        manager.Init(null);
        Assert.Equal(0f, manager.WaypointLineDistance);
    }

    [Fact]
    public void A_fork_with_weight_40_takes_the_second_branch_on_exactly_40_of_101_draws()
    {
        var (fork, one, two) = Fork(40);
        MathHelpers.Rnd = new CountingRandom();
        int second = 0;
        for (int i = 0; i < 101; i++)
            if (fork.GetNext(new BotSkill()) == two) second++;
        Assert.Equal(40, second);
        Assert.NotNull(one);
    }

    [Fact]
    public void A_seeded_fork_splits_about_40_to_60_and_draws_anew_each_pass()
    {
        var (fork, one, two) = Fork(40);
        MathHelpers.Seed(1234);
        int second = 0, switches = 0;
        WaypointNode? last = null;
        for (int i = 0; i < 10100; i++)
        {
            var next = fork.GetNext(null);
            Assert.True(next == one || next == two);
            if (next == two) second++;
            if (last != null && next != last) switches++;
            last = next;
        }
        Assert.InRange(second, 3850, 4150);
        Assert.True(switches > 1000);
    }

    [Theory]
    [InlineData(0, 0)]     // every draw r ≤ 100 picks the first branch
    [InlineData(100, 100)] // only r = 0 picks the first: 100 of 101 go second
    public void Fork_weights_at_the_ends(int weight2, int expectedSecondOf101)
    {
        var (fork, _, two) = Fork(weight2);
        MathHelpers.Rnd = new CountingRandom();
        int second = 0;
        for (int i = 0; i < 101; i++)
            if (fork.GetNext(null) == two) second++;
        Assert.Equal(expectedSecondOf101, second);
    }

    [Fact]
    public void The_last_node_hands_on_null()
    {
        var end = _w.Node("end", Vector3.Zero);
        Assert.Null(end.GetNext(new BotSkill()));
    }

    public static TheoryData<float, float, bool, bool, float, float> SpeedCases() => new()
    {
        // maxSpeed, range, skill present, skill ignores limits, lowest, highest
        { 12, 0, true, false, 12, 12 },
        { 12, 3, true, false, 12, 15 },
        { 12, 3, true, true, 0, 0 },
        { 12, 0, false, false, 0, 0 },
        { 0, 5, true, false, 0, 0 },
        { -3, 0, true, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void GetMaxSpeed_limits_only_bots_that_heed_limits(float maxSpeed, float range, bool hasSkill, bool ignores, float low, float high)
    {
        var node = _w.Node("n", Vector3.Zero);
        node.MaxSpeed = maxSpeed;
        node.MaxSpeedRange = range;
        var skill = hasSkill ? new BotSkill { IgnoreMaxSpeedLimitOnWaypoints = ignores } : null;
        MathHelpers.Seed(7);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            float v = node.GetMaxSpeed(skill);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.InRange(min, low, high);
        Assert.InRange(max, low, high);
        if (high > low) Assert.True(max - min > (high - low) * 0.8f, "the range is drawn across, not pinned");
    }

    [Fact]
    public void The_aim_point_spreads_in_a_square_or_across_the_course()
    {
        var square = _w.Node("sq", new Vector3(10, 1, 100));
        square.OffsetPositionRandom = 4f;
        var across = _w.Node("ac", new Vector3(10, 1, 100), yaw: 90f);
        across.OffsetPositionRandom = 4f;
        across.IsReactByDistance = false;
        var none = _w.Node("no", new Vector3(10, 1, 100));

        MathHelpers.Seed(99);
        bool sawZ = false;
        for (int i = 0; i < 200; i++)
        {
            var p = square.GetPositionTarget();
            Assert.InRange(p.X, 6f, 14f);
            Assert.InRange(p.Z, 96f, 104f);
            Assert.Equal(1f, p.Y);
            sawZ |= MathF.Abs(p.Z - 100f) > 1f;

            // Turned 90°, the node's right is -z: the spread runs along z, never along x.
            var q = across.GetPositionTarget();
            Assert.Equal(10f, q.X, 3);
            Assert.InRange(q.Z, 96f - 1e-3f, 104f + 1e-3f);

            Assert.Equal(none.Transform.Position, none.GetPositionTarget());
        }
        Assert.True(sawZ);
    }

    private (WaypointNode Fork, WaypointNode One, WaypointNode Two) Fork(int weight2)
    {
        var fork = _w.Node("fork", Vector3.Zero);
        var one = _w.Node("one", new Vector3(-20, 0, 50));
        var two = _w.Node("two", new Vector3(20, 0, 50));
        fork.NextNode1 = one;
        fork.NextNode2 = two;
        fork.NextWeight2 = weight2;
        return (fork, one, two);
    }
}
