using WakeDuel.Platform;

namespace WakeDuel.Tests.Platform;

public sealed class BridgeReplyTests
{
    [Theory]
    [InlineData(true, "OnInit True '' ''", false)]
    [InlineData(false, "OnInit True 'en' 'mobile'", true)]
    public void Start_up_is_answered_exactly_once_and_only_in_the_frame_after_the_request(bool offline, string expected, bool mobilePlatform)
    {
        using var f = new BridgeFixture(offline);
        var listener = new RecordingListener();
        SDKHandler.SetListener(listener);
        // Asked for in a frame's first step, before the dispatcher's turn in that same frame.
        f.Host.Runtime.Scenes.ActiveScene.CreateObject("Menu").AddComponent(new CallOnStart { Run = SDKHandler.Init });

        f.Frame();
        Assert.Empty(listener.Heard);
        f.Frame();
        Assert.Equal([expected], listener.Heard);
        Assert.Equal(mobilePlatform, listener.Init!.IsMobilePlatform);
        f.Host.RunFrames(5);
        Assert.Single(listener.Heard);
    }

    [Fact]
    public void Offline_the_rank_comes_locally_as_no_rank_a_rewarded_advert_fails_and_nothing_else_answers()
    {
        using var f = new BridgeFixture(offline: true);
        var listener = new RecordingListener();
        SDKUserHandler.SetListener(listener);
        SDKFilesHandler.SetListener(listener);
        SDKLeaderboardHandler.AddLeaderboard("BestMan", listener);
        SDKAdsHandler.AddRewardedListener("AdvRewardId", listener);
        SDKAdsHandler.AddInterstitialListener("adv", listener);

        Assert.Equal("NNN", SDKHandler.GetString("any key"));
        SDKLeaderboardHandler.GetLeaderboardScorePlayer("BestMan");
        SDKAdsHandler.ShowRewardAd("AdvRewardId");
        SDKAdsHandler.ShowInterstitialAd("adv");
        SDKUserHandler.Authenticate();
        SDKUserHandler.GetPlayer();
        SDKFilesHandler.LoadUserData("slot");
        f.Host.RunFrames(3);

        Assert.Equal(
        [
            "OnGetLeaderboardScorePlayer BestMan error=False rank=0",
            $"OnRewardedAd AdvRewardId Error '{SDKNativeOffline.NoAdvertsError}'",
        ], listener.Heard);
        Assert.Empty(f.Log.Warnings);
    }

    public static TheoryData<string, string?, string> WellFormedReplies => new()
    {
        { nameof(SDK.OnLoadUserData), "", "OnLoadUserData '' none" },
        { nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[0,7,255]}", "OnLoadUserData 'k' 0,7,255" },
        { nameof(SDK.OnSaveUserData), "0", "OnSaveUserData False" },
        { nameof(SDK.OnSaveUserData), "1", "OnSaveUserData True" },
        { nameof(SDK.OnSaveUserData), "2", "OnSaveUserData False" },
        { nameof(SDK.OnAuthenticate), "{\"name\":\"Ann\",\"isAuthorized\":true,\"extra\":[1]}", "OnAuthenticate 'Ann' True" },
        { nameof(SDK.OnGetPlayer), "{\"name\":\"Bob\"}", "OnGetPlayer 'Bob' False" },
        { nameof(SDK.OnReviewSent), "{\"isError\":true,\"errorMsg\":\"later\"}", "OnReviewSent True 'later'" },
        { nameof(SDK.OnInterstitialOpen), "AdvId", "OnInterstitialAd AdvId Open ''" },
        { nameof(SDK.OnInterstitialClose), "AdvId", "OnInterstitialAd AdvId Close ''" },
        { nameof(SDK.OnInterstitialError), "{\"id\":\"AdvId\",\"error\":\"no fill\"}", "OnInterstitialAd AdvId Error 'no fill'" },
        { nameof(SDK.OnRewardedOpen), "AdvRewardId", "OnRewardedAd AdvRewardId Open ''" },
        { nameof(SDK.OnRewardedSuccess), "AdvRewardId", "OnRewardedAd AdvRewardId Success ''" },
        { nameof(SDK.OnRewardedClose), "AdvRewardId", "OnRewardedAd AdvRewardId Close ''" },
        { nameof(SDK.OnRewardedError), "{\"id\":\"AdvRewardId\",\"error\":\"closed early\"}", "OnRewardedAd AdvRewardId Error 'closed early'" },
        { nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"rank\":3,\"score\":900}", "OnGetLeaderboardScorePlayer BestMan error=False rank=3" },
        // Replies for ids nobody listens to are dropped without a word.
        { nameof(SDK.OnRewardedError), "{\"id\":\"Elsewhere\",\"error\":\"x\"}", "" },
        { nameof(SDK.OnInterstitialClose), "adv", "" },
        { nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"Other\",\"rank\":3}", "" },
        { nameof(SDK.LeaderBoardPlayerRatingReceived), "{\"id\":\"BestMan\"}", "" },
    };

