namespace WakeDuel.Tables;

public static partial class Balance
{
    public static class Boats
    {
        public const int MaxBoatLevels = 30;

        /// <summary>A boat's strength on the designers' 0..100 scale.</summary>
        public sealed class BoatSkillsBalance
        {
            public int LevelNumber;
            public int Acceleration = 5;
            public int Speed = 4;
            public int Steer = 5;
        }

        public struct UpgradeCost
        {
            public int Coins;
            public int Bolts;

            public UpgradeCost(int coins, int bolts)
            {
                Coins = coins;
                Bolts = bolts;
            }
        }

        // Bolts needed to raise a boat to levels 2..30.
        private static readonly int[] UpgradeBolts =
        [
            2, 2, 6, 6, 8, 8, 8, 10, 10, 10,
            12, 14, 16, 16, 18, 18, 20, 22, 22, 24,
            24, 24, 26, 26, 26, 28, 28, 30, 40,
        ];

        // Acceleration, speed, steer on the 0..100 scale for levels 1..30.
        private static readonly int[,] RunaboutSkills =
        {
            { 6, 9, 6 }, { 8, 11, 8 }, { 10, 13, 10 }, { 12, 15, 13 }, { 15, 17, 16 },
            { 18, 19, 19 }, { 20, 22, 21 }, { 22, 24, 22 }, { 24, 26, 24 }, { 26, 28, 26 },
            { 28, 30, 27 }, { 30, 32, 28 }, { 31, 35, 30 }, { 32, 37, 32 }, { 34, 39, 34 },
            { 36, 42, 36 }, { 38, 44, 37 }, { 40, 46, 38 }, { 42, 48, 40 }, { 44, 50, 42 },
            { 46, 52, 44 }, { 48, 55, 46 }, { 49, 57, 48 }, { 50, 59, 50 }, { 52, 62, 52 },
            { 53, 65, 54 }, { 55, 67, 56 }, { 57, 70, 58 }, { 59, 72, 59 }, { 60, 74, 60 },
        };

        // The alternative hull starts quicker off the line and out-turns the Runabout later on.
        private static readonly int[,] RunaboutAlterSkills =
        {
            { 10, 7, 8 }, { 8, 9, 9 }, { 10, 12, 10 }, { 12, 14, 12 }, { 15, 17, 14 },
            { 18, 19, 15 }, { 20, 22, 16 }, { 22, 24, 18 }, { 24, 26, 20 }, { 26, 28, 24 },
            { 28, 30, 28 }, { 30, 32, 32 }, { 31, 35, 36 }, { 32, 37, 40 }, { 34, 39, 44 },
            { 36, 42, 47 }, { 38, 44, 50 }, { 40, 46, 53 }, { 42, 48, 56 }, { 44, 50, 59 },
            { 46, 52, 62 }, { 48, 55, 64 }, { 50, 57, 66 }, { 55, 59, 68 }, { 60, 62, 70 },
            { 65, 65, 73 }, { 70, 67, 76 }, { 75, 68, 77 }, { 80, 69, 78 }, { 85, 70, 80 },
        };

        public static BoatsIds DefaultAcquiredBoat => BoatsIds.Runabout;

        /// <summary>Player level needed before the boat can be bought.</summary>
        public static int GetBoatMustLevelXP(BoatsIds boatId) => boatId == BoatsIds.RunaboutAlter ? 2 : 0;

        public static int GetBoatBuyCoinsCosts(BoatsIds boatId) => boatId == BoatsIds.RunaboutAlter ? 30000 : 0;

        /// <summary>The price of raising a boat to <paramref name="wantLevel"/>; the same for every boat.</summary>
        public static UpgradeCost GetBoatUpgradeCosts(BoatsIds boatId, int wantLevel)
        {
            if (wantLevel < 2 || wantLevel > MaxBoatLevels) return new UpgradeCost(0, 0);
            int coins = wantLevel == 2 ? 1000 : 1500 * (wantLevel - 1);
            return new UpgradeCost(coins, UpgradeBolts[wantLevel - 2]);
        }

        /// <summary>The boat's 0..100 strength at an upgrade level; levels above the last use the last.</summary>
        public static BoatSkillsBalance GetBoatSkills(BoatsIds boatId, int levelNumber)
        {
            int[,]? table = boatId switch
            {
                BoatsIds.Runabout => RunaboutSkills,
                BoatsIds.RunaboutAlter => RunaboutAlterSkills,
                _ => null,
            };
            if (table == null || levelNumber <= 0) return new BoatSkillsBalance();
            int level = Math.Min(levelNumber, MaxBoatLevels);
            return MapSkills_0_100(level, table[level - 1, 0], table[level - 1, 1], table[level - 1, 2]);
        }

        /// <summary>The physical skills of a 0..100 record: each value mapped onto its range, then clamped.</summary>
        public static BoatSkills BoatSkillsByBalance(BoatSkillsBalance balance)
        {
            var skills = new BoatSkills
            {
                LevelNumber = balance.LevelNumber,
                Acceleration = Map100(balance.Acceleration, BoatSkills.BALANCE_ACCEL_MIN, BoatSkills.BALANCE_ACCEL_MAX),
                Speed = Map100(balance.Speed, BoatSkills.BALANCE_SPEED_MIN, BoatSkills.BALANCE_SPEED_MAX),
                Steer = Map100(balance.Steer, BoatSkills.BALANCE_STEER_MIN, BoatSkills.BALANCE_STEER_MAX),
            };
            skills.Fix();
            return skills;
        }

        public static BoatSkillsBalance MapSkills_0_100(int levelNum, int accel100, int speed100, int steer100) =>
            new() { LevelNumber = levelNum, Acceleration = accel100, Speed = speed100, Steer = steer100 };

        public static BoatSkillsBalance MapSkills_0_100(int levelNum, int skills100) =>
            MapSkills_0_100(levelNum, skills100, skills100, skills100);

        public static BoatSkills BoatSkills_0_100(int levelNum, int accel100, int speed100, int steer100) =>
            BoatSkillsByBalance(MapSkills_0_100(levelNum, accel100, speed100, steer100));

        private static float Map100(int value, float min, float max) => value / 100f * (max - min) + min;
    }
}
