using WakeDuel.Tables;
using WakeDuel.Persistence;

namespace WakeDuel.SaveLoopChild;

/// <summary>
/// The save state number n, spread over all four blocks with lists whose lengths change with n,
/// so a block cut short or mixed from two saves is easy to tell from a whole one.
/// </summary>
public static class SaveLoopState
{
    public static void Fill(DataManager data, int n)
    {
        data.Global.MarketFlags = n;

        var user = data.UserState;
        user.Coins = n;
        user.XP = 3 * n;
        user.Bolts = n % 97;
        user.Tournament.PenaltyDuelCount = n % 1000;
        user.Analytics.RaceWins = n;
        user.BoatSkills = new BoatSkillsDataDynamic();
        for (int i = 0; i < n % 4; i++)
            user.BoatSkills.Add(new BoatSkillsItem { BoatId = BoatsIds.RunaboutAlter, IsAcquired = true, LevelNumber = n });
        user.QuestFlags = new QuestFlagsDataDynamic();
        for (int i = 0; i < n % 3; i++)
            user.QuestFlags.Add(new QuestFlagsItem { QuestFlagIndex = QuestFlags.Debug_Flag1, IsSetted = true });

        data.Analytics.RaceWins = n;
        data.Analytics.RaceTotalEnded = 2 * n;

        data.TracksData.Tracks = new TrackDataDynamic();
        for (int i = 0; i <= n % 2; i++)
            data.TracksData.Tracks.Add(new TrackItem(TracksIds.Test) { RecordTime = n });
        data.TracksData.ReserveInt_1 = n;
    }

    /// <summary>The save number each block holds, or null for a block that is not a whole save of one number.</summary>
    public static (int? Global, int? User, int? Tracks, int? Analytics) Read(DataManager data)
    {
        int g = data.Global.MarketFlags;

        var user = data.UserState;
        int u = user.Coins;
        bool userWhole = user.XP == 3 * u && user.Bolts == u % 97 && user.Tournament.PenaltyDuelCount == u % 1000
            && user.Analytics.RaceWins == u && user.BoatSkills.Count() == u % 4 && user.QuestFlags.Count() == u % 3;
        user.BoatSkills.Each(item => userWhole &= item.LevelNumber == u && item.IsAcquired);

        int a = data.Analytics.RaceWins;
        bool analyticsWhole = data.Analytics.RaceTotalEnded == 2 * a;

        int t = data.TracksData.ReserveInt_1;
        bool tracksWhole = data.TracksData.Tracks.Count() == t % 2 + 1;
        data.TracksData.Tracks.Each(item => tracksWhole &= item.RecordTime == t);

        return (g, userWhole ? u : null, tracksWhole ? t : null, analyticsWhole ? a : null);
    }
}
