using WakeDuel.Persistence;

namespace WakeDuel.Tables;

public static partial class Balance
{
    /// <summary>
    /// Championships, duels and the experience-bar bonuses. The operations that depend on the
    /// player take the current user state; the ones that draw take the random source to use.
    /// </summary>
    public static class Career
    {
        public const int TournamentCount = 6;

        public struct PrizeCounts
        {
            public int Coins1;
            public int Coins2;
            public int Coins3;
            public int Bolts1;
            public int Bolts2;
            public int Bolts3;
        }

        public static readonly PrizeCounts PrizeEven = new() { Coins1 = 500, Coins2 = 500, Coins3 = 1000, Bolts1 = 0, Bolts2 = 4, Bolts3 = 6 };

        public static readonly PrizeCounts PrizeOdd = new() { Coins1 = 500, Coins2 = 1000, Coins3 = 500, Bolts1 = 4, Bolts2 = 0, Bolts3 = 6 };

        // Per championship: prize coins, prize bolts, then (strength, bot level) of member 2,
        // members 3-4 and members 5-8.
        private static readonly (int Coins, int Bolts, int S2, BotLevel L2, int S34, BotLevel L34, int S58, BotLevel L58)[] Tournaments =
        [
            (5000, 10, 10, BotLevel.Easy, 20, BotLevel.Normal, 26, BotLevel.Normal),
            (10000, 20, 30, BotLevel.Normal, 45, BotLevel.Normal, 52, BotLevel.Normal),
            (20000, 20, 50, BotLevel.Normal, 55, BotLevel.Middle, 60, BotLevel.Hard),
            (30000, 20, 60, BotLevel.Normal, 60, BotLevel.Middle, 70, BotLevel.Hard),
            (50000, 30, 70, BotLevel.Middle, 80, BotLevel.Hard, 90, BotLevel.Epic),
            (70000, 30, 80, BotLevel.Hard, 85, BotLevel.Epic, 95, BotLevel.Epic),
        ];

        /// <summary>The player level that opens championship <paramref name="number"/>; −1 when there is none.</summary>
        public static int Tournament_GetMustLevel(int number) => number switch
        {
            <= 1 => 2,
            2 => 4,
            3 => 8,
            4 => 14,
            5 => 22,
            6 => 32,
            _ => -1,
        };

        public static int Tournament_GetMustLevel(UserStateData user) => Tournament_GetMustLevel(user.Tournament.Number);

        /// <summary>Whether the player's level (uncredited winnings included) has reached the current championship.</summary>
        public static bool IsCurrentTournamentCanNotbeNewNow(UserStateData user)
        {
            int mustLevel = Tournament_GetMustLevel(user);
            return mustLevel != -1 && XP.GetLevelByValue(user.XP + user.XPAdd) >= mustLevel;
        }

        /// <summary>Draws who joins the player (member 1) in the next round.</summary>
        public static void TournamentMembersNextStageSeats(CareerTournamentSaveData tournament, Random rnd)
        {
            switch (tournament.CurrentRound)
            {
                case 2:
                    tournament.Round_2_MemberNumber_1 = 1;
                    tournament.Round_2_MemberNumber_2 = CoinToss(rnd) ? 3 : 4;
                    tournament.Round_2_MemberNumber_3 = CoinToss(rnd) ? 5 : 6;
                    tournament.Round_2_MemberNumber_4 = CoinToss(rnd) ? 7 : 8;
                    break;
                case 3:
                    tournament.Round_3_MemberNumber_1 = 1;
                    tournament.Round_3_MemberNumber_2 = CoinToss(rnd) ? tournament.Round_2_MemberNumber_3 : tournament.Round_2_MemberNumber_4;
                    break;
            }
        }

        /// <summary>The set-up of championship <paramref name="number"/>; 1 and below give the first, above the last gives null.</summary>
        public static Career_Tournament_Data? Tournament_GetData(int number)
        {
            if (number > TournamentCount) return null;
            var row = Tournaments[Math.Max(number, 1) - 1];
            return new Career_Tournament_Data
            {
                Prize = new Career_Tournament_Prize(row.Bolts, row.Coins),
                TrackRound_1 = TracksIds.Test,
                TrackRound_2 = TracksIds.Test,
                TrackRound_3 = TracksIds.Test,
                Boat_2 = Rival(row.S2, row.L2),
                Boat_3 = Rival(row.S34, row.L34),
                Boat_4 = Rival(row.S34, row.L34),
                Boat_5 = Rival(row.S58, row.L58),
                Boat_6 = Rival(row.S58, row.L58),
                Boat_7 = Rival(row.S58, row.L58),
                Boat_8 = Rival(row.S58, row.L58),
            };
        }

