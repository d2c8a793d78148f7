using WakeDuel.Engine.Scenes;

namespace WakeDuel.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, transform, components, children.
/// Create one with <see cref="Scene.CreateObject"/>, <see cref="CreateChild"/> or
/// <see cref="Create"/>; destroy with <see cref="Destroy(SceneObject)"/> (takes effect at the
/// end of the frame).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(Runtime runtime, string name, Scene scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes, so the physics can refilter the object's colliders.</summary>
    public event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    /// <summary>The scene of the object's root.</summary>
    public Scene Scene { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool IsKeptAcrossScenes => Scene.IsPersistent;

    /// <summary>A new root object in the runtime's active scene, or a child of <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        if (parent != null) return parent.CreateChild(name);
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is current on this thread.");
        return runtime.Scenes.ActiveScene.CreateObject(name);
    }

    public SceneObject CreateChild(string name)
    {
        var child = Scene.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (a builder that needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsGone) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsGone) results.Add(t);
    }

    /// <summary>On this object or the first descendant (depth first) that has one.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Owner.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>On this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by name, depth first; a path "a/b" walks named children.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var t = Transform;
            foreach (var part in nameOrPath.Split('/'))
            {
                t = t.Find(part)!;
                if (t == null) return null;
            }
            return t.Owner;
        }
        foreach (var c in Transform.Children)
        {
            if (c.Owner.Name == nameOrPath) return c.Owner;
            var deeper = c.Owner.FindChild(nameOrPath);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Moves the object's root into the scene that survives scene changes.</summary>
    public void KeepAcrossScenes()
    {
        var root = this;
        while (root.Parent != null) root = root.Parent;
        root.MoveToScene(Runtime.Scenes.PersistentScene);
    }

    public static void Destroy(SceneObject? obj) => obj?.Runtime.RequestDestroy(obj);

    public static void Destroy(Component? component) => component?.Owner.Runtime.RequestDestroy(component);

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        if (Parent != null) Transform.SetParent(null, keepWorld: true);
        if (Scene == scene) return;
        Scene.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneRecursive(scene);
    }

    internal void OnParentChanged(SceneObject? oldParent)
    {
        if (oldParent == null) Scene.RemoveRoot(this);
        var parent = Parent;
        if (parent == null) Scene.AddRoot(this);
        else if (parent.Scene != Scene) SetSceneRecursive(parent.Scene);
        RefreshActiveInHierarchy();
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Owner.SetSceneRecursive(scene);
    }

    private void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Runtime.OnActiveInHierarchyChanged(this, now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Owner.RefreshActiveInHierarchy();
    }
}
