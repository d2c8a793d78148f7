using System.Collections;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.Timing;

namespace WakeDuel.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks you need; the runtime calls them in
/// its fixed frame order (see <see cref="Runtime.Tick"/>). A component gets <see cref="Start"/>
/// once, before its first per-frame or fixed-step call, and no hook after it is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    public Runtime Runtime => Owner.Runtime;

    public GameTime Time => Owner.Runtime.Time;

    public string Name => Owner.Name;

    /// <summary>Disabled components keep their state but get no hooks and host no running tasks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && !DestroyRequested && Owner.ActiveInHierarchy && Awoken;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested;

    /// <summary>Destroyed, or asked to be at the end of this frame.</summary>
    internal bool IsGone => IsDestroyed || DestroyRequested;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal ComponentCallbacks Callbacks;

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        Callbacks = ComponentCallbackCache.For(GetType());
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    /// <summary>Runs an iterator as a frame task hosted by this component; it runs at once up to its first yield.</summary>
    public FrameTask StartTask(IEnumerator routine) => Owner.Runtime.Tasks.Start(this, routine);

    public void StopTask(FrameTask? task) => task?.Stop();

    public void StopAllTasks() => Owner.Runtime.Tasks.StopAllHostedBy(this);

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Right after creation (or on first activation of an object created inactive).</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }
}
