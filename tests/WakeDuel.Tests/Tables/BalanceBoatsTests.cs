using WakeDuel.Tables;

namespace WakeDuel.Tests.Tables;

public class BalanceBoatsTests
{
    public static TheoryData<int, int, int> UpgradeCosts => new()
    {
        { 2, 1000, 2 }, { 3, 3000, 2 }, { 4, 4500, 6 }, { 5, 6000, 6 }, { 6, 7500, 8 }, { 7, 9000, 8 }, { 8, 10500, 8 },
        { 9, 12000, 10 }, { 10, 13500, 10 }, { 11, 15000, 10 }, { 12, 16500, 12 }, { 13, 18000, 14 }, { 14, 19500, 16 },
        { 15, 21000, 16 }, { 16, 22500, 18 }, { 17, 24000, 18 }, { 18, 25500, 20 }, { 19, 27000, 22 }, { 20, 28500, 22 },
        { 21, 30000, 24 }, { 22, 31500, 24 }, { 23, 33000, 24 }, { 24, 34500, 26 }, { 25, 36000, 26 }, { 26, 37500, 26 },
        { 27, 39000, 28 }, { 28, 40500, 28 }, { 29, 42000, 30 }, { 30, 43500, 40 },
        { 1, 0, 0 }, { 0, 0, 0 }, { -3, 0, 0 }, { 31, 0, 0 }, { 100, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(UpgradeCosts))]
    public void Upgrade_costs_are_the_same_for_every_boat(int wantLevel, int coins, int bolts)
    {
        foreach (var boat in new[] { BoatsIds.Runabout, BoatsIds.RunaboutAlter, BoatsIds.Test })
        {
            var cost = Balance.Boats.GetBoatUpgradeCosts(boat, wantLevel);
            Assert.Equal((coins, bolts), (cost.Coins, cost.Bolts));
        }
    }

    // Level, then acceleration, speed, steer of the Runabout and of the RunaboutAlter.
    public static TheoryData<int, int[], int[]> SkillTable => new()
    {
        { 1, [6, 9, 6], [10, 7, 8] }, { 2, [8, 11, 8], [8, 9, 9] }, { 3, [10, 13, 10], [10, 12, 10] },
        { 4, [12, 15, 13], [12, 14, 12] }, { 5, [15, 17, 16], [15, 17, 14] }, { 6, [18, 19, 19], [18, 19, 15] },
        { 7, [20, 22, 21], [20, 22, 16] }, { 8, [22, 24, 22], [22, 24, 18] }, { 9, [24, 26, 24], [24, 26, 20] },
        { 10, [26, 28, 26], [26, 28, 24] }, { 11, [28, 30, 27], [28, 30, 28] }, { 12, [30, 32, 28], [30, 32, 32] },
        { 13, [31, 35, 30], [31, 35, 36] }, { 14, [32, 37, 32], [32, 37, 40] }, { 15, [34, 39, 34], [34, 39, 44] },
        { 16, [36, 42, 36], [36, 42, 47] }, { 17, [38, 44, 37], [38, 44, 50] }, { 18, [40, 46, 38], [40, 46, 53] },
        { 19, [42, 48, 40], [42, 48, 56] }, { 20, [44, 50, 42], [44, 50, 59] }, { 21, [46, 52, 44], [46, 52, 62] },
        { 22, [48, 55, 46], [48, 55, 64] }, { 23, [49, 57, 48], [50, 57, 66] }, { 24, [50, 59, 50], [55, 59, 68] },
        { 25, [52, 62, 52], [60, 62, 70] }, { 26, [53, 65, 54], [65, 65, 73] }, { 27, [55, 67, 56], [70, 67, 76] },
        { 28, [57, 70, 58], [75, 68, 77] }, { 29, [59, 72, 59], [80, 69, 78] }, { 30, [60, 74, 60], [85, 70, 80] },
    };

