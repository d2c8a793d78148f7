using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Tests.Core;

/// <summary>Writes "name:Hook" into a shared journal for every hook it receives.</summary>
internal class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "?";
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnAwake;

    private void Note(string hook) => Journal?.Add($"{Label}:{hook}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
