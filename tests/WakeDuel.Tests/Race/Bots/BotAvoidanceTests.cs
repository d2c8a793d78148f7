using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Race.Bots;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Bots;

public sealed class BotAvoidanceTests
{
    // Every rig of these tests draws from this seed.
    private const int Seed = 5;

    private static void Wall(BotRig rig, Vector3 centre, Vector3 size, int layer = 0)
    {
        var o = rig.Runtime.Scenes.ActiveScene.CreateObject("Wall");
        o.Layer = layer;
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>A bot at the origin heading +Z toward a target far ahead (slightly to one side), a few racing frames on.</summary>
    private static (BotRig Rig, BoatManipulatorCMD_Bot_v5 Bot, float Steer) Drive(Action<BotRig> obstacles, float targetX = 0f,
        bool ignoreBoats = false, int frames = 5)
    {
        var rig = new BotRig(Seed);
        rig.Node(new Vector3(targetX, 0f, 60f), minDistance: 3f, prior: 0.6f);
        obstacles(rig);
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero, skill: s => s.IsAvoidingBoatsOnObstaclesDisabled = ignoreBoats);
        rig.SetState(Racing);
        // The boat is held in place, so every frame looks at the same scene.
        for (int i = 0; i < frames; i++)
        {
            rig.Rig.Frame();
            boat.Body.MovePosition(Vector3.Zero);
            boat.Body.Velocity = Vector3.Zero;
        }
        return (rig, bot, boat.Logic.Input_Steer);
    }

    [Fact]
    public void On_open_water_the_bot_sweeps_every_frame_and_steers_straight_at_its_target()
    {
        var (_, bot, steer) = Drive(_ => { });
        Assert.Equal(0, bot.LastObstacleDir);
        Assert.Equal(0f, steer, 4);
    }

    [Theory]
    // wall centre x, target x: a wall across the left front is passed on the right, and the other way round
    [InlineData(-2.5f, 0f, 2, 1f)]
    [InlineData(2.5f, 0f, 1, -1f)]
    [InlineData(2.5f, 3f, 1, -1f)]
    [InlineData(-2.5f, -3f, 2, 1f)]
    public void A_wall_ahead_is_passed_on_the_open_side(float wallX, float targetX, int code, float steerSign)
    {
        var (_, bot, steer) = Drive(r => Wall(r, new Vector3(wallX, 0f, 4f), new Vector3(5f, 2f, 2f)), targetX);
        Assert.Equal(code, bot.LastObstacleDir);
        Assert.Equal(steerSign, MathF.Sign(steer));
    }

    [Fact]
    public void A_wall_dead_ahead_is_passed_on_the_side_of_the_target()
    {
        var (_, toRight, steerRight) = Drive(r => Wall(r, new Vector3(0f, 0f, 9f), new Vector3(6f, 2f, 1f)), targetX: 20f);
        Assert.Equal(2, toRight.LastObstacleDir);
        Assert.True(steerRight > 0f);
        var (_, toLeft, steerLeft) = Drive(r => Wall(r, new Vector3(0f, 0f, 9f), new Vector3(6f, 2f, 1f)), targetX: -20f);
        Assert.Equal(1, toLeft.LastObstacleDir);
        Assert.True(steerLeft < 0f);
    }

    [Fact]
    public void Boxed_in_on_every_side_the_bot_takes_the_far_right_as_its_last_resort()
    {
        var (_, bot, steer) = Drive(r =>
        {
            Wall(r, new Vector3(0f, 0f, 3f), new Vector3(20f, 2f, 1f));
            Wall(r, new Vector3(-3f, 0f, 0f), new Vector3(1f, 2f, 20f));
            Wall(r, new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 20f));
        });
        Assert.Equal(4, bot.LastObstacleDir);
        Assert.True(steer > 0f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_other_boat_ahead_is_avoided_unless_the_bot_is_told_to_ignore_boats(bool ignoreBoats, bool avoids)
    {
        var (_, bot, steer) = Drive(r => Wall(r, new Vector3(0.5f, 0f, 8f), new Vector3(1.4f, 1f, 3.5f), Conventions.Layers.Boat),
            ignoreBoats: ignoreBoats);
        Assert.Equal(avoids ? 1 : 0, bot.LastObstacleDir);
        if (avoids) Assert.True(steer < 0f);
        else Assert.Equal(0f, steer, 4);
    }

    [Fact]
    public void Ground_is_seen_only_by_the_side_sweeps_and_waypoint_layers_not_at_all()
    {
        // Ground straight ahead is not an obstacle.
        var (_, bot, _) = Drive(r => Wall(r, new Vector3(0f, 0f, 6f), new Vector3(6f, 2f, 2f), Conventions.Layers.Ground));
        Assert.Equal(0, bot.LastObstacleDir);
        // A rock ahead with ground on the left: the escape goes right.
        var (_, bot2, steer) = Drive(r =>
        {
            Wall(r, new Vector3(0f, 0f, 9f), new Vector3(2f, 2f, 1f));
            Wall(r, new Vector3(-3.5f, 0f, 3f), new Vector3(2f, 2f, 6f), Conventions.Layers.Ground);
        });
        Assert.Equal(2, bot2.LastObstacleDir);
        Assert.True(steer > 0f);
        var (_, bot3, _) = Drive(r => Wall(r, new Vector3(0f, 0f, 6f), new Vector3(6f, 2f, 2f), Conventions.Layers.WayPoint));
        Assert.Equal(0, bot3.LastObstacleDir);
    }

    [Fact]
    public void A_decision_is_held_shorter_the_farther_the_obstacle()
    {
        var (_, near, _) = Drive(r => Wall(r, new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 1f)), frames: 1);
        var (_, far, _) = Drive(r => Wall(r, new Vector3(0f, 0f, 9.3f), new Vector3(2f, 2f, 1f)), frames: 1);
        Assert.InRange(near.ObstacleTimerPause, 0.13f, 0.17f);
        Assert.InRange(far.ObstacleTimerPause, 0.0f, 0.06f);
    }
}
