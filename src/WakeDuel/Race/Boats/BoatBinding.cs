using WakeDuel.Engine.Input;

namespace WakeDuel.Race.Boats;

/// <summary>
/// One row of the "Boat" bindings: which action of which player a key, pad button or pad axis
/// drives. <paramref name="Direction"/> is the steering side of a key or button (−1 left, +1 right).
/// </summary>
public readonly record struct BoatBinding(
    BoatControl Control,
    int Player,
    BoatBindingSource Source,
    Key Key = Key.None,
    GamepadButton Button = GamepadButton.South,
    GamepadAxis Axis = GamepadAxis.LeftX,
    float Direction = 0f)
{
    public static BoatBinding OnKey(BoatControl control, int player, Key key, float direction = 0f) =>
        new(control, player, BoatBindingSource.Key, Key: key, Direction: direction);

    public static BoatBinding OnButton(BoatControl control, GamepadButton button, float direction = 0f) =>
        new(control, 1, BoatBindingSource.GamepadButton, Button: button, Direction: direction);

    public static BoatBinding OnAxis(BoatControl control, GamepadAxis axis) =>
        new(control, 1, BoatBindingSource.GamepadAxis, Axis: axis);
}
