using System.Collections;
using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.Tasks;
using WakeDuel.Helpers;

namespace WakeDuel.Core;

/// <summary>
/// The base of a scene controller: starts the game root, hands the loading bar over from the
/// scene switch, loads scenes on top and fades the loading screen out once the scene is ready.
/// Subclasses prepare their scene in <see cref="OnInitEnd"/> and call <see cref="API_LevelGo"/>.
/// </summary>
public abstract class BaseLevelSocialController : Component
{
    /// <summary>Frames an additive scene takes to come in, so the bar moves while it loads.</summary>
    public const int AdditiveLoadFrames = 10;

    /// <summary>Points of the bar kept back from the additive load for the steps after it.</summary>
    public const float AdditiveLoadReserve = 5f;

    /// <summary>Waiting picture shown when no loading screen is up.</summary>
    public LoadingImgUI? LoadingImg;

    protected bool _isLevelStarted;
    protected readonly WaitForEndOfFrame m_WaitForEndOfFrame = WaitForEndOfFrame.Instance;
    protected float _remainAsyncProcents;
    protected bool _remainAsyncStep1;
    protected bool _remainAsyncStep2;

    /// <summary>Where interstitial requests go (the platform bridge), with the placement id.</summary>
    public static Action<string>? RequestInterstitial { get; set; }

    public bool IsLevelStarted => _isLevelStarted;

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
        Conventions.Layers.InitIgnorColliders(Runtime);
        OnRegistryInit();
        DisplayHelper.UpdateScreenSacle();
        RuZuzi.OnScreenLoaded();
        OnInitEnd();
    }

    protected override void Update() => RuZuzi.Tick(Time.DeltaTime);

    /// <summary>Publishes the scene's registry before the scene prepares.</summary>
    protected virtual void OnRegistryInit() { }

    protected virtual void OnInitEnd()
    {
        Log.Warn("OnInitAfterSaveLoad не переопределен.");
        API_LevelGo();
    }

    protected virtual void OnBackPressed() => Log.Warn("OnBackPressed not overrided.");

    /// <summary>Once per scene: at the end of this frame fill the bar, hide the pictures and hand over.</summary>
    public void API_LevelGo()
    {
        if (_isLevelStarted) return;
        _isLevelStarted = true;
        StartTask(LevelGoRoutine());
    }

    private IEnumerator LevelGoRoutine()
    {
        yield return m_WaitForEndOfFrame;
        API_LoadingAddProgress(100f);
        LoadingImg?.AnimHide();
        LoaderSceneUI.Instance?.Hide(true);
        RuZuzi.SetLevelLoadingEnd();
    }

    public void API_LoadingAddProgress(float percent) => LoaderSceneUI.Instance?.AddProgress(percent);

    /// <summary>Loads a scene on top of this one and calls back with its name, or null if it cannot be loaded.</summary>
    public void API_LoadSceneAdditive(string sceneName, Action<string?> callback) =>
        StartTask(LoadSceneAdditiveRoutine(sceneName, callback));

    private IEnumerator LoadSceneAdditiveRoutine(string sceneName, Action<string?> callback)
    {
        var loader = LoaderSceneUI.Instance;
        if (loader != null) _remainAsyncProcents = loader.GetRemainigProcents() - AdditiveLoadReserve;
        _remainAsyncStep1 = false;
        _remainAsyncStep2 = false;

        if (Runtime.Scenes.Catalogue.Get(sceneName) == null)
        {
            Log.Error($"Сцена '{sceneName}' не найдена в каталоге сцен.");
            callback(null);
            yield break;
        }
        var op = Runtime.Scenes.LoadSceneAdditiveAsync(sceneName, AdditiveLoadFrames);
        while (true)
        {
            if (op.IsDone)
            {
                callback(op.Scene?.Name);
                yield break;
            }
            loader = LoaderSceneUI.Instance;
            if (loader != null)
            {
                if (!_remainAsyncStep1 && op.Progress > 0.5f)
                {
                    _remainAsyncStep1 = true;
                    API_LoadingAddProgress(_remainAsyncProcents * 0.5f);
                }
                if (!_remainAsyncStep2 && op.Progress > 0.8f)
                {
                    _remainAsyncStep2 = true;
                    API_LoadingAddProgress(_remainAsyncProcents * 0.5f);
                }
            }
            yield return null;
        }
    }

    /// <summary>A paced interstitial advert: at most one per pause interval.</summary>
    public void API_ShowInterstitialAd()
    {
        var now = Time.Clock.Now;
        if (!RuZuzi.SessionFlags.IsInterstitialDue(now)) return;
        RuZuzi.SessionFlags.InterstitialAdvLastDateTime = now;
        RequestInterstitial?.Invoke(Config.InterstitialAdMainScreenPlaceholderId());
    }

    /// <summary>Deactivates and destroys every child of <paramref name="placer"/>.</summary>
    public static void PlacerClear(Transform? placer)
    {
        if (placer == null) return;
        foreach (var child in placer.Children.ToArray())
        {
            child.Owner.SetActive(false);
            SceneObject.Destroy(child.Owner);
        }
    }

    /// <summary>Builds <paramref name="pref"/> under <paramref name="placer"/> at a local pose (Euler degrees), scale 1.</summary>
    public SceneObject CreateObject(AssetReference pref, Transform? placer, Vector3 pos, Vector3 rot)
    {
        var obj = Runtime.Assets.Instantiate(pref, placer, Vector3.Zero, Quaternion.Identity);
        obj.Transform.LocalPosition = pos;
        obj.Transform.LocalEulerAngles = rot;
        obj.Transform.LocalScale = Vector3.One;
        return obj;
    }

    public T? CreateObject<T>(AssetReference pref, Transform? placer, Vector3 pos, Vector3 rot) where T : class =>
        CreateObject(pref, placer, pos, rot).GetComponent<T>();

    public void SetActiveScene(string sceneName)
    {
        var scene = Runtime.Scenes.GetSceneByName(sceneName);
        if (scene == null)
        {
            Log.Error($"Сцена '{sceneName}' не загружена.");
            return;
        }
        Runtime.Scenes.SetActiveScene(scene);
    }

    /// <summary>The first T on the named scene's root objects, in root order.</summary>
    public T? GetSceneRootObject<T>(string sceneName) where T : class
    {
        var scene = Runtime.Scenes.GetSceneByName(sceneName);
        if (scene == null) return null;
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void OnScreenSizeChange() => DisplayHelper.UpdateScreenSacle();
}
