namespace WakeDuel.Engine.Input;

public enum InputControlKind
{
    Key,

    /// <summary>Four keys making a two-axis value (WASD, arrows).</summary>
    KeyComposite,

    GamepadButton,
    LeftStick,
    RightStick,

    /// <summary>The four d-pad buttons as a two-axis value.</summary>
    Dpad,

    MouseButton,
}
