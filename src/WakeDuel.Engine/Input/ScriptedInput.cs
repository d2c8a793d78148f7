using System.Numerics;

namespace WakeDuel.Engine.Input;

/// <summary>
/// Plays input into a runtime through the same feeding calls the backend makes, so tests and
/// replays exercise the whole path. Steps are tied to frame numbers (the runtime's frame count
/// at the start of the frame they belong to); state set by a step stays until changed, as a
/// held key does. Install with <c>runtime.InputFeeder = script</c>.
/// </summary>
public sealed class ScriptedInput : IInputFeeder
{
    private readonly List<(long Frame, Action<InputDevices> Step)> _steps = new();

    /// <summary>Runs <paramref name="step"/> at the start of frame <paramref name="frame"/>, before the devices are latched.</summary>
    public ScriptedInput At(long frame, Action<InputDevices> step)
    {
        _steps.Add((frame, step));
        return this;
    }

    public ScriptedInput KeyDown(long frame, Key key) => At(frame, d => d.Keyboard.SetKey(key, true));

    public ScriptedInput KeyUp(long frame, Key key) => At(frame, d => d.Keyboard.SetKey(key, false));

    public ScriptedInput Plug(long frame, int pad, string name = "Scripted pad") => At(frame, d => d.GetGamepad(pad).SetConnected(true, name));

    public ScriptedInput Unplug(long frame, int pad) => At(frame, d => d.GetGamepad(pad).SetConnected(false, ""));

    public ScriptedInput PadButton(long frame, int pad, GamepadButton button, bool down) => At(frame, d => d.GetGamepad(pad).SetButton(button, down));

    public ScriptedInput LeftStick(long frame, int pad, Vector2 value) => At(frame, d =>
    {
        var g = d.GetGamepad(pad);
        g.SetAxis(GamepadAxis.LeftX, value.X);
        g.SetAxis(GamepadAxis.LeftY, value.Y);
    });

    public ScriptedInput MouseAt(long frame, Vector2 position, bool? leftDown = null) => At(frame, d =>
    {
        d.Mouse.SetPosition(position);
        if (leftDown.HasValue) d.Mouse.SetButton(0, leftDown.Value);
    });

    public ScriptedInput Touches(long frame, params TouchPoint[] touches) => At(frame, d => d.Touch.SetTouches(touches));

    public void Feed(InputDevices devices, long frame)
    {
        for (int i = 0; i < _steps.Count; i++)
            if (_steps[i].Frame == frame) _steps[i].Step(devices);
    }
}
