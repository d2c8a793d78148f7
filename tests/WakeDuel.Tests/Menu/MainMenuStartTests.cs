using WakeDuel.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Persistence;
using WakeDuel.Platform;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race;
using WakeDuel.Tests.Platform;

namespace WakeDuel.Tests.Menu;

/// <summary>How the menu starts: the platform bridge (or its silence), the save, the rank block.</summary>
public sealed class MainMenuStartTests : GameFlowTestBase
{
    private readonly ScriptedNative _native = new();
    private readonly RecordingResolver _events = new();

    public MainMenuStartTests()
    {
        SDKBridge.For(Runtime).UseNative(_native);
        KoAnalytics.UseResolver(Runtime, _events);
        Runtime.Storage.Preferences.SetInt(LanguageTextes.PreferenceKey, (int)GameLanguages.English);
    }

    private string Data => Path.Combine(TempFolder, "data");

    private int Asked(string request) => _native.Requests.Count(r => r == request);

    [Fact]
    public void Returning_from_a_race_loads_the_save_again_without_starting_the_bridge_again()
    {
        Directory.CreateDirectory(Data);
        var saved = new DataManager(new LocalSystems(Data, Data));
        saved.UserState.Coins = 500;
        saved.SaveGame(0, ok => Assert.True(ok));

        StartInMainMenu();
        var menu = WaitForMainMenu();
        Assert.Equal(1, Asked("Init"));
        Assert.True(RuZuzi.DataSDK!.isSucc);
        Assert.Equal(500, RuZuzi.DataManager.UserState.Coins);
        // Spent in memory only: what the next start of the menu finds on disk is the save.
        RuZuzi.DataManager.UserState.Coins = 1;

        PressPlayMode(RaceModes.Single);
        WaitForCountdown();
        RuZuzi.GoToMain(1f);
        var again = WaitForMainMenu();

        Assert.NotSame(menu, again);
        Assert.Equal(500, RuZuzi.DataManager.UserState.Coins);
        Assert.Equal(1, Asked("Init"));
        Assert.Equal(2, Asked("GetLeaderboardScorePlayer BestMan"));
        Assert.Equal(2, _events.Events.Count(e => e == "MainMenu_Loaded"));
        // The first menu let go of the bridge; the second one hears it.
        Assert.Same(again, SDKHandler.Listener);
        Assert.Same(again, SDKUserHandler.Listener);
        Assert.Same(again, SDKLeaderboardHandler.Leaderboards["BestMan"]);
    }

    [Fact]
    public void A_bridge_that_never_answers_leaves_the_menu_offline_after_the_time_limit_and_only_once()
    {
        _native.InitReply = null;
        using var log = new ThreadLog();
        Runtime.Scenes.LoadScene(RuZuzi.SceneIndexes.Main);
        Host.RunFrames(2);
        var menu = Find<MainController>()!;
        float limit = menu.BridgeTimeLimit;

        Host.RunSeconds(limit - 0.25);
        Assert.False(menu.IsStartFinished);
        Assert.Null(RuZuzi.DataSDK);
        Assert.True(menu.LoadingImg!.IsShown);

        Host.RunSeconds(0.5);
        Assert.True(Host.RunUntil(() => menu.IsInited, 10));
        Assert.True(menu.IsBridgeTimedOut);
        Assert.False(RuZuzi.DataSDK!.isSucc);
        Assert.NotNull(menu.LastLoadOk);
        Assert.Contains(log.Warnings, w => w.Contains("did not answer its start-up", StringComparison.Ordinal));

        // An answer that comes after all is kept, and starts nothing twice.
        _native.Replies.OnInit("{\"isSucc\":true}");
        Host.RunFrames(3);
        Assert.True(RuZuzi.DataSDK!.isSucc);
        Assert.Equal(["MainMenu_Loaded"], _events.Events);

        // Later visits do not wait again.
        RuZuzi.GoToLevel(1f);
        WaitForCountdown();
        RuZuzi.GoToMain(1f);
        var again = WaitForMainMenu(maxFrames: 120);
        Assert.False(again.IsBridgeTimedOut);
        Assert.Equal(1, Asked("Init"));
    }

