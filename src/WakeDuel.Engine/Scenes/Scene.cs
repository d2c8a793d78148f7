using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Scenes;

/// <summary>A loaded scene: a name, a build index (−1 for scenes only loaded additively) and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex, bool persistent = false)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
        IsLoaded = true;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>The scene whose objects survive every scene change.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public SceneObject CreateObject(string name)
    {
        if (!IsLoaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var obj = new SceneObject(Runtime, name, this);
        _roots.Add(obj);
        return obj;
    }

    /// <summary>The first root, then descendant, with that name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && !root.IsDestroying) return root;
            var found = root.FindChild(name);
            if (found != null && !found.IsDestroying) return found;
        }
        return null;
    }

    public void GetComponentsInScene<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
}