    [Theory]
    [MemberData(nameof(WellFormedReplies))]
    public void Each_reply_reaches_the_listener_registered_for_it_and_no_other(string reply, string? argument, string expected)
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        var bystander = new RecordingListener();
        RegisterEverywhere(listener, bystander);

        Deliver(f.Replies, reply, argument);
        f.Frame();

        Assert.Equal(expected, string.Join(" | ", listener.Heard));
        Assert.Empty(bystander.Heard);
        Assert.Empty(f.Log.Warnings);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Under_one_id_the_first_listener_keeps_it_until_removed_and_a_single_slot_takes_the_last()
    {
        using var f = new BridgeFixture();
        var first = new RecordingListener();
        var second = new RecordingListener();
        SDKAdsHandler.AddInterstitialListener("AdvId", first);
        SDKAdsHandler.AddInterstitialListener("AdvId", second);
        SDKAdsHandler.AddRewardedListener("AdvRewardId", first);
        SDKAdsHandler.AddRewardedListener("AdvRewardId", second);
        SDKLeaderboardHandler.AddLeaderboard("BestMan", first);
        SDKLeaderboardHandler.AddLeaderboard("BestMan", second);
        SDKUserHandler.SetListener(first);
        SDKUserHandler.SetListener(second);

        void SendAll()
        {
            f.Replies.OnInterstitialClose("AdvId");
            f.Replies.OnRewardedSuccess("AdvRewardId");
            f.Replies.OnGetLeaderboardScorePlayer("{\"id\":\"BestMan\",\"rank\":1}");
            f.Replies.OnGetPlayer("{\"name\":\"Ann\"}");
            f.Frame();
        }

        SendAll();
        Assert.Equal(3, first.Heard.Count);
        Assert.Equal(["OnGetPlayer 'Ann' False"], second.Heard);

        SDKAdsHandler.RemoveInterstitialListener("AdvId");
        SDKAdsHandler.RemoveRewardedListener("AdvRewardId");
        SDKLeaderboardHandler.RemoveLeaderboard("BestMan");
        SDKLeaderboardHandler.RemoveLeaderboard("never added");
        SDKUserHandler.RemoveListener();
        SDKAdsHandler.AddInterstitialListener("AdvId", second);
        SDKAdsHandler.AddRewardedListener("AdvRewardId", second);
        SDKLeaderboardHandler.AddLeaderboard("BestMan", second);
        SendAll();
        Assert.Equal(3, first.Heard.Count);
        Assert.Equal(4, second.Heard.Count);
    }

    public static TheoryData<string, string, string?, string> RepliesNamingNoId => new()
    {
        // A request is waiting: its caller hears a failure instead of waiting for ever.
        { "ShowRewardAd", nameof(SDK.OnRewardedError), "{\"error\":\"broken\"}", "OnRewardedAd AdvRewardId Error 'broken'" },
        { "ShowRewardAd", nameof(SDK.OnRewardedError), "{\"id\":", $"OnRewardedAd AdvRewardId Error '{SDKReplies.UnreadableReply}'" },
        { "ShowRewardAd", nameof(SDK.OnRewardedClose), "", "OnRewardedAd AdvRewardId Close ''" },
        { "ShowInterstitialAd", nameof(SDK.OnInterstitialError), "null", $"OnInterstitialAd AdvId Error '{SDKReplies.UnreadableReply}'" },
        { "GetLeaderboardScorePlayer", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"rank\":5}", "OnGetLeaderboardScorePlayer BestMan error=True rank=5" },
        { "GetLeaderboardScorePlayer", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"Best", "OnGetLeaderboardScorePlayer BestMan error=True rank=0" },
        // An opening or a reward that names nobody is granted to nobody.
        { "ShowRewardAd", nameof(SDK.OnRewardedSuccess), null, "" },
        { "ShowRewardAd", nameof(SDK.OnRewardedOpen), " ", "" },
        // Nothing is waiting: the reply is dropped.
        { "nothing", nameof(SDK.OnRewardedError), "{\"error\":\"x\"}", "" },
        { "nothing", nameof(SDK.OnGetLeaderboardScorePlayer), "{}", "" },
    };

