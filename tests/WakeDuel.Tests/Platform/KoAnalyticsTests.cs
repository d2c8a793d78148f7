using System.Reflection;
using WakeDuel.Engine.Hosting;
using WakeDuel.Persistence;
using WakeDuel.Platform.Analytics;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Platform;

public sealed class KoAnalyticsTests
{
    private static readonly Dictionary<string, Action> Calls = new()
    {
        ["MainMenu_Loaded()"] = KoAnalytics.API_Event_MainMenu_Loaded,
        ["MainMenu_CareerStart()"] = KoAnalytics.API_Event_MainMenu_CareerStart,
        ["MainMenu_RaceStart(true)"] = () => KoAnalytics.API_Event_MainMenu_RaceStart(true),
        ["MainMenu_RaceStart(false)"] = () => KoAnalytics.API_Event_MainMenu_RaceStart(false),
        ["Level_BreakRace()"] = KoAnalytics.API_Event_Level_BreakRace,
        ["Career_RaceStart()"] = KoAnalytics.API_Event_Career_RaceStart,
        ["SuccessStartBoost(true)"] = () => KoAnalytics.API_SuccessStartBoost(true),
        ["SuccessStartBoost(false)"] = () => KoAnalytics.API_SuccessStartBoost(false),
        ["RaceEnd(true,false)"] = () => KoAnalytics.API_RaceEnd(true, false),
        ["RaceEnd(false,false)"] = () => KoAnalytics.API_RaceEnd(false, false),
        ["RaceEnd(true,true)"] = () => KoAnalytics.API_RaceEnd(true, true),
        ["RaceEnd(false,true)"] = () => KoAnalytics.API_RaceEnd(false, true),
        ["Combo(false,2)"] = () => KoAnalytics.API_Combo(false, 2),
        ["Combo(true,1)"] = () => KoAnalytics.API_Combo(true, 1),
        ["Combo(true,2)"] = () => KoAnalytics.API_Combo(true, 2),
        ["Combo(true,3)"] = () => KoAnalytics.API_Combo(true, 3),
        ["Combo(true,4)"] = () => KoAnalytics.API_Combo(true, 4),
        ["KnockItem(false)"] = () => KoAnalytics.API_KnockItem(false, KnockingItemIds.Fence),
        ["KnockItem(true)"] = () => KoAnalytics.API_KnockItem(true, KnockingItemIds.Glass),
        ["TournamentWin(1)"] = () => KoAnalytics.API_CareerTournamentWin(1),
        ["TournamentWin(6)"] = () => KoAnalytics.API_CareerTournamentWin(6),
        ["TournamentWin(7)"] = () => KoAnalytics.API_CareerTournamentWin(7),
        ["TournamentWin(0)"] = () => KoAnalytics.API_CareerTournamentWin(0),
        ["TournamentRaceEnd(true)"] = () => KoAnalytics.API_CareerTournamentRaceEnd(true),
        ["TournamentRaceEnd(false)"] = () => KoAnalytics.API_CareerTournamentRaceEnd(false),
        ["MetaCollected(10,0,0)"] = () => KoAnalytics.API_CareerMetaCollected(10, 0, 0),
        ["MetaCollected(10,20,30)"] = () => KoAnalytics.API_CareerMetaCollected(10, 20, 30),
        ["BoatBought(RunaboutAlter)"] = () => KoAnalytics.API_CareerBoatBought(BoatsIds.RunaboutAlter),
        ["BoatBought(Runabout)"] = () => KoAnalytics.API_CareerBoatBought(BoatsIds.Runabout),
        ["UserLevelReached(1)"] = () => KoAnalytics.API_CareerUserLevelReached(1),
        ["UserLevelReached(2)"] = () => KoAnalytics.API_CareerUserLevelReached(2),
        ["UserLevelReached(3)"] = () => KoAnalytics.API_CareerUserLevelReached(3),
        ["UserLevelReached(4)"] = () => KoAnalytics.API_CareerUserLevelReached(4),
        ["UserLevelReached(5)"] = () => KoAnalytics.API_CareerUserLevelReached(5),
        ["UserLevelReached(10)"] = () => KoAnalytics.API_CareerUserLevelReached(10),
        ["UserLevelReached(20)"] = () => KoAnalytics.API_CareerUserLevelReached(20),
        ["UserLevelReached(30)"] = () => KoAnalytics.API_CareerUserLevelReached(30),
        ["UserLevelReached(50)"] = () => KoAnalytics.API_CareerUserLevelReached(50),
        ["UserLevelReached(80)"] = () => KoAnalytics.API_CareerUserLevelReached(80),
        ["UserLevelReached(90)"] = () => KoAnalytics.API_CareerUserLevelReached(90),
    };