    public static TheoryData<string, string, string, bool, bool> Answers => new()
    {
        // reply, greeting, title, sign-in shown, leaderboard button shown
        { "{\"isError\":true}", "", "", true, false },
        { "{\"id\":\"BestMan\",\"isError\":false,\"rank\":0}", "", "Earn points and get on the leaderboard.", false, false },
        { "{\"id\":\"BestMan\",\"isError\":false,\"rank\":4,\"player\":{\"id\":\"\",\"name\":\"Ann\"}}", "", "Earn points and get on the leaderboard.", false, false },
        { "{\"id\":\"BestMan\",\"isError\":false,\"rank\":4,\"player\":{\"id\":\"p1\",\"name\":\" \"}}", "", "Your rank: 4", false, true },
        { "{\"id\":\"BestMan\",\"isError\":false,\"rank\":4,\"player\":{\"id\":\"p1\",\"name\":\"Ann\"}}", "Hi, Ann!", "Your rank: 4", false, true },
        // A name is the platform's text: never a format, never markup.
        { "{\"id\":\"BestMan\",\"isError\":false,\"rank\":9,\"player\":{\"id\":\"p2\",\"name\":\"{1}<b>Eve</b>[s_c1]\"}}", "Hi, {1}<b>Eve</b>[s_c1]!", "Your rank: 9", false, true },
        // A reply that cannot be read is an error: the sign-in shows rather than a rank of nothing.
        { "not json", "", "", true, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_rank_block_shows_what_the_platform_answered(string reply, string greeting, string title, bool signIn, bool leaderboard)
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();

        _native.Replies.OnGetLeaderboardScorePlayer(reply);
        Host.RunFrames(2);

        Assert.False(menu.RankBlockLoading!.ActiveSelf);
        Assert.Equal(signIn, menu.RankBlockNotAuth!.ActiveSelf);
        Assert.Equal(!signIn, menu.RankBlockAuthed!.ActiveSelf);
        Assert.Equal(leaderboard, menu.RankScoresBtn!.ActiveInHierarchy);
        if (signIn) Assert.Equal("Sign in and get on the leaderboard!", menu.RankMustAuthText!.TextRef!.Text);
        else
        {
            Assert.Equal(greeting, Shown(menu.RankGreetingText!.SuperTextRef!));
            Assert.Equal(title, menu.RankTitleText!.TextRef!.Text);
        }
        // Down from the last button of the column reaches the block's button, whichever shows.
        var exit = menu.BtnLastOfColumn!;
        Assert.Same(signIn ? menu.BtnRankAuth : leaderboard ? menu.BtnRankScores : null, exit.NeighborDown);
    }

    [Fact]
    public void A_broken_greeting_in_a_pack_falls_back_to_russian_instead_of_failing()
    {
        string english = Engine.Storage.Resources.ReadText("Data/LanguagePacks/english.txt")!;
        string broken = english.Replace("textes\tMain_Rank_GreetingsSuccess\tHi, {0}!", "textes\tMain_Rank_GreetingsSuccess\tHi, {1}!", StringComparison.Ordinal);
        Assert.NotEqual(english, broken);
        var prefs = new Engine.Storage.Preferences(Path.Combine(TempFolder, "lang-prefs.txt"));
        prefs.SetInt(LanguageTextes.PreferenceKey, (int)GameLanguages.English);
        StartInMainMenu();
        var menu = WaitForMainMenu();
        KoTextes.LanguageSource = new LanguageTextes(prefs, () => "en", path => path.EndsWith("english.txt", StringComparison.Ordinal) ? broken : null);

        _native.Replies.OnGetLeaderboardScorePlayer("{\"id\":\"BestMan\",\"isError\":false,\"rank\":2,\"player\":{\"id\":\"p\",\"name\":\"Bob\"}}");
        Host.RunFrames(2);

        Assert.Equal("Привет, Bob!", Shown(menu.RankGreetingText!.SuperTextRef!));
        Assert.Equal("Your rank: 2", menu.RankTitleText!.TextRef!.Text);
    }

    /// <summary>A rank asked again after signing in, its loading line showing.</summary>
    private MainController SignedInWaitingForTheRank()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        // Before any answer the menu's own start has already shown the invitation to score.
        Assert.False(menu.RankBlockLoading!.ActiveSelf);
        Assert.Equal("Earn points and get on the leaderboard.", menu.RankTitleText!.TextRef!.Text);
        _native.Replies.OnAuthenticate("{\"isAuthorized\":true}");
        Host.RunFrames(2);
        Assert.True(menu.RankBlockLoading.ActiveSelf);
        return menu;
    }

    [Fact]
    public void Before_any_answer_a_language_change_stops_the_loading_line_and_invites_to_score()
    {
        var menu = SignedInWaitingForTheRank();
        RuZuzi.SetLanguage(GameLanguages.Russian);
        menu.OnUpdateLanguage();
        Assert.False(menu.RankBlockLoading!.ActiveSelf);
        Assert.True(menu.RankBlockAuthed!.ActiveSelf);
        Assert.Equal("Наберите очки и участвуйте в таблице рекордов.", menu.RankTitleText!.TextRef!.Text);
    }

    [Fact]
    public void A_rank_that_never_comes_stops_the_loading_line_after_its_limit()
    {
        var menu = SignedInWaitingForTheRank();
        Host.RunSeconds(menu.RankTimeLimit - 0.5);
        Assert.True(menu.RankBlockLoading!.ActiveSelf);
        Host.RunSeconds(1);
        Assert.False(menu.RankBlockLoading.ActiveSelf);
        Assert.Equal("Earn points and get on the leaderboard.", menu.RankTitleText!.TextRef!.Text);
    }

    [Fact]
    public void The_leaderboard_asks_fresh_data_first_then_lets_the_platform_use_its_cache_and_sign_in_asks_the_rank_again()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        menu.OnEventClickScores();
        menu.OnEventClickScores();
        menu.API_ShowLeaderboard(true);
        Assert.Equal(
            ["ShowLeaderboardScoreEntries BestMan en False", "ShowLeaderboardScoreEntries BestMan en True", "ShowLeaderboardScoreEntries BestMan en False"],
            _native.Requests.Where(r => r.StartsWith("ShowLeaderboard", StringComparison.Ordinal)));

        menu.OnEventClickAuth();
        Assert.Equal(1, Asked("Authenticate"));
        _native.Replies.OnAuthenticate("{\"isAuthorized\":false}");
        Host.RunFrames(2);
        Assert.Equal(1, Asked("GetLeaderboardScorePlayer BestMan"));
        _native.Replies.OnAuthenticate("{\"isAuthorized\":true}");
        Host.RunFrames(2);
        Assert.Equal(2, Asked("GetLeaderboardScorePlayer BestMan"));
        Assert.True(menu.RankBlockLoading!.ActiveSelf);

        menu.API_SaveLeaderboardScore(0);
        menu.API_SaveLeaderboardScore(15);
        Assert.Equal(["SetLeaderboardScore BestMan 15"], _native.Requests.Where(r => r.StartsWith("SetLeaderboard", StringComparison.Ordinal)));
    }

    /// <summary>The text a rich label shows, its markup read.</summary>
    private static string Shown(RichLabel label) =>
        string.Concat(label.Runs.Where(r => r.Kind == RichTextRunKind.Text).Select(r => r.Text));
}
