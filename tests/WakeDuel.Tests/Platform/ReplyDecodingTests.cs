using System.Text;
using WakeDuel.Platform;

namespace WakeDuel.Tests.Platform;

/// <summary>
/// Replies are outside input. Whatever the platform sends, the listener still hears the reply,
/// with defaults for what could not be read, and the log says what was wrong.
/// </summary>
public sealed class ReplyDecodingTests
{
    private static string Huge(int count, string element) => "[" + string.Join(",", Enumerable.Repeat(element, count)) + "]";

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    public static TheoryData<string, string, string?, string> MalformedReplies => new()
    {
        // start-up
        { "wrong type", nameof(SDK.OnInit), "{\"isSucc\":\"yes\",\"lang\":\"ru\"}", "OnInit False 'ru' ''" },
        { "wrong types", nameof(SDK.OnInit), "{\"isSucc\":true,\"lang\":5,\"deviceType\":[\"mobile\"]}", "OnInit True '' ''" },
        { "no text", nameof(SDK.OnInit), null, "OnInit False '' ''" },
        { "JSON null", nameof(SDK.OnInit), "null", "OnInit False '' ''" },
        { "truncated", nameof(SDK.OnInit), "{\"isSucc\":tr", "OnInit False '' ''" },
        { "an array", nameof(SDK.OnInit), "[true]", "OnInit False '' ''" },
        { "a bare string", nameof(SDK.OnInit), "\"isSucc\"", "OnInit False '' ''" },
        { "nested too deep", nameof(SDK.OnInit), "{\"isSucc\":true,\"x\":" + Nested(100) + "}", "OnInit False '' ''" },
        { "trailing garbage", nameof(SDK.OnInit), "{\"isSucc\":true} {", "OnInit False '' ''" },
        { "a long broken word, which the parser quotes", nameof(SDK.OnInit), "{\"isSucc\":t" + new string('x', 2000) + "}", "OnInit False '' ''" },
        { "over the size limit", nameof(SDK.OnInit), "{\"isSucc\":true,\"pad\":\"" + new string('x', BridgeJson.MaxReplyChars) + "\"}", "OnInit False '' ''" },
        // leaderboard
        { "1e12", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"rank\":1e12,\"score\":7}", "OnGetLeaderboardScorePlayer BestMan error=False rank=0 score=7 player='' ''" },
        { "past 32 bits", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"rank\":2147483648}", "OnGetLeaderboardScorePlayer BestMan error=False rank=0 score=0 player='' ''" },
        { "a fraction", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"rank\":2.5,\"score\":\"10\"}", "OnGetLeaderboardScorePlayer BestMan error=False rank=0 score=0 player='' ''" },
        { "huge array as a number", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"rank\":" + Huge(100_000, "1") + "}", "OnGetLeaderboardScorePlayer BestMan error=False rank=0 score=0 player='' ''" },
        { "player not an object", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"rank\":4,\"player\":\"Ann\"}", "OnGetLeaderboardScorePlayer BestMan error=False rank=4 score=0 player='' ''" },
        { "player member wrong", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"player\":{\"name\":7,\"id\":\"p\"}}", "OnGetLeaderboardScorePlayer BestMan error=False rank=0 score=0 player='' 'p'" },
        { "error flag wrong", nameof(SDK.OnGetLeaderboardScorePlayer), "{\"id\":\"BestMan\",\"isError\":1,\"rank\":2}", "OnGetLeaderboardScorePlayer BestMan error=False rank=2 score=0 player='' ''" },
        // cloud data: byte values are 0..255 or the data is dropped, never wrapped
        { "256", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[1,2,256]}", "OnLoadUserData 'k' none" },
        { "negative", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[-1]}", "OnLoadUserData 'k' none" },
        { "fraction", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[1.5]}", "OnLoadUserData 'k' none" },
        { "1e12 in data", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[1e12]}", "OnLoadUserData 'k' none" },
        { "text in data", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[\"1\"]}", "OnLoadUserData 'k' none" },
        { "base64 text", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":\"AQI=\"}", "OnLoadUserData 'k' none" },
        { "huge array with one bad value", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":" + Huge(200_000, "1").Replace("1]", "300]") + "}", "OnLoadUserData 'k' none" },
        { "key wrong", nameof(SDK.OnLoadUserData), "{\"key\":{},\"data\":[9]}", "OnLoadUserData '' 9" },
        { "truncated data", nameof(SDK.OnLoadUserData), "{\"key\":\"k\",\"data\":[1,2", "OnLoadUserData '' none" },
        // account
        { "flag as text", nameof(SDK.OnAuthenticate), "{\"name\":\"Ann\",\"isAuthorized\":\"true\"}", "OnAuthenticate 'Ann' False" },
        { "truncated", nameof(SDK.OnGetPlayer), "{\"name\":\"An", "OnGetPlayer '' False" },
        { "unreadable review", nameof(SDK.OnReviewSent), "{\"isError\":fal", $"OnReviewSent True '{SDKReplies.UnreadableReply}'" },
        { "review flag wrong", nameof(SDK.OnReviewSent), "{\"isError\":\"no\",\"errorMsg\":\"x\"}", "OnReviewSent False 'x'" },
        // adverts
        { "error text wrong", nameof(SDK.OnRewardedError), "{\"id\":\"AdvRewardId\",\"error\":404}", "OnRewardedAd AdvRewardId Error ''" },
        { "id wrong type", nameof(SDK.OnInterstitialError), "{\"id\":42,\"error\":\"x\"}", "OnInterstitialAd AdvId Error 'x'" },
    };

    [Theory]
    [MemberData(nameof(MalformedReplies), DisableDiscoveryEnumeration = true)]
    public void A_malformed_reply_still_reaches_its_listener_with_defaults_and_a_log_line(string what, string reply, string? json, string expected)
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        BridgeReplyTests.RegisterEverywhere(listener, new RecordingListener());
        // A reply that cannot name its placement goes to the one waiting.
        SDKAdsHandler.ShowInterstitialAd("AdvId");

        BridgeReplyTests.Deliver(f.Replies, reply, json);
        f.Frame();

        Assert.Equal(expected, Describe(listener));
        Assert.True(f.Log.Warnings.Count > 0, $"{what}: nothing was logged");
        Assert.Empty(f.Log.Errors);
        // No log line carries a whole huge reply.
        Assert.All(f.Log.Warnings, w => Assert.True(w.Length < 400, $"{what}: a log line of {w.Length} characters"));
    }

    [Fact]
    public void A_large_well_formed_data_array_is_read_whole()
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        SDKFilesHandler.SetListener(listener);
        var bytes = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
        var json = new StringBuilder("{\"key\":\"save\",\"data\":[").AppendJoin(',', bytes).Append("]}").ToString();

        f.Replies.OnLoadUserData(json);
        f.Frame();

        Assert.Equal(bytes, listener.Data);
        Assert.Empty(f.Log.Warnings);
    }

    private static string Describe(RecordingListener listener)
    {
        string heard = string.Join(" | ", listener.Heard);
        if (listener.Scores is { } s) heard += $" score={s.score} player='{s.player.name}' '{s.player.id}'";
        return heard;
    }
}
