using WakeDuel.Engine.Core;
using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Platform;
using WakeDuel.Platform.Adverts;
using WakeDuel.Platform.Analytics;

namespace WakeDuel.Core;

/// <summary>
/// The game's one static root: the services that live for the whole run, scene switching behind
/// the loading screen, and the only way scenes load and save progress. Every scene controller
/// calls <see cref="Init"/> when it is created, so the root is ready whichever scene comes first.
/// </summary>
public static partial class RuZuzi
{
    public const int TargetFrameRate = 60;

    private static GameLife? _gameLife;
    private static LanguageTextes? _languageTextes;
    private static KoOptions? _options;
    private static DataManager? _dataManager;
    private static RaceStates? _raceStates;
    private static bool _inited;
    private static InitData? _dataSdk;
    private static bool _isLevelInLoading;
    private static bool _isLoadedAny;

    // A read before any scene controller ran Init (a tool, a test) starts the root rather than failing.
    public static GameLife GameLife => _gameLife ?? InitThen(() => _gameLife!);

    public static LanguageTextes LanguageTextes => _languageTextes ?? InitThen(() => _languageTextes!);

    public static KoOptions Options => _options ?? InitThen(() => _options!);

    public static DataManager DataManager => _dataManager ?? InitThen(() => _dataManager!);

    /// <summary>Set-up of the next race; a play mode replaces it through <see cref="RaceStatesReset"/>.</summary>
    public static RaceStates RaceStates => _raceStates ??= new RaceStates();

    /// <summary>Start-up data from the platform bridge; null until it has answered.</summary>
    public static InitData? DataSDK => _dataSdk;

    public static bool IsInited => _inited;

    public static bool IsLevelInLoading => _isLevelInLoading;

    public static bool IsLoadedAny => _isLoadedAny;

    /// <summary>The save slot of this run; nothing in the game changes it.</summary>
    public static DataManager.Slots GameSlot { get; private set; } = DataManager.Slots.AutoSave;

    public static GameLanguages Language => _languageTextes?.Language ?? LanguageTextes.DefaultLanguage;

    /// <summary>Makes the process-wide services once; later calls change nothing.</summary>
    public static void Init()
    {
        StartPlatform();
        if (_inited) return;
        if (_gameLife == null)
        {
            _gameLife = new GameLife();
            _gameLife.Init();
        }
        _languageTextes ??= new LanguageTextes();
        if (_options == null)
        {
            _options = new KoOptions();
            _options.Init();
        }
        _dataManager ??= new DataManager();
        _raceStates ??= new RaceStates();
        var runtime = Runtime.Current;
        if (runtime != null) runtime.Time.TargetFrameRate = TargetFrameRate;
        _inited = true;
    }

    // Platform services belong to the runtime, so they are started for each one, before the
    // once-only services: the bridge's kept objects, the advert pacing (the game's start counts
    // as the first advert, so none comes in its first minute) and the save data that analytics
    // count into.
    private static void StartPlatform()
    {
        var runtime = Runtime.Current;
        if (runtime == null) return;
        SDKBridge.For(runtime);
        _ = InterstitialPacing.For(runtime).LastDateTime;
        KoAnalytics.UseSaveData(runtime, () => DataManager);
    }

    /// <summary>A fresh set-up record; every play mode starts filling from here.</summary>
    public static void RaceStatesReset() => _raceStates = new RaceStates();

    public static void ScreenInit(Action? onBackPress) => GameLife.ScreenInit(onBackPress);

    public static void OnInitSDK(InitData? initData) => _dataSdk = initData;

    /// <summary>The language code the platform bridge is told.</summary>
    public static string SDKLang() => Config.GetLangSDKByLanguage(Language);

    public static void SetLanguage(GameLanguages language) => LanguageTextes.SetLanguage(language);

    public static bool HasSettedAnyLanguage() => LanguageTextes.HasSettedAnyLanguage();

    /// <summary>Called by the new scene's controller once it hides the loading screen.</summary>
    public static void SetLevelLoadingEnd() => _isLevelInLoading = false;

    public static void ApiOnShowGUI() { }

    public static void ApiOnHideGUI() { }

    public static void OnScreenLoaded() { }

    /// <summary>The per-frame step every scene controller forwards.</summary>
    public static void Tick(float deltaTime) => _gameLife?.Tick(deltaTime);

    /// <summary>Puts a save manager on a chosen storage in place before <see cref="Init"/> (tests, tools).</summary>
    internal static void UseDataManager(DataManager dataManager) => _dataManager = dataManager;

    /// <summary>Forgets every service, as at process start (tests, tools).</summary>
    internal static void ResetForTests()
    {
        _gameLife = null;
        _languageTextes = null;
        _options = null;
        _dataManager = null;
        _raceStates = null;
        _inited = false;
        _dataSdk = null;
        _isLevelInLoading = false;
        _isLoadedAny = false;
        GameSlot = DataManager.Slots.AutoSave;
        LoaderSceneUI.ResetInstanceForTests();
        CanvasLoadingUI.ResetInstanceForTests();
    }

    private static T InitThen<T>(Func<T> read)
    {
        Init();
        return read();
    }
}
