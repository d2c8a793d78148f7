using WakeDuel.Tables;

namespace WakeDuel.Platform.Analytics;

public static partial class KoAnalytics
{
    public static void API_CareerTournamentWin(int tournamentNum)
    {
        var global = Data(nameof(API_CareerTournamentWin))?.Analytics;
        if (global != null)
        {
            switch (tournamentNum)
            {
                case 1: global.TournamentWin1++; break;
                case 2: global.TournamentWin2++; break;
                case 3: global.TournamentWin3++; break;
                case 4: global.TournamentWin4++; break;
                case 5: global.TournamentWin5++; break;
                case 6: global.TournamentWin6++; break;
            }
        }
        EventExternalDo("Career_Tournament_Win", "TournamentNumber", tournamentNum);
    }

    public static void API_CareerTournamentRaceEnd(bool isWin)
    {
        var global = Data(nameof(API_CareerTournamentRaceEnd))?.Analytics;
        if (global != null)
        {
            if (isWin) global.TournamentRaceWinTotal++;
            else global.TournamentRaceLoseTotal++;
        }
        EventExternalDo(isWin ? "Career_Tournament_RaceEnd_Win" : "Career_Tournament_RaceEnd_Lose");
    }

    /// <summary>Levels 2, 3, 5, 10, 20, 30, 50 and 80 are counted; every level is sent.</summary>
    public static void API_CareerUserLevelReached(int levelNum)
    {
        var global = Data(nameof(API_CareerUserLevelReached))?.Analytics;
        if (global != null)
        {
            switch (levelNum)
            {
                case 2: global.UserLevelReached2++; break;
                case 3: global.UserLevelReached3++; break;
                case 5: global.UserLevelReached5++; break;
                case 10: global.UserLevelReached10++; break;
                case 20: global.UserLevelReached20++; break;
                case 30: global.UserLevelReached30++; break;
                case 50: global.UserLevelReached50++; break;
                case 80: global.UserLevelReached80++; break;
            }
        }
        EventExternalDo("Career_UserLevelReached", "LevelNumber", levelNum);
    }

    /// <summary>An experience bonus paid out: the totals grow, and the lifetime maxima follow the career's totals.</summary>
    public static void API_CareerMetaCollected(int xpAdd, int coinsAdd, int boltsAdd)
    {
        var data = Data(nameof(API_CareerMetaCollected));
        if (data == null) return;
        var career = data.UserState.Analytics;
        var global = data.Analytics;
        career.CareerXpTotal += xpAdd;
        career.CareerCoinsTotal += coinsAdd;
        career.CareerBoltsTotal += boltsAdd;
        global.CareerXpTotal += xpAdd;
        global.CareerCoinsTotal += coinsAdd;
        global.CareerBoltsTotal += boltsAdd;
        global.CareerXpMax = Math.Max(global.CareerXpMax, career.CareerXpTotal);
        global.CareerCoinsMax = Math.Max(global.CareerCoinsMax, career.CareerCoinsTotal);
        global.CareerBoltsMax = Math.Max(global.CareerBoltsMax, career.CareerBoltsTotal);
    }

    /// <summary>The second runabout raises all three purchase counters; other boats raise none.</summary>
    public static void API_CareerBoatBought(BoatsIds boatsIds)
    {
        var global = Data(nameof(API_CareerBoatBought))?.Analytics;
        if (global != null && boatsIds == BoatsIds.RunaboutAlter)
        {
            global.BoughtBoatNum2++;
            global.BoughtBoatNum3++;
            global.BoughtBoatNum4++;
        }
        EventExternalDo("Career_BoatBought", "BoatId", (int)boatsIds);
    }
}
