using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Storage;
using WakeDuel.Menu;
using WakeDuel.Platform;
using WakeDuel.Platform.Adverts;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race;
using WakeDuel.Tests.Menu;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Platform;

/// <summary>The bridge, the adverts and the analytics as the game's own scenes use them.</summary>
public sealed class PlatformInTheGameTests : GameFlowTestBase
{
    [Fact]
    public void An_interstitial_is_asked_for_only_a_minute_after_the_game_started_and_then_at_most_once_a_minute()
    {
        var native = new ScriptedNative();
        SDKBridge.For(Runtime).UseNative(native);
        var launched = Host.Clock.UtcNow;
        StartInMainMenu();
        var menu = Find<MainController>()!;
        // The pause counts from the game's start, not from the first time an advert is thought of.
        var started = InterstitialPacing.For(Runtime).LastDateTime;
        Assert.Equal(launched, started);
        int Asked() => native.Requests.Count(r => r == "ShowInterstitialAd adv");
        void At(double seconds) => Host.Clock.Advance(seconds - (Host.Clock.UtcNow - started).TotalSeconds);

        At(30);
        menu.API_ShowInterstitialAd();
        Assert.Equal(0, Asked());
        At(61);
        menu.API_ShowInterstitialAd();
        menu.API_ShowInterstitialAd();
        Assert.Equal(1, Asked());
        At(90);
        menu.API_ShowInterstitialAd();
        Assert.Equal(1, Asked());
        At(122);
        menu.API_ShowInterstitialAd();
        Assert.Equal(2, Asked());
    }

    [Fact]
    public void A_race_counts_its_start_boost_and_its_end_and_the_end_goes_to_the_analytics_log_of_the_data_folder()
    {
        string dataFolder = Path.Combine(TempFolder, "data");
        KoAnalytics.UseResolver(Runtime, KoAnalyticsResolver_LocalFile.InFolder(dataFolder));
        StartRace();
        var states = Handbook.States!;
        var boat1 = Handbook.BoatsManager!.Boat1!;
        Assert.True(Host.RunUntil(() => states.ReadySetGoStates.IsTimeToBust, 400));
        boat1.API_BustOnStartTry();
        Assert.True(Host.RunUntil(() => states.State == Racing, 400));
        Host.RunSeconds(1);

        boat1.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(boat1);

        var global = RuZuzi.DataManager.Analytics;
        Assert.Equal((1, 1, 1), (global.RaceTotalEnded, global.RaceWins, global.StartBoostSuccess));
        Assert.Equal(0, RuZuzi.DataManager.UserState.Analytics.RaceTotalEnded);
        var lines = File.ReadAllLines(Path.Combine(dataFolder, "analytics.log"));
        Assert.Contains(lines, l => l.StartsWith("{\"event\":\"MainMenu_Loaded\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("{\"event\":\"Single_RaceEnd\"", StringComparison.Ordinal) && l.EndsWith("\"param\":\"RaceTotalEnded\",\"value\":1}", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_a_race_early_and_starting_races_from_the_menu_are_sent()
    {
        var resolver = new RecordingResolver();
        KoAnalytics.UseResolver(Runtime, resolver);
        StartInMainMenu();
        var menu = WaitForMainMenu();
        Assert.Equal(["MainMenu_Loaded"], resolver.Events);

        menu.PlayMode_Split();
        // Started once a track is picked, not when the choice opens.
        Assert.Equal(["MainMenu_Loaded"], resolver.Events);
        Press(Key.Enter);
        var race = WaitForCountdown();
        race.GoToExit();

        Assert.Equal(["MainMenu_Loaded", "MainMenu_SplitScreenRaceStart", "Level_BreakRace"], resolver.Events);
    }

    [Fact]
    public void Every_scene_of_the_game_starts_with_the_bridge_and_one_advert_object_kept_for_the_run()
    {
        StartRace();
        var kept = Runtime.Scenes.PersistentScene.RootObjects;
        Assert.Single(kept, o => o.Name == SDKBridge.SdkObjectName);
        Assert.Single(kept, o => o.Name == SDKBridge.DispatcherObjectName);
        var adverts = Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.PersistentScene)
            .SelectMany(s => s.RootObjects).Where(o => o.CompareTag(AdvLogic.AdvTag)).ToList();
        Assert.Single(adverts);
        Assert.True(adverts[0].IsKeptAcrossScenes);
        Assert.Same(adverts[0].GetComponent<AdvLogic>(), AdvLogic.GetLogic());
    }

    [Fact]
    public void The_desktop_writes_analytics_beside_its_log()
    {
        using var runtime = new Runtime();
        WakeDuel.Desktop.Program.RecordAnalytics(runtime);
        var resolver = Assert.IsType<KoAnalyticsResolver_LocalFile>(KoAnalyticsState.For(runtime).Resolver);
        Assert.Equal(Path.Combine(runtime.Storage.DataFolder, "analytics.log"), resolver.Path);
        Host.Runtime.MakeCurrent();
    }
}
