using System.Text;
using CsCheck;
using WakeDuel.Platform;
using WakeDuel.Tests.Backend;

namespace WakeDuel.Tests.Platform;

/// <summary>
/// Any text at all through every reply entry point of the bridge, as the platform might send it
/// from any thread: nothing throws or logs an error, the listener hears a reply at most once
/// (and always, for the replies that are not about a placement), log lines stay short, and
/// reading a reply allocates within a bound whatever it claims.
/// </summary>
public sealed class ReplyFuzzTests
{
    private static readonly string[] Entries =
    [
        nameof(SDK.OnInit), nameof(SDK.OnLoadUserData), nameof(SDK.OnAuthenticate), nameof(SDK.OnGetPlayer), nameof(SDK.OnReviewSent),
        nameof(SDK.OnInterstitialOpen), nameof(SDK.OnInterstitialClose), nameof(SDK.OnInterstitialError), nameof(SDK.OnRewardedOpen),
        nameof(SDK.OnRewardedSuccess), nameof(SDK.OnRewardedClose), nameof(SDK.OnRewardedError), nameof(SDK.OnGetLeaderboardScorePlayer),
        nameof(SDK.LeaderBoardPlayerRatingReceived),
    ];

    // Replies that always reach their one listener; the placement ones may name no placement at all.
    private static readonly HashSet<string> AlwaysHeard =
        [nameof(SDK.OnInit), nameof(SDK.OnLoadUserData), nameof(SDK.OnAuthenticate), nameof(SDK.OnGetPlayer), nameof(SDK.OnReviewSent)];

    private static readonly Gen<string> JsonIsh = new GenArray<string>(Gen.OneOf<string>(
        "{", "}", "[", "]", ":", ",", " ", "\"", "\\", "\\u", "\"isSucc\"", "\"lang\"", "\"ru\"", "\"deviceType\"", "\"id\"", "\"BestMan\"",
        "\"AdvId\"", "\"AdvRewardId\"", "\"rank\"", "\"score\"", "\"player\"", "\"name\"", "\"key\"", "\"data\"", "\"isError\"", "\"errorMsg\"",
        "\"error\"", "\"isAuthorized\"", "true", "false", "null", "0", "1", "-1", "255", "256", "2.5", "1e400", "2147483648", "\"\\u0000\"",
        "\"\\ud800\"", "\u001b[31m", "\n", "ERROR x"))[0, 60].Select(p => string.Concat(p));

    private static readonly Gen<string> AnyBytes = new GenArray<byte>(Gen.Byte)[0, 400].Select(b => Encoding.UTF8.GetString(b));

    public static TheoryData<string> Kinds => new() { "JSON-ish", "any bytes" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Any_reply_text_reaches_its_listener_at_most_once_and_never_throws(string kind)
    {
        using var f = new BridgeFixture();
        var listener = new RecordingListener();
        BridgeReplyTests.RegisterEverywhere(listener, new RecordingListener());
        var gen = Gen.Select(Gen.Int[0, Entries.Length - 1], kind == "any bytes" ? AnyBytes : JsonIsh);
        SeededFuzz.Run(gen, 3000, kind == "any bytes" ? 77UL : 78UL, c =>
        {
            var (entry, text) = c;
            string reply = Entries[entry];
            // An advert reply that names no placement goes to the one waiting, if any.
            SDKAdsHandler.ShowInterstitialAd("AdvId");
            int heard = listener.Heard.Count;
            f.Log.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            BridgeReplyTests.Deliver(f.Replies, reply, text);
            f.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            int now = listener.Heard.Count - heard;
            Assert.InRange(now, AlwaysHeard.Contains(reply) ? 1 : 0, 1);
            Assert.Empty(f.Log.Errors);
            Assert.All(f.Log.Warnings, w => Assert.True(w.Length < 400, $"a log line of {w.Length} characters"));
            Assert.True(allocated < 4 << 20, $"{allocated} bytes for a reply of {text.Length} characters");
        }, c => $"{Entries[c.Item1]}(\"{c.Item2.Replace("\n", "\\n")}\")");
    }
}
