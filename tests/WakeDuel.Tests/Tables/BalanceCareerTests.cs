using WakeDuel.Tables;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Tables;

public class BalanceCareerTests
{
    private static float Accel(int s) => 4f + s * 0.96f;

    [Theory]
    [InlineData(-5, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 14)]
    [InlineData(5, 22)]
    [InlineData(6, 32)]
    [InlineData(7, -1)]
    [InlineData(70, -1)]
    public void Each_championship_opens_at_its_level(int number, int level)
    {
        Assert.Equal(level, Balance.Career.Tournament_GetMustLevel(number));
        Assert.Equal(level, Balance.Career.Tournament_GetMustLevel(new UserStateData { Tournament = { Number = number } }));
    }

    [Theory]
    [InlineData(1, 59, 0, false)]
    [InlineData(1, 30, 30, true)]
    [InlineData(2, 299, 0, false)]
    [InlineData(2, 1200, 0, true)]
    [InlineData(6, 16200, 0, true)]
    [InlineData(6, 16199, 0, false)]
    [InlineData(7, 999999, 0, false)]
    public void A_championship_stops_being_new_once_the_level_counting_uncredited_winnings_reaches_it(int number, int xp, int xpAdd, bool reached)
    {
        var user = new UserStateData { XP = xp, XPAdd = xpAdd, Tournament = { Number = number } };
        Assert.Equal(reached, Balance.Career.IsCurrentTournamentCanNotbeNewNow(user));
    }

    // Number, prize coins, prize bolts, then strength and bot level of member 2, members 3-4, members 5-8.
    public static TheoryData<int, int, int, int, BotLevel, int, BotLevel, int, BotLevel> Championships => new()
    {
        { 1, 5000, 10, 10, BotLevel.Easy, 20, BotLevel.Normal, 26, BotLevel.Normal },
        { 2, 10000, 20, 30, BotLevel.Normal, 45, BotLevel.Normal, 52, BotLevel.Normal },
        { 3, 20000, 20, 50, BotLevel.Normal, 55, BotLevel.Middle, 60, BotLevel.Hard },
        { 4, 30000, 20, 60, BotLevel.Normal, 60, BotLevel.Middle, 70, BotLevel.Hard },
        { 5, 50000, 30, 70, BotLevel.Middle, 80, BotLevel.Hard, 90, BotLevel.Epic },
        { 6, 70000, 30, 80, BotLevel.Hard, 85, BotLevel.Epic, 95, BotLevel.Epic },
    };

    [Theory]
    [MemberData(nameof(Championships))]
    public void Each_championship_has_its_prize_and_rivals(int number, int coins, int bolts, int s2, BotLevel l2, int s34, BotLevel l34, int s58, BotLevel l58)
    {
        var data = Balance.Career.Tournament_GetData(number)!;
        Assert.Equal((coins, bolts), (data.Prize.Coins, data.Prize.Bolts));
        Assert.Equal((TracksIds.Test, TracksIds.Test, TracksIds.Test), (data.TrackRound_1, data.TrackRound_2, data.TrackRound_3));
        for (int member = 2; member <= 8; member++)
        {
            var (s, level) = member == 2 ? (s2, l2) : member <= 4 ? (s34, l34) : (s58, l58);
            var boat = data.GetBotBoatByNumber(member);
            Assert.Equal((BoatsIds.RunaboutAlter, DriversIds.HappyBoy, ControlIds.Computer, level, -1), (boat.Id, boat.Driver, boat.Control, boat.Bot.Level, boat.Skills.LevelNumber));
            Assert.Equal(Accel(s), boat.Skills.Acceleration, 3);
            Assert.Equal(13.4f + s * 0.066f, boat.Skills.Speed, 3);
            Assert.Equal(86f + s * 0.64f, boat.Skills.Steer, 3);
        }
        Assert.NotSame(data.Boat_5.Skills, data.Boat_6.Skills);
    }

