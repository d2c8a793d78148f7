namespace WakeDuel.Inputs;

/// <summary>A set of bindings: player one's keys, player two's keys, or one of the four pad slots.</summary>
public enum ControlProfile
{
    Player1,
    Player2,
    Pad1,
    Pad2,
    Pad3,
    Pad4,
}
