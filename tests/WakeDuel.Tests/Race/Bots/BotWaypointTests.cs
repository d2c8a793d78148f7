using System.Numerics;
using WakeDuel.Race.Bots;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Bots;

public sealed class BotWaypointTests
{
    // Every rig of these tests draws from this seed.
    private const int Seed = 99;

    [Fact]
    public void The_bot_aims_at_one_random_point_round_each_waypoint_for_its_whole_approach()
    {
        var rig = new BotRig(Seed);
        var node = rig.Node(new Vector3(10f, 0.5f, 60f), spread: 4f);
        var (_, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero);
        var aims = new List<Vector3>();
        for (int i = 0; i < 300; i++)
        {
            bot.SetCurrentWaypoint(node);
            var aim = bot.TargetPos;
            bot.FollowWaypoints();
            bot.FollowWaypoints();
            Assert.Equal(aim, bot.TargetPos);
            aims.Add(aim);
        }
        Assert.All(aims, a =>
        {
            Assert.InRange(a.X, 6f, 14f);
            Assert.InRange(a.Z, 56f, 64f);
            Assert.Equal(0.5f, a.Y);
        });
        // Spread over the whole square, not bunched.
        Assert.True(aims.Max(a => a.X) - aims.Min(a => a.X) > 7f);
        Assert.True(aims.Max(a => a.Z) - aims.Min(a => a.Z) > 7f);

        node.IsMovable = true;
        bot.SetCurrentWaypoint(node);
        var first = bot.TargetPos;
        bot.FollowWaypoints();
        Assert.NotEqual(first, bot.TargetPos);
    }

    [Fact]
    public void At_a_fork_the_bot_takes_each_branch_by_its_weight()
    {
        var rig = new BotRig(Seed);
        var fork = rig.Node(new Vector3(0f, 0f, 20f), minDistance: 6f);
        var left = rig.Node(new Vector3(-20f, 0f, 80f));
        var right = rig.Node(new Vector3(20f, 0f, 80f));
        fork.NextNode1 = left;
        fork.NextNode2 = right;
        fork.NextWeight2 = 25;
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(0f, 0f, 10f));
        int rights = 0;
        const int passes = 2000;
        for (int i = 0; i < passes; i++)
        {
            bot.SetCurrentWaypoint(fork);
            boat.Body.MovePosition(new Vector3(0f, 0f, 27f));
            bot.FollowWaypoints();
            Assert.True(bot.CurrentWaypoint == left || bot.CurrentWaypoint == right);
            if (bot.CurrentWaypoint == right) rights++;
            boat.Body.MovePosition(new Vector3(0f, 0f, 10f));
        }
        // Weights 75 : 25 draw the second branch with probability 25 / 101.
        Assert.InRange(rights / (float)passes, 0.21f, 0.285f);
    }

    [Theory]
    // boat x, z with a node at (0, 0, 20) reacting within 6 m
    [InlineData(30f, 26.1f, true)]
    [InlineData(30f, 25.9f, false)]
    [InlineData(3f, 18f, true)]
    [InlineData(0f, 13.9f, false)]
    public void A_waypoint_is_left_once_passed_or_reached_even_far_to_the_side(float x, float z, bool movesOn)
    {
        var rig = new BotRig(Seed);
        var node = rig.Node(new Vector3(0f, 0f, 20f), minDistance: 6f);
        var next = rig.Node(new Vector3(0f, 0f, 200f));
        var (_, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(x, 0f, z));
        bot.SetCurrentWaypoint(node);
        bot.FollowWaypoints();
        Assert.Same(movesOn ? next : node, bot.CurrentWaypoint);
    }

    [Fact]
    public void A_waypoint_that_does_not_react_by_distance_is_left_only_through_its_trigger()
    {
        var rig = new BotRig(Seed);
        var node = rig.Node(new Vector3(0f, 0f, 20f), minDistance: 6f);
        node.IsReactByDistance = false;
        var next = rig.Node(new Vector3(0f, 0f, 200f));
        var (_, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(0f, 0f, 40f));
        bot.SetCurrentWaypoint(node);
        bot.FollowWaypoints();
        Assert.Same(node, bot.CurrentWaypoint);
        bot.SetNextWaypoint(next);
        Assert.Same(next, bot.CurrentWaypoint);
        bot.SetNextWaypoint(null);
        Assert.False(bot.HasTarget);
    }

    [Fact]
    public void A_waypoint_speed_limit_is_drawn_once_per_approach_and_the_bot_lets_go_above_it()
    {
        var rig = new BotRig(Seed);
        var node = rig.Node(new Vector3(0f, 0f, 100f));
        node.MaxSpeed = 20f;
        node.MaxSpeedRange = 5f;
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero, skill: s => s.IsAvoidingObstacles = false);
        var limits = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            bot.SetCurrentWaypoint(node);
            limits.Add(bot.MaxSpeed);
        }
        Assert.All(limits, l => Assert.InRange(l, 20f, 25f));
        Assert.True(limits.Distinct().Count() > 50);

        rig.SetState(Racing);
        bot.SetCurrentWaypoint(node);
        boat.Body.Velocity = new Vector3(0f, 0f, bot.MaxSpeed + 0.5f);
        bot.Update_Racing();
        Assert.Equal(0f, boat.Logic.Input_Accel);
        boat.Body.Velocity = new Vector3(0f, 0f, bot.MaxSpeed - 0.5f);
        bot.Update_Racing();
        Assert.Equal(1f, boat.Logic.Input_Accel);

        boat.Logic.Bot!.Skill.IgnoreMaxSpeedLimitOnWaypoints = true;
        bot.SetCurrentWaypoint(node);
        Assert.Equal(BotMath.NoSpeedLimit, bot.MaxSpeed);
    }

    [Fact]
    public void The_first_bot_aims_at_the_waypoint_itself_and_moves_on_only_when_near_it()
    {
        var rig = new BotRig(Seed);
        var node = rig.Node(new Vector3(0f, 0f, 20f), spread: 4f, minDistance: 6f);
        var next = rig.Node(new Vector3(0f, 0f, 200f));
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v1>(new Vector3(30f, 0f, 40f));
        rig.SetState(Racing);
        rig.Rig.Frame();
        Assert.Equal(BoatManipulatorCMD_BotBase.BotTargetModes.Waypoints, bot.TargetMode);
        Assert.Same(node, bot.CurrentWaypoint);
        Assert.Equal(node.Transform.Position, bot.TargetPos);
        boat.Body.MovePosition(new Vector3(2f, 0f, 21f));
        rig.Rig.Frame();
        Assert.Same(next, bot.CurrentWaypoint);
    }
}
