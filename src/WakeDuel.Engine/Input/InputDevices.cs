namespace WakeDuel.Engine.Input;

/// <summary>
/// Every device of one runtime. The backend (or a scripted feeder in tests) feeds
/// them between frames; <see cref="BeginFrame"/> latches them at the start of the frame.
/// </summary>
public sealed class InputDevices
{
    public const int MaxGamepads = 4;

    private readonly Gamepad[] _gamepads;

    public InputDevices()
    {
        _gamepads = new Gamepad[MaxGamepads];
        for (int i = 0; i < MaxGamepads; i++) _gamepads[i] = new Gamepad(i);
    }

    public Keyboard Keyboard { get; } = new();

    public Mouse Mouse { get; } = new();

    public Touchscreen Touch { get; } = new();

    public GamepadList Gamepads => new(_gamepads);

    /// <summary>Frames latched so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The connected pad used last; before any was used, the first connected one; null with none.</summary>
    public Gamepad? CurrentGamepad { get; private set; }

    /// <summary>Slot 0..3; an index outside that range is clamped (there is always a slot to feed).</summary>
    public Gamepad GetGamepad(int index) => _gamepads[Math.Clamp(index, 0, MaxGamepads - 1)];

    /// <summary>The device with this path ("/Gamepad2"), or null.</summary>
    public InputDevice? FindDevice(string path)
    {
        if (path == Keyboard.Path) return Keyboard;
        if (path == Mouse.Path) return Mouse;
        if (path == Touch.Path) return Touch;
        foreach (var g in _gamepads) if (g.Path == path) return g;
        return null;
    }

    /// <summary>Latches what was fed since the last frame. The runtime calls this first thing in a frame.</summary>
    public void BeginFrame()
    {
        long frame = ++FrameCount;
        Keyboard.Latch(frame);
        Mouse.Latch(frame);
        Touch.Latch(frame);
        Gamepad? current = null;
        Gamepad? firstConnected = null;
        foreach (var g in _gamepads)
        {
            g.Latch(frame);
            if (!g.Connected) continue;
            firstConnected ??= g;
            if (g.LastUsedFrame > 0 && (current == null || g.LastUsedFrame > current.LastUsedFrame)) current = g;
        }
        // The pad used last stays current while it is plugged in, even if another one idles.
        if (CurrentGamepad is { Connected: true } kept && (current == null || current.LastUsedFrame <= kept.LastUsedFrame)) current = kept;
        CurrentGamepad = current ?? firstConnected;
    }
}
