using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Storage;
using WakeDuel.Race;

namespace WakeDuel.Tests.Core;

/// <summary>
/// A headless game of its own for each test, with every scene registered: its game root, race
/// registry and storage folders belong to its runtime alone, and the folders go with it.
/// </summary>
public abstract class GameRootTestBase : IDisposable
{
    private readonly string? _storageRoot;

    protected GameRootTestBase() : this(null) { }

    /// <summary>
    /// A game on "config" and "data" folders under <paramref name="storageRoot"/>, which the test
    /// owns and removes, so that the game can be restarted on them (<see cref="Restart"/>).
    /// </summary>
    protected GameRootTestBase(string? storageRoot)
    {
        _storageRoot = storageRoot;
        Host = NewHost();
    }

    private HeadlessHost NewHost()
    {
        // Folders made anew each time: a restarted game reads its files again, as a new process would.
        var host = _storageRoot == null
            ? new HeadlessHost()
            : new HeadlessHost(storage: new StorageFolders(Path.Combine(_storageRoot, "config"), Path.Combine(_storageRoot, "data")));
        GameScenes.Register(host.Runtime.Scenes.Catalogue);
        return host;
    }

    /// <summary>Ends this game and starts a new one on the same folders, as quitting and starting again would.</summary>
    protected void Restart()
    {
        if (_storageRoot == null) throw new InvalidOperationException("Only a game on folders of the test's own can be restarted.");
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>The game's private storage root: "config" and "data" under it.</summary>
    protected string TempFolder => Path.GetDirectoryName(Runtime.Storage.DataFolder)!;

    protected HeadlessHost Host { get; private set; }

    protected Engine.Core.Runtime Runtime => Host.Runtime;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, as <see cref="HeadlessHost.RunUntil"/>;
    /// while a race's save is on its worker thread past <paramref name="maxFrames"/>, it goes on
    /// (giving the worker real time, up to half a minute), since headless frames take none.
    /// </summary>
    protected bool RunUntilSaved(Func<bool> condition, int maxFrames)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        for (int frames = 0; ; frames++)
        {
            if (condition()) return true;
            bool saving = Handbook.MetaManager?.SaveState == SavingStates.Saving;
            if (frames >= maxFrames && (!saving || DateTime.UtcNow > deadline)) return false;
            Host.RunFrame();
            if (saving && frames >= maxFrames) Thread.Sleep(1);
        }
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
