using WakeDuel.Engine.Input;
using WakeDuel.Inputs;

namespace WakeDuel.Menu.Controls;

/// <summary>
/// Waits for the control to bind: the next key pressed for a keyboard place, the next button,
/// stick push or d-pad press of the pad in that slot for a pad place. Only presses that begin
/// after the frame the wait began count, so the key that opened it never binds itself. Esc, or
/// Select on any pad, gives up.
/// </summary>
public sealed class ControlsCapture
{
    /// <summary>How far a stick must go to count as chosen.</summary>
    public const float StickPush = 0.5f;

    private long _startFrame = -1;
    private long _endFrame = -1;

    public bool IsWaiting { get; private set; }

    public ControlProfile Profile { get; private set; }

    public ControlAction Action { get; private set; }

    public int Slot { get; private set; }

    /// <summary>Waiting, or the frame it ended in: the menu keys of that frame belong to the capture.</summary>
    public bool HoldsKeys(InputDevices devices) => IsWaiting || _endFrame == devices.FrameCount;

    public void Begin(ControlProfile profile, ControlAction action, int slot, InputDevices devices)
    {
        (Profile, Action, Slot) = (profile, action, slot);
        IsWaiting = true;
        _startFrame = devices.FrameCount;
    }

    public void Cancel(InputDevices devices)
    {
        if (!IsWaiting) return;
        IsWaiting = false;
        _endFrame = devices.FrameCount;
    }

    /// <summary>
    /// Looks at this frame's presses. True when the wait ended: <paramref name="control"/> is what was
    /// pressed, or none when the player gave up.
    /// </summary>
    public bool Poll(InputDevices devices, out BoundControl control)
    {
        control = BoundControl.None;
        if (!IsWaiting || devices.FrameCount <= _startFrame) return false;
        if (devices.Keyboard.WasPressedThisFrame(Key.Escape) || AnyPadPressed(devices, ControlDefaults.ReservedPadButton))
        {
            Cancel(devices);
            return true;
        }
        control = Profile.IsPad() ? ReadPad(devices.GetGamepad(Profile.PadIndex())) : ReadKeyboard(devices.Keyboard);
        if (control.IsNone) return false;
        IsWaiting = false;
        _endFrame = devices.FrameCount;
        return true;
    }

    private static BoundControl ReadKeyboard(Keyboard keyboard)
    {
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None && keyboard.WasPressedThisFrame(key)) return BoundControl.OfKey(key);
        return BoundControl.None;
    }

    private BoundControl ReadPad(Gamepad pad)
    {
        if (!pad.Connected) return BoundControl.None;
        if (Action.IsTwoAxis())
        {
            if (Pushed(pad, GamepadAxis.LeftX, GamepadAxis.LeftY)) return BoundControl.OfStick(InputControlKind.LeftStick);
            if (Pushed(pad, GamepadAxis.RightX, GamepadAxis.RightY)) return BoundControl.OfStick(InputControlKind.RightStick);
            foreach (var b in new[] { GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight })
                if (pad.WasPressedThisFrame(b)) return BoundControl.OfStick(InputControlKind.Dpad);
            return BoundControl.None;
        }
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (pad.WasPressedThisFrame(b)) return BoundControl.OfButton(b);
        return BoundControl.None;
    }

    private static bool Pushed(Gamepad pad, GamepadAxis x, GamepadAxis y) =>
        MathF.Abs(pad.GetAxis(x)) >= StickPush || MathF.Abs(pad.GetAxis(y)) >= StickPush;

    private static bool AnyPadPressed(InputDevices devices, GamepadButton button)
    {
        foreach (var pad in devices.Gamepads)
            if (pad.Connected && pad.WasPressedThisFrame(button)) return true;
        return false;
    }
}
