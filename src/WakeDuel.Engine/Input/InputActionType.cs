namespace WakeDuel.Engine.Input;

public enum InputActionType
{
    /// <summary>Pressed or not; value 1 or 0.</summary>
    Button,

    /// <summary>A two-axis value (sticks, d-pad, key composites); x right, y up.</summary>
    Value2D,
}
