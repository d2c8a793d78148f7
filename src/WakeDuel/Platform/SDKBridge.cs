using WakeDuel.Engine.Core;

namespace WakeDuel.Platform;

/// <summary>
/// The bridge of one running game: its platform side, the listeners registered with the
/// handlers, the requests in flight, the reply queue, and the two kept objects that receive and
/// run the replies. The handlers' static operations reach the bridge of the runtime current on
/// the calling thread.
/// </summary>
public sealed class SDKBridge
{
    public const string SdkObjectName = "KovrinSocialsJS_SDK";
    public const string DispatcherObjectName = "Dispatcher";

    private SDK? _sdk;
    private Dispatcher? _dispatcher;

    private SDKBridge(Runtime runtime)
    {
        Runtime = runtime;
        Queue = new DispatcherQueue(runtime);
        Replies = new SDKReplies(this);
        Native = new SDKNativeOffline();
    }

    public Runtime Runtime { get; }

    public DispatcherQueue Queue { get; }

    /// <summary>The platform's side; offline unless something else was put in place.</summary>
    public ISDKNative Native { get; private set; }

    /// <summary>The reply entry points the platform side calls.</summary>
    public SDK Sdk
    {
        get
        {
            EnsureHosts();
            return _sdk!;
        }
    }

    internal SDKReplies Replies { get; }

    internal ISDKListener? Listener { get; set; }

    internal ISDKFilesListener? FilesListener { get; set; }

    internal ISDKUserListener? UserListener { get; set; }

    internal Dictionary<string, ISDKRewardedAdListener> RewardedListeners { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, ISDKInterstitialAdListener> InterstitialListeners { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, ISDKLeaderboard> Leaderboards { get; } = new(StringComparer.Ordinal);

    internal PendingRequests PendingRewarded { get; } = new();

    internal PendingRequests PendingInterstitial { get; } = new();

    internal PendingRequests PendingLeaderboard { get; } = new();

    /// <summary>The runtime's bridge, made with its kept objects on first use. Call it on the runtime's thread.</summary>
    public static SDKBridge For(Runtime runtime)
    {
        var bridge = runtime.Services.Find<SDKBridge>();
        if (bridge == null)
        {
            bridge = new SDKBridge(runtime);
            runtime.Services.Set(bridge);
        }
        bridge.EnsureHosts();
        return bridge;
    }

    /// <summary>The bridge of the runtime that runs on this thread.</summary>
    internal static SDKBridge Current =>
        For(Runtime.Current ?? throw new InvalidOperationException("The platform bridge was used on a thread that runs no game."));

    /// <summary>Puts another platform side in place (a test's scripted one); it answers to this bridge's <see cref="Sdk"/>.</summary>
    public void UseNative(ISDKNative native)
    {
        ArgumentNullException.ThrowIfNull(native);
        Native = native;
        native.Bind(Sdk);
    }

    // Both objects live for the whole run; should one be destroyed all the same, the next use
    // puts it back rather than leaving replies unheard.
    private void EnsureHosts()
    {
        if (_dispatcher == null || _dispatcher.IsDestroyed)
        {
            var obj = Runtime.Scenes.PersistentScene.CreateObject(DispatcherObjectName);
            _dispatcher = obj.AddComponent(new Dispatcher(Queue));
        }
        if (_sdk == null || _sdk.IsDestroyed)
        {
            var obj = Runtime.Scenes.PersistentScene.CreateObject(SdkObjectName);
            _sdk = obj.AddComponent(new SDK(this));
            Native.Bind(_sdk);
        }
    }
}
