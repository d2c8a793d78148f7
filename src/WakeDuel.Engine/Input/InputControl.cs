namespace WakeDuel.Engine.Input;

/// <summary>
/// The device control a binding reads. Gamepad controls read every connected pad unless
/// <see cref="Pad"/> names one slot (0..3). Sticks have a radial dead zone: below
/// <see cref="Deadzone"/> they read 0, above it the length is rescaled to start from 0.
/// Digital two-axis controls (key composites, d-pad) are normalised, so a diagonal reads 0.707.
/// </summary>
public readonly record struct InputControl(
    InputControlKind Kind,
    Key Key = Key.None,
    Key Up = Key.None,
    Key Down = Key.None,
    Key Left = Key.None,
    Key Right = Key.None,
    GamepadButton Button = GamepadButton.South,
    int MouseButton = 0,
    float Deadzone = InputControl.DefaultDeadzone,
    int Pad = -1)
{
    public const float DefaultDeadzone = 0.125f;

    /// <summary>Sticks read full length from this far out.</summary>
    public const float StickMaximum = 0.925f;

    /// <summary>How far a two-axis control bound to a button action must go to count as pressed.</summary>
    public const float PressPoint = 0.5f;

    public bool IsTwoAxis => Kind is InputControlKind.KeyComposite or InputControlKind.LeftStick or InputControlKind.RightStick or InputControlKind.Dpad;

    public bool IsGamepad => Kind is InputControlKind.GamepadButton or InputControlKind.LeftStick or InputControlKind.RightStick or InputControlKind.Dpad;

    public static InputControl OfKey(Key key) => new(InputControlKind.Key, Key: key);

    public static InputControl Keys(Key up, Key down, Key left, Key right) => new(InputControlKind.KeyComposite, Up: up, Down: down, Left: left, Right: right);

    public static InputControl Wasd => Keys(Input.Key.W, Input.Key.S, Input.Key.A, Input.Key.D);

    public static InputControl Arrows => Keys(Input.Key.Up, Input.Key.Down, Input.Key.Left, Input.Key.Right);

    public static InputControl OfButton(GamepadButton button, int pad = -1) => new(InputControlKind.GamepadButton, Button: button, Pad: pad);

    public static InputControl LeftStick(float deadzone = DefaultDeadzone, int pad = -1) => new(InputControlKind.LeftStick, Deadzone: deadzone, Pad: pad);

    public static InputControl RightStick(float deadzone = DefaultDeadzone, int pad = -1) => new(InputControlKind.RightStick, Deadzone: deadzone, Pad: pad);

    public static InputControl Dpad(int pad = -1) => new(InputControlKind.Dpad, Pad: pad);

    public static InputControl OfMouseButton(int button) => new(InputControlKind.MouseButton, MouseButton: button);

    public override string ToString() => Kind switch
    {
        InputControlKind.Key => $"<Keyboard>/{Key}",
        InputControlKind.KeyComposite => $"<Keyboard>/{Up}{Down}{Left}{Right}",
        InputControlKind.GamepadButton => $"<Gamepad{PadText}>/{Button}",
        InputControlKind.MouseButton => $"<Mouse>/{MouseButton}",
        _ => $"<Gamepad{PadText}>/{Kind}",
    };

    private string PadText => Pad < 0 ? "" : (Pad + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
