namespace WakeDuel.Engine.Input;

/// <summary>
/// A device as the game sees it. The backend feeds the raw state between frames; the runtime
/// latches it once at the start of each frame, so everything read during a frame (actions, UI,
/// components) sees the same picture and the same edges.
/// </summary>
public abstract class InputDevice
{
    protected InputDevice(string path) => Path = path;

    /// <summary>"/Keyboard", "/Mouse", "/Gamepad1".."/Gamepad4", "/Touchscreen".</summary>
    public string Path { get; }

    /// <summary>Frame number (of <see cref="InputDevices.FrameCount"/>) of the last press or push; 0 if never used.</summary>
    public long LastUsedFrame { get; protected set; }

    internal abstract void Latch(long frame);

    public override string ToString() => Path;
}
