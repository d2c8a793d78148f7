using WakeDuel.Inputs;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>
/// A headless runtime with a navigator whose sounds are recorded by name ("select", "normal",
/// "back", "toggle", "badaction", "bad"), and helpers that build panels and buttons the way a
/// scene does: a panel with a fading group, buttons with a wrapper and a highlight object.
/// </summary>
internal sealed class NavFixture : IDisposable
{
    // 1/64 s frames add up exactly, so times in frames are exact.
    public const float Frame = 1f / 64f;

    private readonly List<string> _log = new();

    public NavFixture()
    {
        Host = new HeadlessHost(frameTime: Frame);
        Runtime.Audio.Device = Audio;
        // The shipped bindings, never the preferences of whoever runs the tests.
        Runtime.Services.Set(ControlSettings.Defaults());
        var scene = Runtime.Scenes.ActiveScene;
        Canvas = UiTree.CreateCanvas(scene, "Canvas");
        var navObject = scene.CreateObject("Navigator");
        Navigator = navObject.AddComponent<NavNavigator>();
        Navigator.DisableAutoInit = true;
        var sounds = navObject.AddComponent<NavSounds>();
        sounds.Audio = navObject.AddComponent<AudioSource>();
        sounds.ClipSelect = Clip("select");
        sounds.ClipAction_Normal = Clip("normal");
        sounds.ClipAction_Back = Clip("back");
        sounds.ClipAction_Toggle = Clip("toggle");
        sounds.ClipAction_BadAction = Clip("badaction");
        sounds.ClipBad = Clip("bad");
        Navigator.Sounds = sounds;
        Log.AddListener(OnLog);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public SceneObject Canvas { get; }

    public NavNavigator Navigator { get; }

    public RecordingAudio Audio { get; } = new();

    /// <summary>Clip names in the order they were played.</summary>
    public List<string> Sounds => Audio.Played;

    /// <summary>Warnings and errors logged on this fixture's thread while it lived.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_log) return _log.ToArray();
        }
    }

    public NavPanel AddPanel(string name, params string[] buttons)
    {
        var o = Canvas.UiChild(name).Stretch().WithGroup();
        var navCanvas = o.AddComponent<NavCanvas>();
        var panel = o.AddComponent<NavPanel>();
        panel.NavCanvas = navCanvas;
        Navigator.Panels.Add(panel);
        foreach (var b in buttons) AddButton<NavButton>(panel, b);
        return panel;
    }

    public T AddButton<T>(NavPanel panel, string name) where T : NavButton, new()
    {
        var o = panel.Owner.UiChild(name).Place(UiAnchor.Center, new(200, 100));
        var active = o.UiChild("Active").Stretch();
        var wrapper = o.UiChild("Wrapper").Stretch().WithImage(Engine.Rendering.Color.White);
        var button = o.AddComponent<T>();
        button.WrapperTr = wrapper.Rect();
        button.RefActive = active;
        button.Action.AddPersistentListener(() => Pressed.Add(name));
        panel.Buttons.Add(button);
        return button;
    }

    /// <summary>Button actions that ran, by button name.</summary>
    public List<string> Pressed { get; } = new();

    public NavButton Button(NavPanel panel, string name) => panel.Buttons.Single(b => b.Name == name);

    /// <summary>Lets every object start, then initialises the navigator and forgets the set-up sounds.</summary>
    public void Init()
    {
        Host.RunFrame();
        Navigator.Init();
        Host.RunFrame();
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose() => Log.RemoveListener(OnLog);

    // The log is process-wide and other test classes run on other threads at the same time; a
    // fixture's runtime only ever runs on the thread that made it, so that thread's lines are ours.
    private readonly int _thread = Environment.CurrentManagedThreadId;

    private void OnLog(LogLevel level, string message)
    {
        if (level < LogLevel.Warning || Environment.CurrentManagedThreadId != _thread) return;
        lock (_log) _log.Add(message);
    }

    private static AudioClip Clip(string name) => new(name, new float[8], 8000);

    /// <summary>An audio device that only writes down what it was asked to play.</summary>
    public sealed class RecordingAudio : IAudioDevice
    {
        private int _next;

        // Room for a whole race's sounds up front, so tests that count a racing frame's
        // allocations measure the game and not this list growing.
        public List<string> Played { get; } = new(4096);

        public bool IsAvailable => true;

        public void SetMasterVolume(float volume) { }

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Played.Add(clip.Name);
            return ++_next;
        }

        public void SetVoice(int voice, float volume, float pitch) { }

        public void Stop(int voice) { }

        public bool IsPlaying(int voice) => false;

        public void Update() { }

        public void Release(AudioClip clip) { }
    }
}
