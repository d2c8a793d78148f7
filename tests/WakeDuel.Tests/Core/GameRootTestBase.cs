using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Storage;
using WakeDuel.Persistence;
using WakeDuel.Race;

namespace WakeDuel.Tests.Core;

/// <summary>
/// A fresh game root, registry and headless runtime with every scene registered, storage in a
/// temporary folder. Everything is put back when the test ends.
/// </summary>
public abstract class GameRootTestBase : IDisposable
{
    protected GameRootTestBase()
    {
        TempFolder = Path.Combine(Path.GetTempPath(), "wakeduel-root-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempFolder);
        StoragePaths.Override(Path.Combine(TempFolder, "config"), Path.Combine(TempFolder, "data"));
        Preferences.ResetShared();
        ResetStatics();
        RuZuzi.UseDataManager(new DataManager(new LocalSystems(Path.Combine(TempFolder, "data"), TempFolder)));
        Host = new HeadlessHost();
        GameScenes.Register(Host.Runtime.Scenes.Catalogue);
    }

    protected string TempFolder { get; }

    protected HeadlessHost Host { get; }

    protected Engine.Core.Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        ResetStatics();
        Preferences.ResetShared();
        StoragePaths.Override(null, null);
        try { Directory.Delete(TempFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        RuZuzi.ResetForTests();
        Handbook.ResetForTests();
    }

    /// <summary>Loads the main menu as the application start does and lets it hand over.</summary>
    protected LoaderSceneUI StartInMainMenu()
    {
        Runtime.Scenes.LoadScene(RuZuzi.SceneIndexes.Main);
        Assert.True(Host.RunUntil(() => RuZuzi.IsInited && !RuZuzi.IsLevelInLoading && Runtime.Time.FrameCount > 2, 20));
        var loader = LoaderSceneUI.Instance;
        Assert.NotNull(loader);
        Assert.False(loader!.IsShowed());
        return loader;
    }

    /// <summary>From the main menu into a race, run until the countdown has started.</summary>
    protected LevelController StartRace()
    {
        StartInMainMenu();
        RuZuzi.GoToLevel(1f);
        Assert.True(Host.RunUntil(() => Handbook.States?.State == LevelStates.LevelStatesIds.ReadySetGo, 400),
            "the race never reached its countdown");
        return Handbook.Controller!;
    }
}
