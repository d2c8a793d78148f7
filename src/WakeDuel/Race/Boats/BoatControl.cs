namespace WakeDuel.Race.Boats;

/// <summary>The driving actions of the "Boat" map.</summary>
public enum BoatControl
{
    /// <summary>Steering, a two-axis value of which only x is used.</summary>
    Move,
    Break,
    Bust,
}