    [Theory]
    [MemberData(nameof(RepliesNamingNoId))]
    public void A_reply_naming_no_id_ends_the_oldest_request_waiting_as_a_failure(string request, string reply, string? argument, string expected)
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        RegisterEverywhere(listener, new RecordingListener());
        switch (request)
        {
            case "ShowRewardAd": SDKAdsHandler.ShowRewardAd("AdvRewardId"); break;
            case "ShowInterstitialAd": SDKAdsHandler.ShowInterstitialAd("AdvId"); break;
            case "GetLeaderboardScorePlayer": SDKLeaderboardHandler.GetLeaderboardScorePlayer("BestMan"); break;
        }

        Deliver(f.Replies, reply, argument);
        f.Frame();

        Assert.Equal(expected, string.Join(" | ", listener.Heard));
        Assert.NotEmpty(f.Log.Warnings);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void Once_a_request_has_ended_a_later_reply_naming_no_id_is_not_given_to_it()
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        SDKAdsHandler.AddRewardedListener("AdvRewardId", listener);
        SDKAdsHandler.ShowRewardAd("AdvRewardId");
        f.Replies.OnRewardedClose("AdvRewardId");
        f.Replies.OnRewardedError("{}");
        f.Frame();
        Assert.Equal(["OnRewardedAd AdvRewardId Close ''"], listener.Heard);
    }

    public static TheoryData<string?, string?> Links => new()
    {
        { "https://example.com/privacy?lang=ru", "https://example.com/privacy?lang=ru" },
        { "HTTP://Example.com", "http://example.com/" },
        { "http://example.com/a%20b", "http://example.com/a%20b" },
        { null, null },
        { "", null },
        { "example.com", null },
        { "/etc/passwd", null },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "ftp://example.com/file", null },
        { "mailto:someone@example.com", null },
        { "https://example.com/a b", null },
        { " https://example.com", null },
        { "https://example.com\n--new-window", null },
        { "https://example.com/$(reboot)", "https://example.com/$(reboot)" },
        { "https:///nohost", null },
        { "https://example.com/" + new string('a', 3000), null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Only_absolute_http_and_https_links_are_handed_on_whole(string? url, string? handedOn)
    {
        using var f = new BridgeFixture();
        SDKHandler.OpenURL(url);
        Assert.Equal(handedOn == null ? [] : [handedOn], f.Native.OpenedLinks.Select(l => l.AbsoluteUri));
        Assert.Equal(handedOn == null ? 1 : 0, f.Log.Warnings.Count);
    }

    internal static void RegisterEverywhere(RecordingListener listener, RecordingListener bystander)
    {
        SDKHandler.SetListener(listener);
        SDKFilesHandler.SetListener(listener);
        SDKUserHandler.SetListener(listener);
        SDKAdsHandler.AddInterstitialListener("AdvId", listener);
        SDKAdsHandler.AddRewardedListener("AdvRewardId", listener);
        SDKLeaderboardHandler.AddLeaderboard("BestMan", listener);
        SDKAdsHandler.AddInterstitialListener("OtherInterstitial", bystander);
        SDKAdsHandler.AddRewardedListener("OtherRewarded", bystander);
        SDKLeaderboardHandler.AddLeaderboard("OtherBoard", bystander);
    }

    internal static void Deliver(SDK sdk, string reply, string? argument)
    {
        switch (reply)
        {
            case nameof(SDK.OnInit): sdk.OnInit(argument); break;
            case nameof(SDK.OnLoadUserData): sdk.OnLoadUserData(argument); break;
            case nameof(SDK.OnSaveUserData): sdk.OnSaveUserData(int.Parse(argument!)); break;
            case nameof(SDK.OnAuthenticate): sdk.OnAuthenticate(argument); break;
            case nameof(SDK.OnGetPlayer): sdk.OnGetPlayer(argument); break;
            case nameof(SDK.OnReviewSent): sdk.OnReviewSent(argument); break;
            case nameof(SDK.OnInterstitialOpen): sdk.OnInterstitialOpen(argument); break;
            case nameof(SDK.OnInterstitialClose): sdk.OnInterstitialClose(argument); break;
            case nameof(SDK.OnInterstitialError): sdk.OnInterstitialError(argument); break;
            case nameof(SDK.OnRewardedOpen): sdk.OnRewardedOpen(argument); break;
            case nameof(SDK.OnRewardedSuccess): sdk.OnRewardedSuccess(argument); break;
            case nameof(SDK.OnRewardedClose): sdk.OnRewardedClose(argument); break;
            case nameof(SDK.OnRewardedError): sdk.OnRewardedError(argument); break;
            case nameof(SDK.OnGetLeaderboardScorePlayer): sdk.OnGetLeaderboardScorePlayer(argument); break;
            case nameof(SDK.LeaderBoardPlayerRatingReceived): sdk.LeaderBoardPlayerRatingReceived(argument); break;
            default: throw new ArgumentException($"No reply {reply}.", nameof(reply));
        }
    }
}
