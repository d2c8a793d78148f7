using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Platform;
using WakeDuel.Platform.Adverts;
using static WakeDuel.Platform.Adverts.AdvLogic;

namespace WakeDuel.Tests.Platform;

public sealed class AdvLogicTests
{
    private static AdvLogic AddAdverts(BridgeFixture f, Engine.Scenes.Scene? scene = null)
    {
        var obj = (scene ?? f.Host.Runtime.Scenes.ActiveScene).CreateObject("Adv");
        obj.Tag = AdvTag;
        return obj.AddComponent<AdvLogic>();
    }

    public static TheoryData<string[], AdvResult?> RewardedEvents => new()
    {
        { ["Open", "Success", "Close"], AdvResult.Finished },
        { ["Success"], AdvResult.Finished },
        { ["Open", "Close", "Success"], AdvResult.Failed },
        { ["Open", "Error"], AdvResult.Failed },
        { ["Close"], AdvResult.Failed },
        { ["Open"], null },
    };

    [Theory]
    [MemberData(nameof(RewardedEvents))]
    public void A_rewarded_advert_reports_the_first_ending_event_once(string[] events, AdvResult? expected)
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        var results = new List<AdvResult>();
        adv.VideoReward(results.Add);
        Assert.Equal(["ShowRewardAd AdvRewardId"], f.Native.Requests);

        foreach (string e in events)
        {
            switch (e)
            {
                case "Open": f.Replies.OnRewardedOpen(RewardedPlacement); break;
                case "Success": f.Replies.OnRewardedSuccess(RewardedPlacement); break;
                case "Close": f.Replies.OnRewardedClose(RewardedPlacement); break;
                case "Error": f.Replies.OnRewardedError("{\"id\":\"AdvRewardId\",\"error\":\"x\"}"); break;
            }
        }
        f.Host.RunSeconds(30);

        Assert.Equal(expected == null ? [] : [expected.Value], results);
        Assert.Equal(expected == null, adv.IsRewardInActive);
    }

    [Fact]
    public void A_second_request_replaces_the_first_caller_and_only_the_new_one_hears()
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        var first = new List<AdvResult>();
        var second = new List<AdvResult>();
        adv.VideoReward(first.Add);
        adv.VideoReward(second.Add);
        f.Replies.OnRewardedSuccess(RewardedPlacement);
        f.Frame();
        Assert.Empty(first);
        Assert.Equal([AdvResult.Finished], second);

        adv.VideoReward(first.Add);
        adv.VideoRewardReset();
        f.Replies.OnRewardedSuccess(RewardedPlacement);
        f.Frame();
        Assert.Empty(first);
        Assert.False(adv.IsRewardInActive);
    }

    [Fact]
    public void Offline_a_rewarded_advert_fails_in_the_next_frame()
    {
        using var f = new BridgeFixture(offline: true);
        var adv = AddAdverts(f);
        var results = new List<AdvResult>();
        adv.VideoReward(results.Add);
        Assert.Empty(results);
        f.Frame();
        Assert.Equal([AdvResult.Failed], results);
    }

    [Fact]
    public void An_advert_that_never_opens_fails_after_its_time_limit_on_the_wall_clock_and_a_late_answer_changes_nothing()
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        var results = new List<AdvResult>();
        f.Host.Runtime.Time.TimeScale = 0f; // a paused game still gives up
        adv.VideoReward(results.Add, timeLimit: 5f);

        f.Host.Clock.Advance(4.9);
        f.Frame();
        Assert.Empty(results);
        f.Host.Clock.Advance(0.2);
        f.Frame();
        Assert.Equal([AdvResult.Failed], results);
        Assert.Contains(f.Log.Warnings, w => w.Contains("did not open in time"));

        f.Replies.OnRewardedSuccess(RewardedPlacement);
        f.Host.RunSeconds(10);
        Assert.Equal([AdvResult.Failed], results);
    }

    [Fact]
    public void An_advert_on_screen_is_not_cut_short_by_the_time_limit()
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        var results = new List<AdvResult>();
        adv.VideoReward(results.Add, timeLimit: 5f);
        f.Replies.OnRewardedOpen(RewardedPlacement);
        f.Host.RunSeconds(40);
        Assert.Empty(results);
        f.Replies.OnRewardedSuccess(RewardedPlacement);
        f.Frame();
        Assert.Equal([AdvResult.Finished], results);
    }

    [Fact]
    public void An_interstitial_is_asked_for_reported_finished_at_once_and_restarts_the_pacing()
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        var pacing = InterstitialPacing.For(f.Host.Runtime);
        var start = pacing.LastDateTime;
        f.Host.Clock.Advance(100);
        var results = new List<AdvResult>();

        adv.VideoInterstitial(results.Add);

        Assert.Equal([AdvResult.Finished], results);
        Assert.Equal(["ShowInterstitialAd AdvId"], f.Native.Requests);
        Assert.Equal(100, (pacing.LastDateTime - start).TotalSeconds, 6);
    }

    [Fact]
    public void A_copy_brought_in_by_a_later_scene_removes_itself_and_the_first_stays_in_use()
    {
        using var f = new BridgeFixture();
        var first = AddAdverts(f);
        Assert.True(first.Owner.IsKeptAcrossScenes);
        var copy = AddAdverts(f);
        f.Frame();

        Assert.True(copy.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, GetLogic());
        Assert.Same(first, SDKAdsHandler.RewardedListeners[RewardedPlacement]);
        Assert.Same(first, SDKAdsHandler.InterstitialListeners[InterstitialPlacement]);
        Assert.Empty(f.Log.Warnings);
    }

    [Fact]
    public void Without_an_advert_object_one_warning_and_a_broken_stand_in_that_fails_rewarded_adverts_at_once()
    {
        using var f = new BridgeFixture();
        var stand = GetLogic();
        Assert.Same(stand, Logic);
        Assert.True(stand.IsBroken);
        Assert.Equal([MissingWarning], f.Log.Warnings);

        var results = new List<AdvResult>();
        stand.VideoReward(results.Add);
        Assert.Equal([AdvResult.Failed], results);
        Assert.Empty(f.Native.Requests);
    }

    [Fact]
    public void A_destroyed_advert_object_hears_no_more_replies()
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        SceneObject.Destroy(adv.Owner);
        f.Frame();
        Assert.False(SDKAdsHandler.RewardedListeners.ContainsKey(RewardedPlacement));
        f.Replies.OnRewardedSuccess(RewardedPlacement);
        f.Frame();
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_placements_are_those_the_configuration_names()
    {
        using var f = new BridgeFixture();
        var adv = AddAdverts(f);
        Assert.Equal(Config.PlacerInterstitialId, adv.PlacerInterstitialId);
        Assert.Equal(Config.PlacerRewardedId, adv.PlacerRewardedId);
    }
}
