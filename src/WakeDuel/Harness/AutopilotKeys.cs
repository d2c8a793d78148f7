using WakeDuel.Engine.Input;

namespace WakeDuel.Harness;

/// <summary>
/// The unattended player's fingers: taps keys on the keyboard device at the start of a frame,
/// before the frame latches its input, so a tap goes the whole way a real one does (the "UI"
/// action map, the scene's input relay, the navigator). A tap holds the key for one frame and
/// lets go the next. Any feeder that was there before keeps feeding first.
/// </summary>
public sealed class AutopilotKeys : IInputFeeder
{
    private readonly IInputFeeder? _before;
    private Key _pending = Key.None;
    private Key _held = Key.None;

    public AutopilotKeys(IInputFeeder? before) => _before = before;

    /// <summary>A tap is waiting or under way; the next one waits for it.</summary>
    public bool Busy => _pending != Key.None || _held != Key.None;

    /// <summary>Taps the key in the next frame; false while another tap is still going.</summary>
    public bool Tap(Key key)
    {
        if (Busy || key == Key.None) return false;
        _pending = key;
        return true;
    }

    public void Feed(InputDevices devices, long frame)
    {
        _before?.Feed(devices, frame);
        if (_held != Key.None)
        {
            devices.Keyboard.SetKey(_held, false);
            _held = Key.None;
            return;
        }
        if (_pending == Key.None) return;
        devices.Keyboard.SetKey(_pending, true);
        _held = _pending;
        _pending = Key.None;
    }
}
