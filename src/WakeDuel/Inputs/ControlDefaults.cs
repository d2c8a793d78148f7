using WakeDuel.Engine.Input;
using static WakeDuel.Inputs.ControlAction;

namespace WakeDuel.Inputs;

/// <summary>
/// The shipped bindings. Player one sits on the left of the keyboard (W A S D, Space and the
/// left Shift, R to be put back on the course), player two on the right (the arrows, Enter and the
/// right Shift and Ctrl, / to be put back: the key beside the right Shift, which boosts, and on no
/// line that player one's keys use); alone, one player has both. Split screen keeps them apart on a
/// cheap keyboard (see <see cref="KeyboardGhosting"/>): player two does not boost with Up, since Up
/// with an arrow held for steering and player one on Space is the classic blocked combination.
/// A few keys are fixed and cannot be bound: Esc pauses and goes back, F9 is the debug key, F11 and
/// F12 belong to the window; on a pad, Select (View, Share) cancels a rebinding.
/// </summary>
public static class ControlDefaults
{
    public static readonly IReadOnlyList<Key> FixedPauseKeys = [Key.Escape];
    public static readonly IReadOnlyList<Key> FixedBackKeys = [Key.Escape, Key.Back];
    public const Key DebugKey = Key.F9;

    /// <summary>Keys that cannot be bound to anything.</summary>
    public static readonly IReadOnlyList<Key> ReservedKeys = [Key.Escape, Key.Back, Key.F9, Key.F11, Key.F12];

    /// <summary>The pad button that cancels a rebinding, so it cannot be bound itself.</summary>
    public const GamepadButton ReservedPadButton = GamepadButton.Select;

    public static IReadOnlyList<BoundControl> For(ControlProfile profile, ControlAction action)
    {
        if (profile.IsPad()) return Pad(action);
        return profile == ControlProfile.Player1 ? PlayerOne(action) : PlayerTwo(action);
    }

    private static BoundControl[] PlayerOne(ControlAction action) => action switch
    {
        SteerLeft => Keys(Key.A),
        SteerRight => Keys(Key.D),
        Boost => Keys(Key.Space, Key.LeftShift, Key.W),
        Brake => Keys(Key.S),
        Pause => Keys(Key.P),
        Rescue => Keys(Key.R),
        MenuUp => Keys(Key.W),
        MenuDown => Keys(Key.S),
        MenuLeft => Keys(Key.A),
        MenuRight => Keys(Key.D),
        MenuConfirm => Keys(Key.Space),
        _ => [],
    };

    private static BoundControl[] PlayerTwo(ControlAction action) => action switch
    {
        SteerLeft => Keys(Key.Left),
        SteerRight => Keys(Key.Right),
        Boost => Keys(Key.RightControl, Key.Enter, Key.RightShift),
        Brake => Keys(Key.Down),
        Rescue => Keys(Key.Slash),
        MenuUp => Keys(Key.Up),
        MenuDown => Keys(Key.Down),
        MenuLeft => Keys(Key.Left),
        MenuRight => Keys(Key.Right),
        MenuConfirm => Keys(Key.Enter, Key.NumpadEnter),
        MenuBack => Keys(Key.Backspace),
        _ => [],
    };

    private static BoundControl[] Pad(ControlAction action) => action switch
    {
        Steer => [BoundControl.OfStick(InputControlKind.LeftStick), BoundControl.OfStick(InputControlKind.Dpad)],
        Boost => [BoundControl.OfButton(GamepadButton.South)],
        Brake => [BoundControl.OfButton(GamepadButton.East), BoundControl.OfButton(GamepadButton.LeftTrigger)],
        Pause => [BoundControl.OfButton(GamepadButton.Start)],
        Rescue => [BoundControl.OfButton(GamepadButton.North)],
        MenuMove => [BoundControl.OfStick(InputControlKind.Dpad), BoundControl.OfStick(InputControlKind.LeftStick)],
        MenuConfirm => [BoundControl.OfButton(GamepadButton.South)],
        MenuBack => [BoundControl.OfButton(GamepadButton.East)],
        _ => [],
    };

    private static BoundControl[] Keys(params Key[] keys) => keys.Select(BoundControl.OfKey).ToArray();
}
