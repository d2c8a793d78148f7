namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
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