    [Theory]
    [MemberData(nameof(SkillTable))]
    public void Boat_strength_per_upgrade_level(int level, int[] runabout, int[] alter)
    {
        var r = Balance.Boats.GetBoatSkills(BoatsIds.Runabout, level);
        Assert.Equal((level, runabout[0], runabout[1], runabout[2]), (r.LevelNumber, r.Acceleration, r.Speed, r.Steer));
        var a = Balance.Boats.GetBoatSkills(BoatsIds.RunaboutAlter, level);
        Assert.Equal((level, alter[0], alter[1], alter[2]), (a.LevelNumber, a.Acceleration, a.Speed, a.Steer));
    }

    [Theory]
    [InlineData(BoatsIds.Runabout, 31, 30, 60, 74, 60)]
    [InlineData(BoatsIds.Runabout, 45, 30, 60, 74, 60)]
    [InlineData(BoatsIds.RunaboutAlter, int.MaxValue, 30, 85, 70, 80)]
    [InlineData(BoatsIds.Runabout, 0, 0, 5, 4, 5)]
    [InlineData(BoatsIds.RunaboutAlter, -2, 0, 5, 4, 5)]
    [InlineData(BoatsIds.Test, 5, 0, 5, 4, 5)]
    [InlineData((BoatsIds)12, 5, 0, 5, 4, 5)]
    public void Levels_past_the_table_use_its_end_and_unknown_ones_the_blank_record(BoatsIds boat, int asked, int level, int accel, int speed, int steer)
    {
        var s = Balance.Boats.GetBoatSkills(boat, asked);
        Assert.Equal((level, accel, speed, steer), (s.LevelNumber, s.Acceleration, s.Speed, s.Steer));
    }

    [Theory]
    [InlineData(1, 6, 9, 6, 9.76f, 13.994f, 89.84f)]
    [InlineData(0, 5, 4, 5, 8.8f, 13.664f, 89.2f)]
    [InlineData(-1, 0, 0, 0, 4f, 13.4f, 86f)]
    [InlineData(30, 100, 100, 100, 100f, 20f, 150f)]
    [InlineData(7, 50, 50, 50, 52f, 16.7f, 118f)]
    [InlineData(2, -10, 120, 200, 4f, 20f, 150f)] // mapped, then clamped
    public void A_0_to_100_record_maps_onto_the_physical_ranges(int level, int a, int s, int t, float accel, float speed, float steer)
    {
        var skills = Balance.Boats.BoatSkillsByBalance(Balance.Boats.MapSkills_0_100(level, a, s, t));
        Assert.Equal(level, skills.LevelNumber);
        Assert.Equal(accel, skills.Acceleration, 3);
        Assert.Equal(speed, skills.Speed, 3);
        Assert.Equal(steer, skills.Steer, 3);

        var direct = Balance.Boats.BoatSkills_0_100(level, a, s, t);
        Assert.Equal((skills.Acceleration, skills.Speed, skills.Steer), (direct.Acceleration, direct.Speed, direct.Steer));
    }

    [Fact]
    public void The_one_value_form_uses_it_for_all_three()
    {
        var record = Balance.Boats.MapSkills_0_100(4, 33);
        Assert.Equal((4, 33, 33, 33), (record.LevelNumber, record.Acceleration, record.Speed, record.Steer));
        var blank = new Balance.Boats.BoatSkillsBalance();
        Assert.Equal((0, 5, 4, 5), (blank.LevelNumber, blank.Acceleration, blank.Speed, blank.Steer));
    }

    [Theory]
    [InlineData(BoatsIds.Runabout, 0, 0)]
    [InlineData(BoatsIds.RunaboutAlter, 2, 30000)]
    [InlineData(BoatsIds.Test, 0, 0)]
    public void Boat_prices_and_the_level_needed_to_buy(BoatsIds boat, int mustLevel, int price)
    {
        Assert.Equal(mustLevel, Balance.Boats.GetBoatMustLevelXP(boat));
        Assert.Equal(price, Balance.Boats.GetBoatBuyCoinsCosts(boat));
    }

    [Fact]
    public void The_starting_boat_and_the_top_level()
    {
        Assert.Equal(BoatsIds.Runabout, Balance.Boats.DefaultAcquiredBoat);
        Assert.Equal(30, Balance.Boats.MaxBoatLevels);
    }
}
