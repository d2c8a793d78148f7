namespace WakeDuel.Tables;

/// <summary>
/// The game's numbers in one place: rewards, the experience curve, combo timing, boats and the
/// career. Everything is a pure function of its arguments; randomness comes in as a parameter.
/// </summary>
public static partial class Balance
{
    public static class Coins
    {
        public static int Profit_Win => 500;
        public static int Profit_Booby => 100;
        public static int Prize => 30;
        public static int ActionActivator => 50;
        public static int ActionBusterSmall => 0;
        public static int ComboPrize_Step_1 => 20;
        public static int ComboPrize_Step_2 => 40;
        public static int ComboPrize_Step_3 => 80;

        public static int KnockingItems(KnockingItemIds itemId) => itemId == KnockingItemIds.FlagManStand ? 30 : 0;
    }

    public static class XP
    {
        public const int MaxLevel = 90;
        private const int FirstLevelEnd = 60;

        public static int Profit_Win => 30;
        public static int Profit_Booby => 10;

        /// <summary>The experience at which a level ends; −1 for the last level, which never ends.</summary>
        public static int LevelValue(int levelNum)
        {
            if (levelNum == 1) return FirstLevelEnd;
            if (levelNum == MaxLevel) return -1;
            int step = levelNum < 20 ? 300 : levelNum < 30 ? 420 : levelNum < 50 ? 540 : levelNum < 70 ? 750 : 1500;
            return (levelNum - 1) * step;
        }

        public static int GetLevelByValue(int xpValue)
        {
            if (xpValue < FirstLevelEnd) return 1;
            for (int level = 2; level < MaxLevel; level++)
                if (xpValue < LevelValue(level)) return level;
            return MaxLevel;
        }
    }

    public static class Timers
    {
    }

    public static class Combos
    {
        public static int ForGoodComboCount_Step_1 => 4;
        public static int ForGoodComboCount_Step_2 => 7;
        public static int ForGoodComboCount_Step_3 => 10;

        /// <summary>Seconds allowed before the next hit keeps the combo going; longer combos get less time.</summary>
        public static float ComboBetweens(int comboCountCurrent) => comboCountCurrent <= 5 ? 2.8f : comboCountCurrent <= 7 ? 2.0f : 1.6f;
    }

    // Two-way weighted choice: 1 with probability (weight1 + 1) / (weight1 + weight2 + 1).
    internal static int GetByWeight(Random rnd, int weight1, int weight2)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int r = rnd.Next(0, weight1 + weight2 + 1);
            if (weight1 >= r) return 1;
            if (weight1 + weight2 >= r) return 2;
        }
        return 1;
    }
}
