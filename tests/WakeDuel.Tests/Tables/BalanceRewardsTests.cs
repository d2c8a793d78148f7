using WakeDuel.Tables;

namespace WakeDuel.Tests.Tables;

public class BalanceRewardsTests
{
    [Fact]
    public void Fixed_rewards()
    {
        Assert.Equal((500, 30, 100, 10), (Balance.Coins.Profit_Win, Balance.XP.Profit_Win, Balance.Coins.Profit_Booby, Balance.XP.Profit_Booby));
        Assert.Equal((30, 50, 0), (Balance.Coins.Prize, Balance.Coins.ActionActivator, Balance.Coins.ActionBusterSmall));
        Assert.Equal((20, 40, 80), (Balance.Coins.ComboPrize_Step_1, Balance.Coins.ComboPrize_Step_2, Balance.Coins.ComboPrize_Step_3));
        Assert.Equal((4, 7, 10), (Balance.Combos.ForGoodComboCount_Step_1, Balance.Combos.ForGoodComboCount_Step_2, Balance.Combos.ForGoodComboCount_Step_3));
    }

    [Theory]
    [InlineData(KnockingItemIds.FlagManStand, 30)]
    [InlineData(KnockingItemIds.None, 0)]
    [InlineData(KnockingItemIds.Fence, 0)]
    [InlineData(KnockingItemIds.PostBox, 0)]
    [InlineData(KnockingItemIds.Glass, 0)]
    [InlineData(KnockingItemIds.PrizeBox, 0)]
    public void Only_the_flag_man_stand_pays_for_being_knocked_down(KnockingItemIds item, int coins)
    {
        Assert.Equal(coins, Balance.Coins.KnockingItems(item));
    }

    [Theory]
    [InlineData(-1, 2.8f)]
    [InlineData(0, 2.8f)]
    [InlineData(5, 2.8f)]
    [InlineData(6, 2.0f)]
    [InlineData(7, 2.0f)]
    [InlineData(8, 1.6f)]
    [InlineData(50, 1.6f)]
    public void Longer_combos_allow_less_time_between_hits(int count, float seconds)
    {
        Assert.Equal(seconds, Balance.Combos.ComboBetweens(count));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(5399, 19)]
    [InlineData(5400, 20)]
    [InlineData(7980, 21)]
    [InlineData(11759, 29)]
    [InlineData(11760, 30)]
    [InlineData(15660, 31)]
    [InlineData(25920, 50)]
    [InlineData(36750, 51)]
    [InlineData(51000, 70)]
    [InlineData(103500, 71)]
    [InlineData(131999, 89)]
    [InlineData(132000, 90)]
    [InlineData(int.MaxValue, 90)]
    [InlineData(-100, 1)]
    public void The_player_level_follows_the_experience_curve(int xp, int level)
    {
        Assert.Equal(level, Balance.XP.GetLevelByValue(xp));
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 300)]
    [InlineData(19, 5400)]
    [InlineData(20, 7980)]
    [InlineData(29, 11760)]
    [InlineData(30, 15660)]
    [InlineData(49, 25920)]
    [InlineData(50, 36750)]
    [InlineData(69, 51000)]
    [InlineData(70, 103500)]
    [InlineData(89, 132000)]
    [InlineData(90, -1)]
    public void Each_level_ends_at_its_value(int level, int end)
    {
        Assert.Equal(end, Balance.XP.LevelValue(level));
    }

    [Fact]
    public void Every_level_starts_exactly_where_the_previous_one_ends()
    {
        for (int level = 2; level <= 90; level++)
        {
            int start = Balance.XP.LevelValue(level - 1);
            Assert.Equal(level, Balance.XP.GetLevelByValue(start));
            Assert.Equal(level - 1, Balance.XP.GetLevelByValue(start - 1));
        }
    }
}
