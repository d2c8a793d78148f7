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

    // Every member reads the state of the game running on this thread; on a thread with no
    // runtime (a save worker, a tool) there is no game root, and asking is an error.
    private static GameRootState State => GameRootState.Current;

    // A read before any scene controller ran Init (a tool, a test) starts the root rather than failing.
    public static GameLife GameLife => State.GameLife ?? InitThen(static s => s.GameLife!);

    public static LanguageTextes LanguageTextes => State.LanguageTextes ?? InitThen(static s => s.LanguageTextes!);

    public static KoOptions Options => State.Options ?? InitThen(static s => s.Options!);

    public static DataManager DataManager => State.DataManager ?? InitThen(static s => s.DataManager!);

    /// <summary>Set-up of the next race; a play mode replaces it through <see cref="RaceStatesReset"/>.</summary>
    public static RaceStates RaceStates
    {
        get
        {
            var state = State;
            return state.RaceStates ??= new RaceStates();
        }
    }

    /// <summary>Start-up data from the platform bridge; null until it has answered.</summary>
    public static InitData? DataSDK => State.DataSdk;

    public static bool IsInited => State.Inited;

    public static bool IsLevelInLoading => State.IsLevelInLoading;

    public static bool IsLoadedAny => State.IsLoadedAny;

    /// <summary>The save slot of this run; nothing in the game changes it.</summary>
    public static DataManager.Slots GameSlot => State.GameSlot;

    public static GameLanguages Language => State.LanguageTextes?.Language ?? LanguageTextes.DefaultLanguage;

    /// <summary>Makes the game's services once; later calls change nothing.</summary>
    public static void Init()
    {
        StartPlatform();
        var runtime = Engine.Core.Runtime.Current;
        var state = State;
        if (state.Inited) return;
        if (state.GameLife == null)
        {
            state.GameLife = new GameLife();
            state.GameLife.Init();
        }
        state.LanguageTextes ??= new LanguageTextes();
        if (state.Options == null)
        {
            state.Options = new KoOptions();
            state.Options.Init();
        }
        // The saves go to this game's data folder, whichever thread later writes them.
        state.DataManager ??= new DataManager(FileManager.System);
        state.RaceStates ??= new RaceStates();
        if (runtime != null) runtime.Time.TargetFrameRate = TargetFrameRate;
        state.Inited = true;
    }

    // Platform services belong to the runtime, so they are started for each one, before the
    // once-only services: the bridge's kept objects, the advert pacing (the game's start counts
    // as the first advert, so none comes in its first minute) and the save data that analytics
    // count into.
    private static void StartPlatform()
    {
        var runtime = Engine.Core.Runtime.Current;
        if (runtime == null) return;
        SDKBridge.For(runtime);
        _ = InterstitialPacing.For(runtime).LastDateTime;
        KoAnalytics.UseSaveData(runtime, () => DataManager);
    }

    /// <summary>A fresh set-up record; every play mode starts filling from here.</summary>
    public static void RaceStatesReset() => State.RaceStates = new RaceStates();

    /// <summary>Puts a record filled elsewhere in place of the current one (the race harness, the launch scenes).</summary>
    internal static void UseRaceStates(RaceStates states) => State.RaceStates = states ?? throw new ArgumentNullException(nameof(states));

    public static void ScreenInit(Action? onBackPress) => GameLife.ScreenInit(onBackPress);

    public static void OnInitSDK(InitData? initData) => State.DataSdk = initData;

    /// <summary>The language code the platform bridge is told.</summary>
    public static string SDKLang() => Config.GetLangSDKByLanguage(Language);

    public static void SetLanguage(GameLanguages language) => LanguageTextes.SetLanguage(language);

    public static bool HasSettedAnyLanguage() => LanguageTextes.HasSettedAnyLanguage();

    /// <summary>Called by the new scene's controller once it hides the loading screen.</summary>
    public static void SetLevelLoadingEnd() => State.IsLevelInLoading = false;

    public static void ApiOnShowGUI() { }

    public static void ApiOnHideGUI() { }

    public static void OnScreenLoaded() { }

    /// <summary>The per-frame step every scene controller forwards.</summary>
    public static void Tick(float deltaTime) => State.GameLife?.Tick(deltaTime);

    /// <summary>Puts a save manager on a chosen storage in place before <see cref="Init"/> (tests, tools).</summary>
    internal static void UseDataManager(DataManager dataManager) => State.DataManager = dataManager;

    private static T InitThen<T>(Func<GameRootState, T> read)
    {
        Init();
        return read(State);
    }
}
