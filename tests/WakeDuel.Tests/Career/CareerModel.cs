using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Career;

/// <summary>
/// A career worked out on paper: the balance tables applied, race by race, to what was seen
/// happen (who won each race, the coins the player's boat picked up, what the player pressed at
/// the market), with the career's rules written out here on their own — the winnings, the
/// experience bar's marks, the championship's moves, the prizes, the market's prices. What the
/// game saved is then held against it field by field (<see cref="Compare"/>).
/// </summary>
public sealed class CareerModel
{
    public const int LastLevel = 30;

    public int Coins, Bolts, XP;
    public int Number = 1, Round = 1, Penalty;
    public bool IsNew = true, IsActive;
    public BoatsIds Racing = BoatsIds.Runabout;

    /// <summary>Boats owned and their upgrade levels; the first boat is owned from the start.</summary>
    public readonly SortedDictionary<BoatsIds, int> Boats = new() { [BoatsIds.Runabout] = 1 };

    /// <summary>Cups won, by championship number (1..6).</summary>
    public readonly int[] Cups = new int[Balance.Career.TournamentCount + 1];

    public int Races, Wins, ChampionshipWins, ChampionshipLosses, Bought, Upgrades;
    public int CoinsCredited, BoltsCredited, XpCredited;
    public float BestWinTime = float.MaxValue;

    /// <summary>Each player level reached, counted once when first reached.</summary>
    public readonly SortedSet<int> LevelsReached = [1];

    /// <summary>Things seen that the rules do not allow (a race of the wrong round, say); each one is a fault of the game.</summary>
    public readonly List<string> Faults = [];

    public int Level => Balance.XP.GetLevelByValue(XP);

    /// <summary>
    /// A career race as it was seen: its round (0 for a duel), whether the player won, the coins
    /// its boat picked up and its finish time; then what the career scene makes of it on the way
    /// back, up to the winnings credited.
    /// </summary>
    public void Race(int round, bool won, int coinsPicked, float time)
    {
        int expected = IsActive ? Round : 0;
        if (round != expected) Faults.Add($"race {Races + 1}: round {round} raced, the career was at {(expected == 0 ? "a duel" : "round " + expected)}");
        Races++;
        if (won)
        {
            Wins++;
            BestWinTime = Math.Min(BestWinTime, time);
        }
        int coinsAdd = (won ? 500 : 100) + coinsPicked, xpAdd = won ? 30 : 10, boltsAdd = 0;

        // The experience bar: the marks of the stretch the bar shows that the new experience passes.
        var (stretch, _) = Balance.Career.Bonuses_GetBlockDatas(XP);
        foreach (var mark in new[] { stretch.Item1, stretch.Item2, stretch.Item3 })
            if (mark.Value > XP && mark.Value <= XP + xpAdd)
            {
                coinsAdd += mark.PrizeCoins;
                boltsAdd += mark.PrizeBolts;
            }

        Championship(won, Balance.XP.GetLevelByValue(XP + xpAdd), ref coinsAdd, ref boltsAdd);

        Coins += coinsAdd;
        Bolts += boltsAdd;
        XP += xpAdd;
        CoinsCredited += coinsAdd;
        BoltsCredited += boltsAdd;
        XpCredited += xpAdd;
        for (int l = LevelsReached.Max + 1; l <= Level; l++) LevelsReached.Add(l);
    }

    private void Championship(bool won, int level, ref int coinsAdd, ref int boltsAdd)
    {
        if (!IsActive)
        {
            if (Penalty > 0)
            {
                // A penalty duel counts whatever its result; after the last the championship starts again.
                if (--Penalty <= 0) Enter();
            }
            else if (Number <= Balance.Career.TournamentCount && IsNew && level >= Balance.Career.Tournament_GetMustLevel(Number))
            {
                Enter();
            }
            return;
        }
        if (!won)
        {
            ChampionshipLosses++;
            IsActive = false;
            Penalty = 3;
            return;
        }
        ChampionshipWins++;
        if (Round < 3)
        {
            Round++;
            return;
        }
        var prize = Balance.Career.Tournament_GetData(Number)!.Prize;
        coinsAdd += prize.Coins;
        boltsAdd += prize.Bolts;
        Cups[Number]++;
        Number++;
        (IsNew, IsActive, Round, Penalty) = (true, false, 1, 0);
        int must = Balance.Career.Tournament_GetMustLevel(Number);
        if (must != -1 && level >= must) Enter();
    }

    private void Enter() => (IsNew, IsActive, Round, Penalty) = (false, true, 1, 0);

