using System.Collections;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Tasks;
using WakeDuel.Helpers;
using WakeDuel.Platform;

namespace WakeDuel.Menu;

/// <summary>
/// The base of a menu scene's controller: starts the game root, starts the platform bridge (or
/// finds it started earlier in the run), loads the saved game every time the scene starts, asks
/// for the player's rank and hands the screen over from the loading screen. A bridge that does
/// not answer its start-up within <see cref="BridgeTimeLimit"/> seconds is taken for absent and
/// the menu goes on offline, so a platform that never answers cannot keep the player waiting.
/// </summary>
public abstract partial class BaseMainSocialController : Component, ISDKListener, ISDKUserListener, ISDKLeaderboard
{
    /// <summary>Seconds of real time the platform's start-up reply may take before the menu goes on without it.</summary>
    public const float DefaultBridgeTimeLimit = 5f;

    /// <summary>Waiting picture when no loading screen is up.</summary>
    public LoadingImgUI? LoadingImg;

    public float BridgeTimeLimit = DefaultBridgeTimeLimit;

    protected readonly WaitForEndOfFrame m_WaitForEndOfFrame = WaitForEndOfFrame.Instance;

    private bool _loadStarted;
    private bool _listening;

    /// <summary>How the load of the save went; null until it answered. The menu starts either way.</summary>
    public bool? LastLoadOk { get; private set; }

    /// <summary>The bridge never answered its start-up: the menu went on offline.</summary>
    public bool IsBridgeTimedOut { get; private set; }

    /// <summary>The start is over: the save is loaded and the screen handed over.</summary>
    public bool IsStartFinished { get; private set; }

    protected override void Awake()
    {
        RuZuzi.Init();
        RuZuzi.ScreenInit(OnBackPressed);
        var loader = LoaderSceneUI.Instance;
        if (loader == null || !loader.IsShowed()) LoadingImg?.JustShow();
    }

    /// <summary>The scene's first frame step.</summary>
    protected override void Start()
    {
        OnUpdateLanguage();
        SDKHandler.SetListener(this);
        SDKUserHandler.SetListener(this);
        SDKLeaderboardHandler.AddLeaderboard(Config.LeaderboardId(), this);
        _listening = true;
        if (RuZuzi.DataSDK != null)
        {
            StartLoad();
            return;
        }
        SDKHandler.Init();
        StartTask(WaitForBridge());
    }

    protected override void Update() => RuZuzi.Tick(Time.DeltaTime);

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _listening = false;
        // Only what is still ours: a later scene may have registered itself already.
        if (SDKHandler.Listener == this) SDKHandler.RemoveListener();
        if (SDKUserHandler.Listener == this) SDKUserHandler.RemoveListener();
        if (SDKLeaderboardHandler.Leaderboards.TryGetValue(Config.LeaderboardId(), out var board) && board == this)
            SDKLeaderboardHandler.RemoveLeaderboard(Config.LeaderboardId());
    }

    public void OnInit(InitData initData)
    {
        RuZuzi.OnInitSDK(initData);
        StartLoad();
    }

    public void OnAuthenticate(UserData userData)
    {
        if (userData.isAuthorized) RequestRank();
        OnAuthenticateEnd(userData);
    }

    public void OnGetPlayer(UserData userData) => OnGetPlayerEnd(userData);

    public void OnReviewSent(bool isError, string error) { }

    protected virtual void OnInitEnd() => Log.Warn("OnInitAfterSaveLoad не переопределен.");

    protected virtual void OnAuthenticateEnd(UserData userData) => Log.Warn("OnAuthenticateEnd не переопределен.");

    protected virtual void OnGetPlayerEnd(UserData userData) => Log.Warn("OnGetPlayerEnd не переопределен.");

    protected virtual void OnBackPressed() => Runtime.RequestQuit();

    /// <summary>After a language change (and at the start): the rank texts in the new language.</summary>
    public virtual void OnUpdateLanguage() => RefreshRankTexts();

    public void API_Authenticate() => SDKUserHandler.Authenticate();

    public void API_GetPlayer() => SDKUserHandler.GetPlayer();

    public void API_LoadingAddProgress(float percent) => LoaderSceneUI.Instance?.AddProgress(percent);

    /// <summary>A paced interstitial advert: at most one per pause interval.</summary>
    public void API_ShowInterstitialAd()
    {
        var now = Time.Clock.UtcNow;
        if (!RuZuzi.SessionFlags.IsInterstitialDue(now)) return;
        RuZuzi.SessionFlags.InterstitialAdvLastDateTime = now;
        SDKAdsHandler.ShowInterstitialAd(Config.InterstitialAdMainScreenPlaceholderId());
    }

    public void OnScreenSizeChange() => DisplayHelper.UpdateScreenSacle();

    private IEnumerator WaitForBridge()
    {
        float waited = 0f;
        while (!_loadStarted)
        {
            if (waited >= BridgeTimeLimit)
            {
                Log.Warn($"The platform did not answer its start-up within {BridgeTimeLimit:0.#} s; the game goes on offline.");
                IsBridgeTimedOut = true;
                // Kept for the run, so a later visit to the menu does not wait again; a late
                // answer still replaces it.
                RuZuzi.OnInitSDK(new InitData());
                StartLoad();
                yield break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
    }

    private void StartLoad()
    {
        if (_loadStarted) return;
        _loadStarted = true;
        StartTask(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        yield return m_WaitForEndOfFrame;
        bool done = false;
        // A failed load still starts the menu: the save manager decides what is in memory then.
        RuZuzi.LoadGame(ok =>
        {
            LastLoadOk = ok;
            done = true;
        });
        while (!done) yield return null;
        RequestRank();

        DisplayHelper.UpdateScreenSacle();
        RuZuzi.OnScreenLoaded();
        yield return m_WaitForEndOfFrame;
        API_LoadingAddProgress(100f);
        LoadingImg?.AnimHide();
        LoaderSceneUI.Instance?.Hide(true);
        RuZuzi.SetLevelLoadingEnd();
        IsStartFinished = true;
        OnInitEnd();
    }
}
