namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    /// <summary>Who steers a boat.</summary>
    public enum ControlIds
    {
        Computer = 0,
        Player1 = 1,
        Player2 = 2,
    }

    /// <summary>How a boat flies off a ramp or a springboard.</summary>
    public enum JumpStyles
    {
        /// <summary>A small hop with the nose lifted.</summary>
        Simple = 0,

        /// <summary>A spin about the vertical axis.</summary>
        RotateAroud = 1,

        /// <summary>A somersault about the side axis.</summary>
        BackFlip = 2,
    }
}
