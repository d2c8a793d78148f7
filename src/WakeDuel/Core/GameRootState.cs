using WakeDuel.Localisation;
using WakeDuel.Persistence;
using WakeDuel.Platform;

namespace WakeDuel.Core;

/// <summary>
/// What <see cref="RuZuzi"/> holds for one running game: its services, the race set-up record,
/// the scene-switch and load flags, the advert pacing and the one loading screen. It lives in
/// the runtime's services, so every game (every headless test host) has its own.
/// </summary>
internal sealed class GameRootState
{
    public GameLife? GameLife;
    public LanguageTextes? LanguageTextes;
    public KoOptions? Options;
    public DataManager? DataManager;
    public RaceStates? RaceStates;
    public bool Inited;
    public InitData? DataSdk;
    public bool IsLevelInLoading;
    public bool IsLoadedAny;
    public DataManager.Slots GameSlot = DataManager.Slots.AutoSave;

    /// <summary>Save workers started and not yet finished; written from the workers, so only through <see cref="Interlocked"/>.</summary>
    public int SaveWorkersRunning;

    public LoaderSceneUI? Loader;
    public CanvasLoadingUI? LoaderCanvas;

    /// <summary>This game's root state; see <see cref="Engine.Core.RuntimeServices.OfCurrent{T}"/> for a thread with no game.</summary>
    public static GameRootState Current => Engine.Core.RuntimeServices.OfCurrent(static () => new GameRootState());

    public static GameRootState Of(Engine.Core.Runtime runtime) => runtime.Services.GetOrAdd(static () => new GameRootState());
}
