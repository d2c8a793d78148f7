namespace WakeDuel.Inputs;

/// <summary>
/// What a player can bind. A keyboard steers with a key for each side and moves through menus
/// with a key for each direction; a pad steers and moves with a stick or its d-pad, so its
/// profile has the two-axis <see cref="Steer"/> and <see cref="MenuMove"/> instead. The driving actions
/// come before the menu ones; names, not numbers, are kept in the preferences.
/// </summary>
public enum ControlAction
{
    SteerLeft,
    SteerRight,
    Steer,
    Boost,
    Brake,
    Pause,

    /// <summary>Puts the boat back on the course, facing on.</summary>
    Rescue,

    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuMove,
    MenuConfirm,
    MenuBack,
}
