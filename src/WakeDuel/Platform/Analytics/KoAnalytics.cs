using WakeDuel.Engine.Core;
using WakeDuel.Persistence;
using WakeDuel.Tables;

namespace WakeDuel.Platform.Analytics;

/// <summary>
/// Named gameplay events, and the statistics counters of the save (the lifetime
/// <see cref="AnalyticsData"/> and the current career's <see cref="CareerAnalytics"/>). The
/// counters are only changed here: they reach the disk with the next save.
/// </summary>
public static partial class KoAnalytics
{
    public static void API_Event_MainMenu_Loaded() => EventExternalDo("MainMenu_Loaded");

    public static void API_Event_MainMenu_CareerStart() => EventExternalDo("MainMenu_CareerStart");

    public static void API_Event_MainMenu_RaceStart(bool isSplitScreen) =>
        EventExternalDo(isSplitScreen ? "MainMenu_SplitScreenRaceStart" : "MainMenu_QuickRaceStart");

    public static void API_Event_Level_BreakRace() => EventExternalDo("Level_BreakRace");

    public static void API_Event_Career_RaceStart()
    {
        var data = Data(nameof(API_Event_Career_RaceStart));
        int started = 0;
        if (data != null) started = ++data.UserState.Analytics.RaceTotalStarted;
        EventExternalDo("Career_RaceStart", "RaceTotalStarted", started);
    }

    public static void API_SuccessStartBoost(bool isCareer)
    {
        var data = Data(nameof(API_SuccessStartBoost));
        if (data == null) return;
        if (isCareer) data.UserState.Analytics.StartBoostSuccess++;
        data.Analytics.StartBoostSuccess++;
    }

    public static void API_RaceEnd(bool isPlayerWin, bool isCareer)
    {
        var data = Data(nameof(API_RaceEnd));
        int ended = 0;
        if (data != null)
        {
            var career = data.UserState.Analytics;
            var global = data.Analytics;
            if (isCareer)
            {
                career.RaceTotalEnded++;
                if (isPlayerWin) career.RaceWins++;
            }
            global.RaceTotalEnded++;
            if (isPlayerWin) global.RaceWins++;
            ended = isCareer ? career.RaceTotalEnded : global.RaceTotalEnded;
        }
        EventExternalDo(isCareer ? "Career_RaceEnd" : "Single_RaceEnd", "RaceTotalEnded", ended);
    }

    /// <summary>Counted in the career only.</summary>
    public static void API_Combo(bool isCareer, int stepNum)
    {
        if (!isCareer) return;
        var global = Data(nameof(API_Combo))?.Analytics;
        if (global == null) return;
        switch (stepNum)
        {
            case 1: global.ComboTakedStep1++; break;
            case 2: global.ComboTakedStep2++; break;
            case 3: global.ComboTakedStep3++; break;
        }
    }

    /// <summary>Counted in the career only.</summary>
    public static void API_KnockItem(bool isCareer, KnockingItemIds itemId)
    {
        if (!isCareer) return;
        var global = Data(nameof(API_KnockItem))?.Analytics;
        if (global != null) global.KnockedItems++;
    }

    /// <summary>
    /// Sends one event with the seconds since the current scene was loaded. Parameter names left
    /// blank are not sent.
    /// </summary>
    public static void EventExternalDo(string eventName, string eventParamNumName = "", int eventParamNumValue = -1,
        string eventParamStrName = "", string eventParamStrValue = "")
    {
        var state = KoAnalyticsState.Current;
        float sceneTime = (float)state.Runtime.Time.TimeSinceSceneLoad;
        state.ResolverOrEmpty().EventDo(eventName, sceneTime, eventParamNumName, eventParamNumValue, eventParamStrName, eventParamStrValue);
    }

    /// <summary>Sends events of <paramref name="runtime"/> to <paramref name="resolver"/>.</summary>
    public static void UseResolver(Runtime runtime, IAnalyticsResolver resolver) => KoAnalyticsState.For(runtime).Resolver = resolver;

    /// <summary>Counts into the save models <paramref name="saveData"/> gives, for <paramref name="runtime"/>.</summary>
    public static void UseSaveData(Runtime runtime, Func<DataManager?> saveData) => KoAnalyticsState.For(runtime).UseSaveData(saveData);

    private static DataManager? Data(string operation) => KoAnalyticsState.Current.SaveData(operation);
}
