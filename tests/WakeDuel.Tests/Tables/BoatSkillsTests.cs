using WakeDuel.Tables;

namespace WakeDuel.Tests.Tables;

public class BoatSkillsTests
{
    private static void AssertSkills(BoatSkills skills, int level, float accel, float speed, float steer)
    {
        Assert.Equal(level, skills.LevelNumber);
        Assert.Equal(accel, skills.Acceleration, 3);
        Assert.Equal(speed, skills.Speed, 3);
        Assert.Equal(steer, skills.Steer, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 4f, 13.4f, 86f)]
    [InlineData(-50f, 5f, 10f, 4f, 13.4f, 86f)]
    [InlineData(1000f, 25f, 151f, 100f, 20f, 150f)]
    [InlineData(50f, 15f, 100f, 50f, 15f, 100f)]
    [InlineData(4f, 20f, 86f, 4f, 20f, 86f)]
    public void The_constructor_keeps_every_value_in_its_range(float accel, float speed, float steer, float a, float s, float t)
    {
        AssertSkills(new BoatSkills(3, accel, speed, steer), 3, a, s, t);
    }

    [Fact]
    public void Defaults_and_presets()
    {
        AssertSkills(new BoatSkills(), 1, 4f, 13.4f, 86f);
        AssertSkills(BoatSkills.PresetSlowpok(), 1, 4f, 13.4f, 86f);
        AssertSkills(BoatSkills.PresetMiddle(), 5, 52f, 16.7f, 118f);
        AssertSkills(BoatSkills.PresetMaximan(), 9, 100f, 20f, 150f);
        Assert.Equal((4f, 100f, 13.4f, 20f, 86f, 150f), (BoatSkills.BALANCE_ACCEL_MIN, BoatSkills.BALANCE_ACCEL_MAX,
            BoatSkills.BALANCE_SPEED_MIN, BoatSkills.BALANCE_SPEED_MAX, BoatSkills.BALANCE_STEER_MIN, BoatSkills.BALANCE_STEER_MAX));
    }

    [Theory]
    [InlineData(0.9f, 46.8f, 15.03f, 106.2f)] // the quick race's bot
    [InlineData(0.8f, 41.6f, 13.4f, 94.4f)] // speed would fall to 13.36
    [InlineData(0.1f, 5.2f, 13.4f, 86f)]
    [InlineData(2f, 100f, 20f, 150f)]
    [InlineData(1f, 52f, 16.7f, 118f)]
    public void Factor_scales_then_clamps(float factor, float accel, float speed, float steer)
    {
        var skills = BoatSkills.PresetMiddle();
        skills.Factor(factor);
        AssertSkills(skills, 5, accel, speed, steer);
    }

    [Fact]
    public void Fix_clamps_values_set_from_outside()
    {
        var skills = new BoatSkills { Acceleration = 500f, Speed = -1f, Steer = 149.5f };
        skills.Fix();
        AssertSkills(skills, 1, 100f, 13.4f, 149.5f);
    }

    [Theory]
    [InlineData(4f, 13.4f, 86f, 1f, 1f, 1f)]
    [InlineData(100f, 20f, 150f, 100f, 100f, 100f)]
    [InlineData(52f, 16.7f, 118f, 50.5f, 50.5f, 50.5f)]
    [InlineData(0f, 10f, 54f, -3.125f, -50f, -48.5f)] // linear, not clamped
    public void View_values_map_each_range_onto_1_to_100(float accel, float speed, float steer, float va, float vs, float vt)
    {
        var skills = new BoatSkills { Acceleration = accel, Speed = speed, Steer = steer };
        Assert.Equal(va, skills.ViewAccel(), 3);
        Assert.Equal(vs, skills.ViewSpeed(), 3);
        Assert.Equal(vt, skills.ViewSteer(), 3);
    }

    [Fact]
    public void A_new_bot_has_the_default_tuning()
    {
        var bot = new BotData();
        Assert.Equal(BotLevel.Normal, bot.Level);
        var s = bot.Skill;
        Assert.Equal((45f, 20f, 0.95f, true, false, 0.5f, false, 50),
            (s.SteerAngle, s.BreakerOnSteerAngleIgnore, s.BreakerOnSteerFactor, s.IsAvoidingObstacles,
                s.IsAvoidingBoatsOnObstaclesDisabled, s.DamageSteerRepair, s.IgnoreMaxSpeedLimitOnWaypoints, s.StartBusterWeigth));
        Assert.NotSame(new BotData().Skill, bot.Skill);
    }

    [Theory]
    [InlineData(BoatsIds.Runabout, 1f, 1f, 0f, 1f)]
    [InlineData(BoatsIds.RunaboutAlter, 1f, 0.15f, 0f, 1f)]
    [InlineData(BoatsIds.Test, 0.35f, 0.95f, 0f, 1f)]
    [InlineData((BoatsIds)99, 0.35f, 0.95f, 0f, 1f)]
    public void Each_boat_has_its_progress_line_colour(BoatsIds boat, float r, float g, float b, float a)
    {
        Assert.Equal(new System.Numerics.Vector4(r, g, b, a), BoatViews.GetBoatIconColor(boat));
    }

    [Fact]
    public void Identifier_numbers_are_fixed()
    {
        Assert.Equal([0, 10, 11], Enum.GetValues<BoatsIds>().Select(v => (int)v));
        Assert.Equal([0, 10], Enum.GetValues<DriversIds>().Select(v => (int)v));
        Assert.Equal([0, 1, 2], Enum.GetValues<TracksIds>().Select(v => (int)v));
        Assert.Equal([0, 1, 2, 3, 1001, 1002], Enum.GetValues<KnockingItemIds>().Select(v => (int)v));
        Assert.Equal([10, 20, 25, 30, 40], Enum.GetValues<BotLevel>().Select(v => (int)v));
        Assert.Equal([(short)0, (short)1, (short)2], Enum.GetValues<QuestFlags>().Select(v => (short)v));
        Assert.Equal(typeof(short), Enum.GetUnderlyingType(typeof(QuestFlags)));
    }
}