    /// <summary>The player pressed "buy" on <paramref name="boat"/>: it is bought when the level and the coins allow, and becomes the racing boat.</summary>
    public void Buy(BoatsIds boat)
    {
        int price = Balance.Boats.GetBoatBuyCoinsCosts(boat);
        if (Boats.ContainsKey(boat) || Level < Balance.Boats.GetBoatMustLevelXP(boat) || Coins < price) return;
        Coins -= price;
        Boats[boat] = 1;
        Racing = boat;
        Bought++;
    }

    /// <summary>The player pressed "upgrade" on <paramref name="boat"/>: one level up when both currencies cover it and it is not at the last level.</summary>
    public void Upgrade(BoatsIds boat)
    {
        if (!Boats.TryGetValue(boat, out int level) || level >= LastLevel) return;
        var cost = Balance.Boats.GetBoatUpgradeCosts(boat, level + 1);
        if (Coins < cost.Coins || Bolts < cost.Bolts) return;
        Coins -= cost.Coins;
        Bolts -= cost.Bolts;
        Boats[boat] = level + 1;
        Upgrades++;
    }

    /// <summary>The player chose <paramref name="boat"/> to race with.</summary>
    public void Select(BoatsIds boat)
    {
        if (Boats.ContainsKey(boat)) Racing = boat;
    }

    /// <summary>Every field of the saved career that differs from the model, as "what: saved …, expected …".</summary>
    public List<string> Compare(UserStateData user, AnalyticsData global, TracksData tracks)
    {
        var d = new List<string>(Faults);
        void Check<T>(string what, T saved, T expected)
        {
            if (!EqualityComparer<T>.Default.Equals(saved, expected)) d.Add($"{what}: saved {saved}, expected {expected}");
        }
        Check("coins", user.Coins, Coins);
        Check("bolts", user.Bolts, Bolts);
        Check("experience", user.XP, XP);
        Check("pending coins, experience, bolts", (user.CoinsAdd, user.XPAdd, user.BoltsAdd), (0, 0, 0));
        Check("a race waiting to be credited", user.IsAfterRace, false);
        Check("racing boat", user.CurrentBoatId, Racing);
        foreach (var boat in new[] { BoatsIds.Runabout, BoatsIds.RunaboutAlter })
        {
            bool owned = Boats.TryGetValue(boat, out int level);
            Check($"{boat} owned", user.IsBoatAcquired(boat), owned);
            if (owned) Check($"{boat} level", user.GetPlayerBoatSkillsBalance(boat).LevelNumber, level);
        }
        var t = user.Tournament;
        Check("championship (number, new, active, round, penalty)", (t.Number, t.IsNew, t.IsActive, t.CurrentRound, t.PenaltyDuelCount),
            (Number, IsNew, IsActive, Round, Penalty));
        Check("cups 1..6", string.Join(",", global.TournamentWin1, global.TournamentWin2, global.TournamentWin3, global.TournamentWin4,
            global.TournamentWin5, global.TournamentWin6), string.Join(",", Cups.Skip(1)));
        Check("championship races won, lost", (global.TournamentRaceWinTotal, global.TournamentRaceLoseTotal), (ChampionshipWins, ChampionshipLosses));
        var a = user.Analytics;
        Check("career races started, ended, won", (a.RaceTotalStarted, a.RaceTotalEnded, a.RaceWins), (Races, Races, Wins));
        Check("career coins, bolts, experience credited", (a.CareerCoinsTotal, a.CareerBoltsTotal, a.CareerXpTotal),
            (CoinsCredited, BoltsCredited, XpCredited));
        Check("levels 2, 3, 5, 10, 20, 30 reached",
            string.Join(",", global.UserLevelReached2, global.UserLevelReached3, global.UserLevelReached5, global.UserLevelReached10,
                global.UserLevelReached20, global.UserLevelReached30),
            string.Join(",", new[] { 2, 3, 5, 10, 20, 30 }.Select(l => LevelsReached.Contains(l) ? 1 : 0)));
        var record = tracks.Tracks?.Get(i => i.Id == TracksIds.Test);
        if (Wins > 0)
        {
            if (record == null) d.Add($"track record: none saved, expected {BestWinTime:0.00} s");
            else if (MathF.Abs(record.RecordTime - BestWinTime) > 0.001f) d.Add($"track record: saved {record.RecordTime:0.00} s, expected {BestWinTime:0.00} s");
        }
        return d;
    }

    public override string ToString() =>
        $"{Races} races ({Wins} won), coins {Coins}, bolts {Bolts}, experience {XP} (level {Level}), " +
        $"boats {string.Join(", ", Boats.Select(b => $"{b.Key} L{b.Value}"))}, racing {Racing}, cups {Cups.Skip(1).Sum()}, " +
        $"championship {Number}{(IsActive ? $" round {Round}" : Penalty > 0 ? $" penalty {Penalty}" : IsNew ? " locked" : " open")}";
}
