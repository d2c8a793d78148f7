using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Career;

/// <summary>
/// Careers at the moments worth looking at: before and inside a championship, after a race
/// whose result the career scene has still to count, serving a penalty, all six won. Tests
/// start the career scene from them; the seeding test also writes them into a game folder for
/// screenshots.
/// </summary>
internal static class CareerSeeds
{
    public static readonly IReadOnlyDictionary<string, Action<UserStateData>> All = new Dictionary<string, Action<UserStateData>>
    {
        ["fresh"] = _ => { },
        ["locked"] = u => Money(u, 300, 2, 40),
        ["open"] = u =>
        {
            Money(u, 2400, 6, 150);
            u.Tournament.IsNew = false;
        },
        ["round1"] = u =>
        {
            Money(u, 2900, 6, 180);
            Active(u, 1, 1);
        },
        ["round2"] = u =>
        {
            Money(u, 8400, 10, 610);
            Active(u, 2, 2);
            Drawn2(u.Tournament, 4, 5, 8);
        },
        ["final"] = u =>
        {
            Money(u, 12800, 14, 700);
            Active(u, 2, 3);
            Drawn2(u.Tournament, 3, 6, 7);
            Drawn3(u.Tournament, 7);
        },
        ["penalty"] = u =>
        {
            Money(u, 6100, 8, 420);
            u.Tournament.Number = 2;
            u.Tournament.IsNew = false;
            u.Tournament.PenaltyDuelCount = 2;
        },
        ["completed"] = u =>
        {
            Money(u, 412000, 150, 26000);
            u.SetNextTournament(7);
        },
        // The market: both boats within reach, and later on with the first boat at its last level.
        ["rich"] = u =>
        {
            Money(u, 45000, 40, 700);
            u.Tournament.IsNew = false;
        },
        ["fleet"] = u =>
        {
            Money(u, 2000, 1, 12000);
            u.SetNextTournament(4);
            u.Tournament.IsNew = false;
            u.AcquireOrSkillupBoat(BoatsIds.Runabout, 30);
            u.AcquireOrSkillupBoat(BoatsIds.RunaboutAlter, 5);
            u.CurrentBoatId = BoatsIds.RunaboutAlter;
        },
        // After a race, for the opening sequence to count:
        ["won-round1"] = u =>
        {
            Money(u, 2900, 6, 180);
            Active(u, 1, 1);
            AfterRace(u, won: true, coins: 537);
        },
        ["won-round2"] = u =>
        {
            Money(u, 8400, 10, 610);
            Active(u, 2, 2);
            Drawn2(u.Tournament, 4, 5, 8);
            AfterRace(u, won: true, coins: 512);
        },
        ["won-final"] = u =>
        {
            Money(u, 12800, 14, 700);
            Active(u, 2, 3);
            Drawn2(u.Tournament, 3, 6, 7);
            Drawn3(u.Tournament, 7);
            AfterRace(u, won: true, coins: 548);
        },
        ["lost-final"] = u =>
        {
            Money(u, 12800, 14, 700);
            Active(u, 2, 3);
            Drawn2(u.Tournament, 3, 6, 7);
            Drawn3(u.Tournament, 7);
            AfterRace(u, won: false, coins: 121);
        },
        ["won-final-6"] = u =>
        {
            Money(u, 390000, 140, 25000);
            Active(u, 6, 3);
            Drawn2(u.Tournament, 4, 6, 8);
            Drawn3(u.Tournament, 8);
            AfterRace(u, won: true, coins: 530);
        },
    };

    public static UserStateData Make(string name)
    {
        var user = UserStateData.DefaultUser();
        All[name](user);
        return user;
    }

    /// <summary>Puts seed <paramref name="name"/> in place of the save manager's user state.</summary>
    public static void Apply(DataManager data, string name) => All[name](Reset(data));

    private static UserStateData Reset(DataManager data)
    {
        data.ApiInitNewGameData();
        return data.UserState;
    }

    private static void Money(UserStateData u, int coins, int bolts, int xp)
    {
        u.Coins = coins;
        u.Bolts = bolts;
        u.XP = xp;
    }

    private static void Active(UserStateData u, int number, int round)
    {
        u.SetNextTournament(number);
        u.Tournament.IsNew = false;
        u.Tournament.IsActive = true;
        u.Tournament.CurrentRound = round;
    }

    private static void Drawn2(CareerTournamentSaveData t, int second, int third, int fourth)
    {
        t.Round_2_MemberNumber_1 = 1;
        t.Round_2_MemberNumber_2 = second;
        t.Round_2_MemberNumber_3 = third;
        t.Round_2_MemberNumber_4 = fourth;
    }

    private static void Drawn3(CareerTournamentSaveData t, int second)
    {
        t.Round_3_MemberNumber_1 = 1;
        t.Round_3_MemberNumber_2 = second;
    }

    private static void AfterRace(UserStateData u, bool won, int coins)
    {
        u.IsAfterRace = true;
        u.CoinsAdd = coins;
        u.XPAdd = won ? 30 : 10;
        if (u.Tournament.IsActive) u.Tournament.STATE_IsRoundWin = won;
    }
}