    /// <summary>Call, counters set beforehand, every counter that changes with its new value, the event sent.</summary>
    public static TheoryData<string, string, string, string> Counters()
    {
        var rows = new TheoryData<string, string, string, string>
        {
            { "MainMenu_Loaded()", "", "", "MainMenu_Loaded" },
            { "MainMenu_CareerStart()", "", "", "MainMenu_CareerStart" },
            { "MainMenu_RaceStart(true)", "", "", "MainMenu_SplitScreenRaceStart" },
            { "MainMenu_RaceStart(false)", "", "", "MainMenu_QuickRaceStart" },
            { "Level_BreakRace()", "", "", "Level_BreakRace" },
            { "Career_RaceStart()", "career.RaceTotalStarted=4", "career.RaceTotalStarted=5", "Career_RaceStart RaceTotalStarted=5" },
            { "SuccessStartBoost(true)", "", "career.StartBoostSuccess=1 global.StartBoostSuccess=1", "" },
            { "SuccessStartBoost(false)", "", "global.StartBoostSuccess=1", "" },
            { "RaceEnd(true,false)", "global.RaceTotalEnded=6 career.RaceTotalEnded=2", "global.RaceTotalEnded=7 global.RaceWins=1", "Single_RaceEnd RaceTotalEnded=7" },
            { "RaceEnd(false,false)", "", "global.RaceTotalEnded=1", "Single_RaceEnd RaceTotalEnded=1" },
            { "RaceEnd(true,true)", "global.RaceTotalEnded=10", "career.RaceTotalEnded=1 career.RaceWins=1 global.RaceTotalEnded=11 global.RaceWins=1", "Career_RaceEnd RaceTotalEnded=1" },
            { "RaceEnd(false,true)", "", "career.RaceTotalEnded=1 global.RaceTotalEnded=1", "Career_RaceEnd RaceTotalEnded=1" },
            { "Combo(false,2)", "", "", "" },
            { "Combo(true,1)", "", "global.ComboTakedStep1=1", "" },
            { "Combo(true,2)", "", "global.ComboTakedStep2=1", "" },
            { "Combo(true,3)", "", "global.ComboTakedStep3=1", "" },
            { "Combo(true,4)", "", "", "" },
            { "KnockItem(false)", "", "", "" },
            { "KnockItem(true)", "", "global.KnockedItems=1", "" },
            { "TournamentWin(1)", "", "global.TournamentWin1=1", "Career_Tournament_Win TournamentNumber=1" },
            { "TournamentWin(6)", "", "global.TournamentWin6=1", "Career_Tournament_Win TournamentNumber=6" },
            { "TournamentWin(7)", "", "", "Career_Tournament_Win TournamentNumber=7" },
            { "TournamentWin(0)", "", "", "Career_Tournament_Win TournamentNumber=0" },
            { "TournamentRaceEnd(true)", "", "global.TournamentRaceWinTotal=1", "Career_Tournament_RaceEnd_Win" },
            { "TournamentRaceEnd(false)", "", "global.TournamentRaceLoseTotal=1", "Career_Tournament_RaceEnd_Lose" },
            // The lifetime maxima follow the career's totals, not the lifetime totals.
            { "MetaCollected(10,0,0)", "global.CareerXpMax=5", "career.CareerXpTotal=10 global.CareerXpTotal=10 global.CareerXpMax=10", "" },
            { "MetaCollected(10,0,0)", "global.CareerXpTotal=100", "career.CareerXpTotal=10 global.CareerXpTotal=110 global.CareerXpMax=10", "" },
            {
                "MetaCollected(10,20,30)", "global.CareerXpMax=50 global.CareerCoinsMax=5",
                "career.CareerXpTotal=10 career.CareerCoinsTotal=20 career.CareerBoltsTotal=30 global.CareerXpTotal=10 global.CareerCoinsTotal=20 global.CareerBoltsTotal=30 global.CareerCoinsMax=20 global.CareerBoltsMax=30",
                ""
            },
            { "BoatBought(RunaboutAlter)", "", "global.BoughtBoatNum2=1 global.BoughtBoatNum3=1 global.BoughtBoatNum4=1", "Career_BoatBought BoatId=11" },
            { "BoatBought(Runabout)", "", "", "Career_BoatBought BoatId=10" },
        };
        foreach (int level in new[] { 2, 3, 5, 10, 20, 30, 50, 80 })
            rows.Add($"UserLevelReached({level})", "", $"global.UserLevelReached{level}=1", $"Career_UserLevelReached LevelNumber={level}");
        foreach (int level in new[] { 1, 4, 90 })
            rows.Add($"UserLevelReached({level})", "", "", $"Career_UserLevelReached LevelNumber={level}");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_operation_changes_exactly_its_counters_and_sends_its_event(string call, string before, string changes, string sent)
    {
        var host = new HeadlessHost();
        var data = new DataManager();
        var resolver = new RecordingResolver();
        KoAnalytics.UseSaveData(host.Runtime, () => data);
        KoAnalytics.UseResolver(host.Runtime, resolver);
        foreach (string assignment in Split(before)) Set(data, assignment);
        var start = Snapshot(data);

        Calls[call]();

        var after = Snapshot(data);
        var changed = after.Where(kv => start[kv.Key] != kv.Value).Select(kv => $"{kv.Key}={kv.Value}").Order();
        Assert.Equal(Split(changes).Order(), changed);
        Assert.Equal(sent.Length == 0 ? [] : [sent], resolver.Events);
    }

    [Fact]
    public void Without_save_data_wired_the_counts_are_lost_with_one_error_and_the_events_still_go()
    {
        var host = new HeadlessHost();
        var resolver = new RecordingResolver();
        KoAnalytics.UseResolver(host.Runtime, resolver);
        using var log = new ThreadLog();

        KoAnalytics.API_RaceEnd(true, false);
        KoAnalytics.API_SuccessStartBoost(false);

        Assert.Equal(["Single_RaceEnd RaceTotalEnded=0"], resolver.Events);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_event_carries_the_seconds_since_the_scene_was_loaded()
    {
        var host = new HeadlessHost();
        var resolver = new RecordingResolver();
        KoAnalytics.UseResolver(host.Runtime, resolver);
        host.Runtime.Scenes.Catalogue.Add("Empty", 0, _ => { });
        host.RunSeconds(5);
        host.Runtime.Scenes.LoadScene("Empty");
        host.RunSeconds(2);

        KoAnalytics.API_Event_Level_BreakRace();

        Assert.Equal(2f, resolver.Times.Single(), 1);
    }

    private static string[] Split(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Dictionary<string, int> Snapshot(DataManager data)
    {
        var values = new Dictionary<string, int>();
        foreach (var (scope, record) in Records(data))
            foreach (var field in IntFields(record))
                values[$"{scope}.{field.Name}"] = (int)field.GetValue(record)!;
        return values;
    }

    private static void Set(DataManager data, string assignment)
    {
        var (name, value) = (assignment.Split('=')[0], int.Parse(assignment.Split('=')[1]));
        var (scope, record) = Records(data).Single(r => name.StartsWith(r.Scope + ".", StringComparison.Ordinal));
        IntFields(record).Single(f => f.Name == name[(scope.Length + 1)..]).SetValue(record, value);
    }

    private static IEnumerable<(string Scope, object Record)> Records(DataManager data) =>
        [("global", data.Analytics), ("career", data.UserState.Analytics)];

    private static IEnumerable<FieldInfo> IntFields(object record) =>
        record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(int));
}
