namespace WakeDuel.Race;

public partial class BoatLogic
{
    /// <summary>Who steers a boat.</summary>
    public enum ControlIds
    {
        Computer = 0,
        Player1 = 1,
        Player2 = 2,
    }

    /// <summary>How a boat flies off a ramp.</summary>
    public enum JumpStyles
    {
        Simple = 0,
        RotateAroud = 1,
        BackFlip = 2,
    }
}
