namespace WakeDuel.Engine.Input;

/// <summary>Gamepad axes. Sticks run −1..1 with +1 right and UP; triggers run 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
