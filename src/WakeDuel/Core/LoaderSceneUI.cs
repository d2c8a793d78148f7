using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Core;

/// <summary>
/// The full-screen loading screen. One instance lives for the whole run: it fades to opaque,
/// loads the next scene asynchronously while its bar fills, and is faded out by the next scene's
/// controller once that scene is ready. A loading screen found in a later scene removes itself.
/// </summary>
public sealed partial class LoaderSceneUI : Component
{
    /// <summary>Share of the bar the scene load itself fills when not loading "fully".</summary>
    public const float SceneLoadShare = 0.4f;

    private const float _alphaSpeedHide = 3.0f;

    private SceneLoadOperation? currentLoadingOperation;
    private bool isShowed;
    private bool isLoading;
    private bool _isFullLoading = true;
    private bool _isRealProgressIgnoring;

    /// <summary>The canvas that carries the screen; set by the scene builder.</summary>
    public SceneObject? CanvasRef;

    /// <summary>Inner container, made active once at creation.</summary>
    public SceneObject? Wrapper;

    private int _sceneBuildIndex = -1;
    private bool _isAlphaChanging;
    private bool _isAlphaToDown;
    private float _alpha = 1f;
    private float _alphaSpeedShow = 3f;

    /// <summary>This game's loading screen part, the first one made; null before and after it lives.</summary>
    public static LoaderSceneUI? Instance
    {
        get => GameRootState.Current.Loader;
        private set => GameRootState.Current.Loader = value;
    }

    /// <summary>Last fill set, 0..1; both bars always show it.</summary>
    public float Progress { get; private set; }

    /// <summary>Current opacity of the whole screen.</summary>
    public float Alpha => _alpha;

    public bool IsAlphaChanging => _isAlphaChanging;

    public bool IsLoading => isLoading;

    /// <summary>The scene load being watched, if any.</summary>
    public SceneLoadOperation? CurrentLoadingOperation => currentLoadingOperation;

    public string HelpText { get; private set; } = "";

    /// <summary>Whether the bar, its background and the hint line are shown (hidden by <see cref="ShowEmpty"/>).</summary>
    public bool BarVisible { get; private set; } = true;

    protected override void Awake()
    {
        if (!Owner.ActiveInHierarchy) return;
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Instance = this;
        Owner.KeepAcrossScenes();
        Wrapper?.SetActive(true);
        HideDo();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsShowed() => isShowed;

    /// <summary>Shows the screen and loads <paramref name="sceneBuildIndex"/> once it is opaque.</summary>
    /// <param name="showSmoothSpeed">Fade-in speed, alpha per second; 0 or less shows at once and starts the load now.</param>
    public void Show(int sceneBuildIndex, bool isFullLoading, float showSmoothSpeed)
    {
        CanvasRef?.SetActive(true);
        Owner.SetActive(true);
        ForgetLoad();
        _sceneBuildIndex = sceneBuildIndex;
        _isFullLoading = isFullLoading;
        _isRealProgressIgnoring = false;
        SetProgress01(0f);
        SetHelpText("");
        isShowed = true;
        isLoading = true;
        SetBarVisible(true);
        if (showSmoothSpeed > 0f)
        {
            _alphaSpeedShow = showSmoothSpeed;
            _alpha = 0f;
            _isAlphaChanging = true;
            _isAlphaToDown = false;
            ApplyAlpha();
        }
        else
        {
            _alpha = 1f;
            _isAlphaChanging = false;
            ApplyAlpha();
            OnDarkEnd();
        }
    }

    /// <summary>The screen without bar and hint, loading nothing.</summary>
    public void ShowEmpty()
    {
        CanvasRef?.SetActive(true);
        Owner.SetActive(true);
        isShowed = true;
        SetBarVisible(false);
    }

    public void Hide(bool smooth)
    {
        if (smooth)
        {
            _isAlphaChanging = true;
            _isAlphaToDown = true;
            return;
        }
        HideDo();
    }

    public void SetProgress01(float progress)
    {
        Progress = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
        ApplyFill();
    }

    public void AddProgress(float addProgressProcents) => SetProgress01(Progress + addProgressProcents / 100f);

    public float GetRemainigProcents() => 100f - Progress * 100f;

    public void SetHelpText(string? msg)
    {
        HelpText = msg ?? "";
        ApplyHelpText();
    }

    /// <summary>Stops the bar from following the scene load's own progress (the caller drives it).</summary>
    public void SetRealProgressIgnoring(bool ignore) => _isRealProgressIgnoring = ignore;

    protected override void Update()
    {
        StepFade(Time.UnscaledDeltaTime);
        StepProgress();
    }

    private void StepFade(float dt)
    {
        if (!_isAlphaChanging) return;
        if (_isAlphaToDown)
        {
            _alpha -= dt * _alphaSpeedHide;
            if (_alpha <= 0f)
            {
                _alpha = 0f;
                _isAlphaChanging = false;
                ApplyAlpha();
                HideDo();
                return;
            }
        }
        else
        {
            _alpha += dt * _alphaSpeedShow;
            if (_alpha >= 1f)
            {
                _alpha = 1f;
                _isAlphaChanging = false;
                ApplyAlpha();
                OnDarkEnd();
                return;
            }
        }
        ApplyAlpha();
    }

    private void StepProgress()
    {
        var op = currentLoadingOperation;
        if (!isLoading || op == null || _isRealProgressIgnoring) return;
        SetProgress01(MapLoadProgress(op.Progress, _isFullLoading));
        if (op.IsDone) isLoading = false;
    }

    /// <summary>The bar's fill for a scene load at <paramref name="progress"/>.</summary>
    public static float MapLoadProgress(float progress, bool isFullLoading)
    {
        if (!float.IsFinite(progress)) progress = 0f;
        return isFullLoading ? progress : Math.Max(0f, progress * SceneLoadShare);
    }

    /// <summary>The screen is opaque: clean up and start loading the scene behind it.</summary>
    private void OnDarkEnd()
    {
        if (_sceneBuildIndex < 0) return;
        RuZuzi.GameLife.FixOnSceneChanging();
        var scenes = Runtime.Scenes;
        if (scenes.Catalogue.Get(_sceneBuildIndex) == null)
        {
            Log.Error($"Scene {_sceneBuildIndex} is not in the scene catalogue; the loading screen stays up.");
            return;
        }
        var op = scenes.LoadSceneAsync(_sceneBuildIndex);
        currentLoadingOperation = op;
        // The new scene's controller starts adding to the bar on its first frame; settle the load's
        // share the moment the scene is in, so a late progress poll never takes that back.
        op.Completed += OnLoadCompleted;
    }

    private void OnLoadCompleted(SceneLoadOperation op)
    {
        if (op != currentLoadingOperation || !isLoading) return;
        if (!_isRealProgressIgnoring) SetProgress01(MapLoadProgress(1f, _isFullLoading));
        isLoading = false;
    }

    private void ForgetLoad()
    {
        if (currentLoadingOperation != null) currentLoadingOperation.Completed -= OnLoadCompleted;
        currentLoadingOperation = null;
    }

    private void HideDo()
    {
        ForgetLoad();
        isShowed = false;
        isLoading = false;
        _alpha = 0f;
        _isAlphaChanging = false;
        ApplyAlpha();
        Owner.SetActive(false);
        CanvasRef?.SetActive(false);
    }

    private void SetBarVisible(bool visible)
    {
        BarVisible = visible;
        ApplyBarVisible();
    }

    partial void ApplyAlpha();

    partial void ApplyFill();

    partial void ApplyHelpText();

    partial void ApplyBarVisible();
}
