using WakeDuel.Engine.Display;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.Timing;

namespace WakeDuel.Engine.Core;

/// <summary>
/// One running game: its scenes, objects, clocks and the frame loop. <see cref="Tick"/> is the
/// only place that decides the order of a frame:
/// 1. input; 2. fixed steps (fixed callbacks, then the simulation with its trigger and contact
/// callbacks), then interpolated bodies placed for this frame; 3. pending <c>Start</c>s, then
/// per-frame callbacks; 4. frame tasks; 5. late callbacks; 6. render; 7. end-of-frame tasks,
/// deferred destroys, scene loads and instances.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    private readonly ComponentList _update = new();
    private readonly ComponentList _fixedUpdate = new();
    private readonly ComponentList _lateUpdate = new();
    // Sized up front: pieces woken or removed in the middle of play must not grow a list in a frame.
    private readonly List<Component> _startQueue = new(256);
    private List<SceneObject> _destroyObjects = new(64);
    private List<Component> _destroyComponents = new(64);
    private List<SceneObject> _destroyObjectsNow = new(64);
    private List<Component> _destroyComponentsNow = new(64);
    private float _fixedAccumulator;

    private readonly bool _ownsStorage;

    /// <param name="clock">Real time; the system clock when not given.</param>
    /// <param name="storage">
    /// Where this game keeps settings and saves. When not given the runtime makes a private pair
    /// of folders of its own, removed again by <see cref="Dispose"/>: only the executable names
    /// the player's folders.
    /// </param>
    /// <param name="seed">Starts <see cref="Random"/>; a different one every run when not given.</param>
    public Runtime(IWallClock? clock = null, StorageFolders? storage = null, int? seed = null)
    {
        Time = new GameTime(clock ?? new SystemWallClock());
        Random = new RandomSource(seed ?? System.Random.Shared.Next());
        _ownsStorage = storage == null;
        Storage = storage ?? StorageFolders.Private();
        Tasks = new FrameTaskScheduler(this);
        Scenes = new SceneManager(this);
        Assets = new AssetInstantiator(this);
        CreatePhysics();
        _current = this;
    }

    /// <summary>The runtime last created or ticked on this thread; for code with no object at hand.</summary>
    public static Runtime? Current => _current;

    public GameTime Time { get; }

    public FrameTaskScheduler Tasks { get; }

    public SceneManager Scenes { get; }

    public AssetInstantiator Assets { get; }

    /// <summary>State the game keeps for this run and no other.</summary>
    public RuntimeServices Services { get; } = new();

    /// <summary>This game's settings and data folders and its preferences.</summary>
    public StorageFolders Storage { get; }

    /// <summary>The one random source of this run: every draw of the game comes from here.</summary>
    public RandomSource Random { get; }

    /// <summary>The size and density of the surface this runtime draws on.</summary>
    public DisplayMetrics Display { get; } = new();

    public IFrameInput? Input { get; set; }

    public ISimulation? Simulation { get; set; }

    public IFrameRenderer? Renderer { get; set; }

    public bool InsideFrame { get; private set; }

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Ends this run: the calling thread no longer counts it as current, and folders the runtime
    /// made for itself are removed. The player's folders handed in by the executable stay.
    /// </summary>
    public void Dispose()
    {
        if (ReferenceEquals(_current, this)) _current = null;
        if (_ownsStorage) Storage.Dispose();
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public void Tick(float realDeltaSeconds)
    {
        _current = this;
        InsideFrame = true;
        try
        {
            Time.BeginFrame(realDeltaSeconds);

            RunInputStep();

            RunPendingStarts();
            RunFixedSteps();
            Simulation?.AfterFixedSteps(Time.InterpolationAlpha);

            RunPendingStarts();
            _update.Run(static c => c.InvokeUpdate());

            Tasks.RunFrameWaits();

            _lateUpdate.Run(static c => c.InvokeLateUpdate());

            Renderer?.Render(this, Time.InterpolationAlpha);

            Tasks.RunEndOfFrame();
            FlushDestroys();
            Scenes.AdvancePending();
            Assets.ProcessDue();
            _update.Compact();
            _fixedUpdate.Compact();
            _lateUpdate.Compact();
        }
        finally
        {
            InsideFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-6f && steps < GameTime.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                Time.AdvanceFixedStep();
                _fixedUpdate.Run(static c => c.InvokeFixedUpdate());
                Simulation?.Step(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            if (steps < GameTime.MaxFixedStepsPerFrame) RunPendingStarts();
        }
        // A frame that needed more steps than allowed drops the rest instead of spiralling.
        if (_fixedAccumulator >= step) _fixedAccumulator = 0f;
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
        Time.InterpolationAlpha = step > 0f ? Math.Clamp(_fixedAccumulator / step, 0f, 1f) : 0f;
    }

    private void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        int kept = 0;
        // Starts may add components; those are started in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled || c.Owner.IsDestroying)
            {
                _startQueue[kept++] = c;
                continue;
            }
            c.Started = true;
            Invoke(c, static x => x.InvokeStart(), "Start");
        }
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
    }

    internal static void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            // One broken component must not stop the frame for everything else.
            Log.Error($"{c.GetType().Name}.{name} on '{c.Owner.Name}' failed: {e}");
        }
    }

    internal static bool Live(Component c) => c.Started && c.IsActiveAndEnabled && !c.Owner.IsDestroying;
}
