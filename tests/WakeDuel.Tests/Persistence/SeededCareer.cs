using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// The careers the damage tests save: a real player's progress with money, experience, a bought
/// and upgraded boat, a championship under way, statistics and a track record. The last save
/// holds 123456 coins, 7890 XP and the RunaboutAlter; the one before it a little less.
/// </summary>
internal static class SeededCareer
{
    public const int LastCoins = 123456;
    public const int PreviousCoins = 120001;

    public static void Fill(DataManager data, int coins)
    {
        bool last = coins == LastCoins;
        data.Global.MarketFlags = last ? 21 : 5;

        data.ApiInitNewGameData();
        var user = data.UserState;
        user.Coins = coins;
        user.XP = last ? 7890 : 7000;
        user.Bolts = 44;
        user.CoinsAdd = last ? 350 : 0;
        user.IsAfterRace = last;
        user.AcquireOrSkillupBoat(BoatsIds.RunaboutAlter, last ? 3 : 2);
        user.CurrentBoatId = BoatsIds.RunaboutAlter;
        user.QuestFlagSet(QuestFlags.Debug_Flag1, true);
        user.Tournament.Number = 2;
        user.Tournament.IsNew = false;
        user.Tournament.IsActive = true;
        user.Tournament.CurrentRound = last ? 3 : 2;
        user.Tournament.Round_2_MemberNumber_1 = 1;
        user.Tournament.Round_2_MemberNumber_2 = 4;
        user.Analytics.RaceTotalStarted = last ? 40 : 38;
        user.Analytics.RaceTotalEnded = last ? 39 : 37;
        user.Analytics.RaceWins = last ? 25 : 24;

        data.Analytics.RaceTotalEnded = last ? 61 : 58;
        data.Analytics.RaceWins = last ? 33 : 31;
        data.Analytics.CareerCoinsMax = coins;

        data.TracksData.Tracks = new TrackDataDynamic();
        data.TracksData.SetRecords(TracksIds.Test, last ? 71.25f : 74.5f);
        data.TracksData.Tracks.GetByIndex(0)!.RecordTimeDate = last ? new DateTime(2026, 7, 14) : new DateTime(2026, 7, 2);
    }

    /// <summary>Saves the previous career and then the last one, each with its track records, as the game would.</summary>
    public static DataManager SaveBoth(DataManager data)
    {
        foreach (int coins in new[] { PreviousCoins, LastCoins })
        {
            Fill(data, coins);
            bool saved = false, tracks = false;
            data.SaveGame(0, ok => saved = ok);
            data.SaveGameTracksOnly(ok => tracks = ok);
            if (!saved || !tracks) throw new InvalidOperationException("the seeded career could not be saved");
        }
        return data;
    }
}
