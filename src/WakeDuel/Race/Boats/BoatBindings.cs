using WakeDuel.Engine.Input;
using static WakeDuel.Race.Boats.BoatControl;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The default "Boat" bindings. Alone, a player drives with either hand: WASD or the arrows, boost
/// on Space or forward, brake on back. In split screen each player keeps to one side of the
/// keyboard, and each side's keys are chosen so that a cheap keyboard still reports the two
/// players' combinations together: player one W A S D with Left Shift or Space (or W) to boost,
/// player two the arrows with Right Ctrl or Enter (or Up). Gamepad rows are bound once; the event's pad decides the player.
/// </summary>
public static class BoatBindings
{
    /// <summary>Sticks and triggers below this count as at rest.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>A trigger bound to a button presses it from this far.</summary>
    public const float TriggerPressPoint = 0.5f;

    public static readonly IReadOnlyList<BoatBinding> Gamepad = new[]
    {
        BoatBinding.OnAxis(Move, GamepadAxis.LeftX),
        BoatBinding.OnButton(Move, GamepadButton.DpadLeft, -1f),
        BoatBinding.OnButton(Move, GamepadButton.DpadRight, 1f),
        BoatBinding.OnButton(Bust, GamepadButton.South),
        BoatBinding.OnButton(Break, GamepadButton.East),
        BoatBinding.OnAxis(Break, GamepadAxis.LeftTrigger),
    };

    public static readonly IReadOnlyList<BoatBinding> SinglePlayerKeyboard = new[]
    {
        BoatBinding.OnKey(Move, 1, Key.A, -1f),
        BoatBinding.OnKey(Move, 1, Key.D, 1f),
        BoatBinding.OnKey(Move, 1, Key.Left, -1f),
        BoatBinding.OnKey(Move, 1, Key.Right, 1f),
        BoatBinding.OnKey(Bust, 1, Key.Space),
        BoatBinding.OnKey(Bust, 1, Key.W),
        BoatBinding.OnKey(Bust, 1, Key.Up),
        BoatBinding.OnKey(Break, 1, Key.S),
        BoatBinding.OnKey(Break, 1, Key.Down),
    };

    public static readonly IReadOnlyList<BoatBinding> SplitScreenKeyboard = new[]
    {
        BoatBinding.OnKey(Move, 1, Key.A, -1f),
        BoatBinding.OnKey(Move, 1, Key.D, 1f),
        BoatBinding.OnKey(Bust, 1, Key.LeftShift),
        BoatBinding.OnKey(Bust, 1, Key.Space),
        BoatBinding.OnKey(Bust, 1, Key.W),
        BoatBinding.OnKey(Break, 1, Key.S),
        BoatBinding.OnKey(Move, 2, Key.Left, -1f),
        BoatBinding.OnKey(Move, 2, Key.Right, 1f),
        BoatBinding.OnKey(Bust, 2, Key.RightControl),
        BoatBinding.OnKey(Bust, 2, Key.Enter),
        BoatBinding.OnKey(Bust, 2, Key.Up),
        BoatBinding.OnKey(Break, 2, Key.Down),
    };

    public static IReadOnlyList<BoatBinding> Keyboard(bool splitScreen) => splitScreen ? SplitScreenKeyboard : SinglePlayerKeyboard;
}