        public static TracksIds Duel_GetTrack() => TracksIds.Test;

        /// <summary>The rival of a race outside a championship, scaled to the player's progress.</summary>
        public static StatesTrackBoat Duel_GetBotBoat(UserStateData user, Random rnd)
        {
            var boat = new StatesTrackBoat { Id = BoatsIds.RunaboutAlter, Driver = DriversIds.HappyBoy, Control = ControlIds.Computer };
            boat.Bot.Level = BotLevel.Normal;
            boat.Bot.Skill.IsAvoidingBoatsOnObstaclesDisabled = GetByWeight(rnd, 30, 100) == 1;

            int s = DuelStrength(user, rnd);
            boat.Skills = Boats.BoatSkillsByBalance(Boats.MapSkills_0_100(-1, s));

            if (GetByWeight(rnd, 20, 100) == 1) boat.Bot.Level = BotLevel.Easy;
            else if (GetByWeight(rnd, 20, 100) == 1) boat.Bot.Level = BotLevel.Middle;

            // After a lost championship race the duels go easier until the penalty is served.
            if (user.Tournament.PenaltyDuelCount > 0 && boat.Bot.Level != BotLevel.Easy)
            {
                boat.Skills.Factor(0.8f);
                boat.Bot.Level = BotLevel.Easy;
            }
            return boat;
        }

        /// <summary>The two stretches of the experience bar around <paramref name="xpValue"/>, with their prizes.</summary>
        public static (Career_Bonus_BlockData First, Career_Bonus_BlockData Second) Bonuses_GetBlockDatas(int xpValue)
        {
            int u = (int)Math.Floor(xpValue / 150.0);
            int v = 150 * u;
            var first = u == 0
                ? Stretch(u, v, 20, 80, v + 150, v + 200)
                : Stretch(u, v, v + 50, v + 100, v + 150, v + 200);
            var second = Stretch(u + 1, v + 150, v + 200, v + 250, v + 300, v + 350);
            return (first, second);
        }

        private static int DuelStrength(UserStateData user, Random rnd)
        {
            if (user.XP + user.XPAdd <= 0) return 8;
            return user.Tournament.Number switch
            {
                <= 1 => 10,
                2 => rnd.Next(28, 33),
                3 => rnd.Next(35, 51),
                4 => rnd.Next(50, 61),
                5 => rnd.Next(65, 76),
                6 => rnd.Next(80, 96),
                _ => rnd.Next(95, 100),
            };
        }

        private static StatesTrackBoat Rival(int strength, BotLevel level)
        {
            var boat = new StatesTrackBoat();
            boat.Set(BoatsIds.RunaboutAlter, DriversIds.HappyBoy, Boats.BoatSkills_0_100(-1, strength, strength, strength), level, 1f);
            return boat;
        }

        // Stretch number s (starting at 150 × s) pays from PrizeOdd when s is even, PrizeEven when odd.
        private static Career_Bonus_BlockData Stretch(int s, int left, int mark1, int mark2, int mark3, int right)
        {
            var prize = s % 2 == 0 ? PrizeOdd : PrizeEven;
            return new Career_Bonus_BlockData
            {
                LeftValue = left,
                Item1 = new Career_Bonus_BlockData_ItemData { Value = mark1, PrizeCoins = prize.Coins1, PrizeBolts = prize.Bolts1 },
                Item2 = new Career_Bonus_BlockData_ItemData { Value = mark2, PrizeCoins = prize.Coins2, PrizeBolts = prize.Bolts2 },
                Item3 = new Career_Bonus_BlockData_ItemData { Value = mark3, PrizeCoins = prize.Coins3, PrizeBolts = prize.Bolts3 },
                RightValue = right,
            };
        }

        private static bool CoinToss(Random rnd) => rnd.Next(1, 3) == 1;
    }
}