    [Fact]
    public void Championships_below_the_first_are_the_first_and_past_the_last_there_is_none()
    {
        var first = Balance.Career.Tournament_GetData(1)!;
        foreach (int number in new[] { 0, -3 })
        {
            var data = Balance.Career.Tournament_GetData(number)!;
            Assert.Equal((first.Prize.Coins, first.Boat_2.Bot.Level, first.Boat_8.Skills.Acceleration),
                (data.Prize.Coins, data.Boat_2.Bot.Level, data.Boat_8.Skills.Acceleration));
        }
        Assert.Null(Balance.Career.Tournament_GetData(7));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    [InlineData(9, 2)]
    public void Rivals_are_found_by_member_number(int number, int boat)
    {
        var data = new Career_Tournament_Data();
        var boats = new[] { data.Boat_2, data.Boat_3, data.Boat_4, data.Boat_5, data.Boat_6, data.Boat_7, data.Boat_8 };
        Assert.Same(boats[boat - 2], data.GetBotBoatByNumber(number));
    }

    [Fact]
    public void Round_2_seats_one_of_each_pair_beside_the_player()
    {
        var seen = new HashSet<(int, int, int)>();
        for (int seed = 0; seed < 200; seed++)
        {
            var t = new CareerTournamentSaveData { CurrentRound = 2 };
            Balance.Career.TournamentMembersNextStageSeats(t, new Random(seed));
            Assert.Equal(1, t.Round_2_MemberNumber_1);
            Assert.Contains(t.Round_2_MemberNumber_2, new[] { 3, 4 });
            Assert.Contains(t.Round_2_MemberNumber_3, new[] { 5, 6 });
            Assert.Contains(t.Round_2_MemberNumber_4, new[] { 7, 8 });
            Assert.Equal((0, 0), (t.Round_3_MemberNumber_1, t.Round_3_MemberNumber_2));
            seen.Add((t.Round_2_MemberNumber_2, t.Round_2_MemberNumber_3, t.Round_2_MemberNumber_4));
        }
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void The_final_pits_the_player_against_one_of_the_last_two_of_round_2()
    {
        var finalists = new HashSet<int>();
        for (int seed = 0; seed < 100; seed++)
        {
            var t = new CareerTournamentSaveData { CurrentRound = 3, Round_2_MemberNumber_3 = 6, Round_2_MemberNumber_4 = 7 };
            Balance.Career.TournamentMembersNextStageSeats(t, new Random(seed));
            Assert.Equal(1, t.Round_3_MemberNumber_1);
            finalists.Add(t.Round_3_MemberNumber_2);
        }
        Assert.Equal(new HashSet<int> { 6, 7 }, finalists);

        var other = new CareerTournamentSaveData { CurrentRound = 1 };
        Balance.Career.TournamentMembersNextStageSeats(other, new Random(1));
        Assert.Equal((0, 0, 0), (other.Round_2_MemberNumber_1, other.Round_3_MemberNumber_1, other.Round_3_MemberNumber_2));
    }

    [Theory]
    [InlineData(0, 0, 5, 8, 8)]
    [InlineData(-10, 3, 5, 8, 8)]
    [InlineData(1, 0, 1, 10, 10)]
    [InlineData(1, 0, -4, 10, 10)]
    [InlineData(1, 0, 2, 28, 32)]
    [InlineData(1, 0, 3, 35, 50)]
    [InlineData(1, 0, 4, 50, 60)]
    [InlineData(0, 1, 5, 65, 75)]
    [InlineData(1, 0, 6, 80, 95)]
    [InlineData(1, 0, 7, 95, 99)]
    [InlineData(1, 0, 40, 95, 99)]
    public void A_duel_rival_grows_with_the_players_championship(int xp, int xpAdd, int number, int min, int max)
    {
        var user = new UserStateData { XP = xp, XPAdd = xpAdd, Tournament = { Number = number } };
        var strengths = new HashSet<int>();
        for (int seed = 0; seed < 400; seed++)
        {
            var boat = Balance.Career.Duel_GetBotBoat(user, new Random(seed));
            Assert.Equal((BoatsIds.RunaboutAlter, DriversIds.HappyBoy, ControlIds.Computer, -1), (boat.Id, boat.Driver, boat.Control, boat.Skills.LevelNumber));
            int s = (int)MathF.Round((boat.Skills.Acceleration - 4f) / 0.96f);
            Assert.InRange(s, min, max);
            Assert.Equal(Accel(s), boat.Skills.Acceleration, 3);
            strengths.Add(s);
        }
        Assert.Contains(min, strengths);
        Assert.Contains(max, strengths);
    }

    [Fact]
    public void Duel_rivals_are_mostly_normal_sometimes_easy_or_middle_and_sometimes_ignore_boats()
    {
        var user = new UserStateData { XP = 100, Tournament = { Number = 3 } };
        var levels = new Dictionary<BotLevel, int>();
        int ignoring = 0;
        const int Draws = 12100;
        var rnd = new Random(5);
        for (int i = 0; i < Draws; i++)
        {
            var boat = Balance.Career.Duel_GetBotBoat(user, rnd);
            levels[boat.Bot.Level] = levels.GetValueOrDefault(boat.Bot.Level) + 1;
            if (boat.Bot.Skill.IsAvoidingBoatsOnObstaclesDisabled) ignoring++;
        }
        // Weights (20, 100) give the first outcome with chance 21/121; (30, 100) with 31/131.
        Assert.Equal([BotLevel.Easy, BotLevel.Normal, BotLevel.Middle], levels.Keys.Order());
        Assert.InRange(levels[BotLevel.Easy], 1900, 2300);
        Assert.InRange(levels[BotLevel.Middle], 1500, 1950);
        Assert.InRange(ignoring, 2600, 3100);
    }

    [Fact]
    public void While_a_penalty_is_served_every_duel_rival_is_easy_and_a_harder_one_is_weakened()
    {
        var user = new UserStateData { XP = 100, Tournament = { Number = 4, PenaltyDuelCount = 2 } };
        var free = new UserStateData { XP = 100, Tournament = { Number = 4 } };
        int weakened = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            var boat = Balance.Career.Duel_GetBotBoat(user, new Random(seed));
            var same = Balance.Career.Duel_GetBotBoat(free, new Random(seed));
            Assert.Equal(BotLevel.Easy, boat.Bot.Level);
            if (same.Bot.Level == BotLevel.Easy)
            {
                Assert.Equal(same.Skills.Acceleration, boat.Skills.Acceleration);
                continue;
            }
            weakened++;
            Assert.Equal(same.Skills.Acceleration * 0.8f, boat.Skills.Acceleration, 3);
            Assert.Equal(Math.Max(13.4f, same.Skills.Speed * 0.8f), boat.Skills.Speed, 3);
            Assert.Equal(Math.Max(86f, same.Skills.Steer * 0.8f), boat.Skills.Steer, 3);
        }
        Assert.InRange(weakened, 200, 290);
        Assert.Equal(TracksIds.Test, Balance.Career.Duel_GetTrack());
    }

    [Fact]
    public void The_two_prize_records()
    {
        var even = Balance.Career.PrizeEven;
        var odd = Balance.Career.PrizeOdd;
        Assert.Equal((500, 500, 1000, 0, 4, 6), (even.Coins1, even.Coins2, even.Coins3, even.Bolts1, even.Bolts2, even.Bolts3));
        Assert.Equal((500, 1000, 500, 4, 0, 6), (odd.Coins1, odd.Coins2, odd.Coins3, odd.Bolts1, odd.Bolts2, odd.Bolts3));
    }

    // xp, then for each of the two stretches: left, three marks, right, and whether the prizes come from PrizeOdd.
    public static TheoryData<int, int[], bool, int[], bool> Stretches => new()
    {
        { 0, [0, 20, 80, 150, 200], true, [150, 200, 250, 300, 350], false },
        { 149, [0, 20, 80, 150, 200], true, [150, 200, 250, 300, 350], false },
        { 150, [150, 200, 250, 300, 350], false, [300, 350, 400, 450, 500], true },
        { 299, [150, 200, 250, 300, 350], false, [300, 350, 400, 450, 500], true },
        { 300, [300, 350, 400, 450, 500], true, [450, 500, 550, 600, 650], false },
        { 1000, [900, 950, 1000, 1050, 1100], true, [1050, 1100, 1150, 1200, 1250], false },
        { -1, [-150, -100, -50, 0, 50], false, [0, 50, 100, 150, 200], true },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void The_experience_bar_is_cut_into_stretches_of_150_with_alternating_prizes(int xp, int[] first, bool firstOdd, int[] second, bool secondOdd)
    {
        var (a, b) = Balance.Career.Bonuses_GetBlockDatas(xp);
        AssertStretch(a, first, firstOdd);
        AssertStretch(b, second, secondOdd);
    }

    private static void AssertStretch(Career_Bonus_BlockData stretch, int[] values, bool odd)
    {
        Assert.Equal(values, new[] { stretch.LeftValue, stretch.Item1.Value, stretch.Item2.Value, stretch.Item3.Value, stretch.RightValue });
        var p = odd ? Balance.Career.PrizeOdd : Balance.Career.PrizeEven;
        Assert.Equal(new[] { p.Coins1, p.Bolts1, p.Coins2, p.Bolts2, p.Coins3, p.Bolts3 },
            new[] { stretch.Item1.PrizeCoins, stretch.Item1.PrizeBolts, stretch.Item2.PrizeCoins, stretch.Item2.PrizeBolts, stretch.Item3.PrizeCoins, stretch.Item3.PrizeBolts });
    }

    [Fact]
    public void The_first_stretch_pays_500_and_4_bolts_then_1000_then_500_and_6_bolts()
    {
        var (first, _) = Balance.Career.Bonuses_GetBlockDatas(0);
        Assert.Equal((20, 500, 4), (first.Item1.Value, first.Item1.PrizeCoins, first.Item1.PrizeBolts));
        Assert.Equal((80, 1000, 0), (first.Item2.Value, first.Item2.PrizeCoins, first.Item2.PrizeBolts));
        Assert.Equal((150, 500, 6), (first.Item3.Value, first.Item3.PrizeCoins, first.Item3.PrizeBolts));
    }
}
