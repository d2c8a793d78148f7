namespace WakeDuel.Engine.Scenes;

/// <summary>An asynchronous scene load or unload: progress 0..1 over a few frames, then done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition? definition, bool additive, int frames)
    {
        Definition = definition;
        Additive = additive;
        FramesLeft = Math.Max(1, frames);
        TotalFrames = FramesLeft;
    }

    public SceneDefinition? Definition { get; }

    public bool Additive { get; }

    /// <summary>0..1; reaches 0.9 while loading and 1 once the scene is in.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The scene once loaded (null for an unload).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Called once on the frame the load completes; added after completion it runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<SceneLoadOperation>? _completed;

    internal int FramesLeft;
    internal int TotalFrames;
    internal Scene? SceneToUnload;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
