using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Race.Bots;
using WakeDuel.Helpers;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Bots;

public sealed class BotSteeringTests
{
    // Every rig of these tests draws from this seed.
    private const int Seed = 4242;

    [Theory]
    // heading x, z; direction x, z; signed angle (right positive)
    [InlineData(0f, 1f, 1f, 1f, 45f)]
    [InlineData(0f, 1f, -1f, 1f, -45f)]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, -1f, -180f)]
    [InlineData(1f, 0f, 0f, -1f, 90f)]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    public void The_angle_to_the_target_is_horizontal_and_positive_to_the_right(float fx, float fz, float dx, float dz, float expected)
    {
        Assert.Equal(expected, BotMath.SignedAngle(new Vector3(fx, 5f, fz), new Vector3(dx, -3f, dz)), 3);
    }

    [Theory]
    // angle, speed, limit; steer, throttle (new skill: 45° full lock, full throttle below 20°, 0.95 off at 180°)
    [InlineData(30f, 10f, 99999f, 0.6666667f, 0.940625f)]
    [InlineData(-60f, 10f, 99999f, -1f, 0.7625f)]
    [InlineData(20f, 10f, 99999f, 0.4444444f, 1f)]
    [InlineData(19.9f, 10f, 99999f, 0.4422222f, 1f)]
    [InlineData(180f, 10f, 99999f, 1f, 0.05f)]
    [InlineData(5f, 21f, 20f, 0.1111111f, 0f)]
    [InlineData(5f, 20f, 20f, 0.1111111f, 1f)]
    public void Steering_and_throttle_follow_the_angle_and_the_speed_limit(float angle, float speed, float limit, float steer, float throttle)
    {
        var skill = new BotSkill();
        Assert.Equal(steer, BotMath.SteerFromAngle(angle, skill.SteerAngle), 5);
        Assert.Equal(throttle, BotMath.Throttle(angle, speed, limit, skill), 5);
    }

    [Fact]
    public void A_racing_frame_writes_the_steer_and_throttle_toward_the_waypoint()
    {
        var rig = new BotRig(Seed);
        rig.Node(new Vector3(10f, 0f, 10f));
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero, skill: s => s.IsAvoidingObstacles = false);
        rig.SetState(Racing);
        rig.Rig.Frame();
        // 45° right: full right lock; throttle 1 − (25 / 160) × 0.95. The frame's physics then moved the boat a little.
        Assert.Equal(45f, bot.AngleToTarget, 0);
        Assert.Equal(1f, boat.Logic.Input_Steer);
        Assert.InRange(boat.Logic.Input_Accel, 0.84f, 0.86f);

        var (boat2, bot2) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(10f, 0f, 0f), yawDegrees: 90f, skill: s => s.IsAvoidingObstacles = false);
        rig.Rig.Frame();
        // Heading +X with the target straight to its left.
        Assert.Equal(-90f, bot2.AngleToTarget, 0);
        Assert.Equal(-1f, boat2.Logic.Input_Steer);
        Assert.Equal(1f - 70f / 160f * 0.95f, boat2.Logic.Input_Accel, 3);
    }

    [Fact]
    public void A_damage_spin_takes_the_steering_away_and_it_comes_back_at_the_repair_rate()
    {
        var rig = new BotRig(Seed);
        rig.Node(new Vector3(30f, 0f, 30f));
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero, skill: s => s.IsAvoidingObstacles = false);
        rig.SetState(Racing);
        boat.Logic._damageRotation = 100f;
        rig.Rig.Frame();
        Assert.Equal(0f, boat.Logic.Input_Steer);
        boat.Logic._damageRotation = 0f;
        rig.Rig.Frames(50);
        // 50 frames of 0.02 s at 0.5 per second: half the steering is back.
        Assert.Equal(0.5f, bot.DamageSteerFactor, 2);
        Assert.Equal(0.5f, boat.Logic.Input_Steer / BotMath.SteerFromAngle(bot.AngleToTarget, 45f), 2);
    }

    [Fact]
    public void Without_a_path_or_past_its_end_the_bot_holds_still()
    {
        var empty = new BotRig(Seed);
        var (idle, _) = empty.Bot<BoatManipulatorCMD_Bot_v5>(Vector3.Zero);
        empty.SetState(Racing);
        empty.Rig.Frames(3);
        Assert.Equal((0f, 0f), (idle.Logic.Input_Steer, idle.Logic.Input_Accel));

        var rig = new BotRig(Seed);
        rig.Node(new Vector3(0f, 0f, 20f), minDistance: 6f);
        var (boat, bot) = rig.Bot<BoatManipulatorCMD_Bot_v5>(new Vector3(0f, 0f, 27f));
        rig.SetState(Racing);
        rig.Rig.Frames(3);
        Assert.False(bot.HasTarget);
        Assert.Equal((0f, 0f), (boat.Logic.Input_Steer, boat.Logic.Input_Accel));
    }
}
