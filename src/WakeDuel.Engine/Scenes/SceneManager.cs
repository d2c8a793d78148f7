using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Scenes;

/// <summary>
/// Loads, adds and unloads scenes. Loads that replace the scene set, and every asynchronous
/// step, are carried out at the end of a frame, so no callback ever sees half a scene change.
/// </summary>
public sealed class SceneManager
{
    public const int DefaultAsyncFrames = 4;
    public const string PersistentSceneName = "KeptAcrossScenes";

    private readonly Runtime _runtime;
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene _active;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene(runtime, PersistentSceneName, -1, persistent: true);
        _active = new Scene(runtime, "Untitled", -1);
        _loaded.Add(_active);
    }

    public SceneCatalogue Catalogue { get; } = new();

    /// <summary>New objects go here when no parent is given.</summary>
    public Scene ActiveScene => _active;

    public Scene PersistentScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built (additive or not).</summary>
    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public bool IsBusy => _pending.Count > 0;

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) throw new ArgumentException($"Scene '{scene.Name}' cannot be made active.", nameof(scene));
        _active = scene;
    }

    /// <summary>Replaces every loaded scene; outside a frame at once, inside one at the frame's end.</summary>
    public SceneLoadOperation LoadScene(int buildIndex) => Enqueue(Require(Catalogue.Get(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)), false, 1, immediateOutsideFrame: true);

    public SceneLoadOperation LoadScene(string name) => Enqueue(Require(Catalogue.Get(name), name), false, 1, immediateOutsideFrame: true);

    public SceneLoadOperation LoadSceneAsync(int buildIndex, int frames = DefaultAsyncFrames) =>
        Enqueue(Require(Catalogue.Get(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)), false, frames, false);

    public SceneLoadOperation LoadSceneAsync(string name, int frames = DefaultAsyncFrames) => Enqueue(Require(Catalogue.Get(name), name), false, frames, false);

    public SceneLoadOperation LoadSceneAdditiveAsync(string name, int frames = DefaultAsyncFrames) => Enqueue(Require(Catalogue.Get(name), name), true, frames, false);

    /// <summary>Builds an additive scene right now (set-up code and tests).</summary>
    public Scene LoadSceneAdditive(string name)
    {
        var op = new SceneLoadOperation(Require(Catalogue.Get(name), name), true, 1);
        Perform(op);
        return op.Scene!;
    }

    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneLoadOperation(null, true, 1) { SceneToUnload = scene };
        _pending.Add(op);
        return op;
    }

    private static SceneDefinition Require(SceneDefinition? def, string key) =>
        def ?? throw new ArgumentException($"No scene '{key}' in the catalogue.");

    private SceneLoadOperation Enqueue(SceneDefinition def, bool additive, int frames, bool immediateOutsideFrame)
    {
        var op = new SceneLoadOperation(def, additive, frames);
        if (immediateOutsideFrame && !_runtime.InsideFrame && _pending.Count == 0)
        {
            Perform(op);
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>End-of-frame step: moves the head operation on by one frame and finishes it when due.</summary>
    internal void AdvancePending()
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        op.FramesLeft--;
        op.Progress = 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames;
        if (op.FramesLeft > 0) return;
        _pending.RemoveAt(0);
        Perform(op);
    }

    private void Perform(SceneLoadOperation op)
    {
        if (op.SceneToUnload != null)
        {
            Unload(op.SceneToUnload, pickNewActive: true);
            op.Complete();
            return;
        }

        var def = op.Definition!;
        if (!op.Additive)
        {
            foreach (var scene in _loaded.ToArray()) Unload(scene, pickNewActive: false);
        }

        var created = new Scene(_runtime, def.Name, def.BuildIndex);
        _loaded.Add(created);
        if (!op.Additive || !_active.IsLoaded) _active = created;
        if (!op.Additive) _runtime.Time.MarkSceneLoaded();
        try
        {
            def.Build(created);
        }
        catch (Exception e)
        {
            // A broken builder leaves what it managed to build; the game goes on with that.
            Log.Error($"Scene '{def.Name}' failed to build: {e}");
        }
        op.Scene = created;
        SceneLoaded?.Invoke(created);
        op.Complete();
    }

    private void Unload(Scene scene, bool pickNewActive)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return;
        foreach (var root in scene.RootObjects.ToArray()) _runtime.RequestDestroy(root);
        _runtime.FlushDestroys();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene && pickNewActive)
        {
            _active = _loaded.Count > 0 ? _loaded[0] : new Scene(_runtime, "Untitled", -1);
            if (!_loaded.Contains(_active)) _loaded.Add(_active);
        }
        SceneUnloaded?.Invoke(scene);
    }
}
