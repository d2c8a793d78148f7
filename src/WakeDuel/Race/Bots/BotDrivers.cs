using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Bots;

/// <summary>
/// The autopilot: with it on (the desktop's <c>--autopilot</c>, unattended runs) a bot drives
/// the players' boats as well. The switch belongs to the game running on this thread.
/// </summary>
public static class BotDrivers
{
    private sealed class Settings
    {
        public bool Autopilot;
        public bool PressesAgain;
        public Func<BoatLogic, BoatManipulatorCMD>? Driver;
    }

    private static Settings Current => RuntimeServices.OfCurrent(static () => new Settings());

    /// <summary>A bot drives the players' boats as well; for unattended runs, demos and screenshots.</summary>
    public static bool Autopilot
    {
        get => Current.Autopilot;
        set => Current.Autopilot = value;
    }

    /// <summary>
    /// The results press "Again" by themselves a few seconds after they open, so races run back
    /// to back with nobody at the keys (the desktop's <c>--autopilot</c>). A harness that watches
    /// one race to its end leaves it off.
    /// </summary>
    public static bool PressesAgain
    {
        get => Current.PressesAgain;
        set => Current.PressesAgain = value;
    }

    /// <summary>
    /// Who takes a player's seat under the autopilot: the game's bot unless an unattended player
    /// brings a driver of its own. The switch belongs to the game running on this thread.
    /// </summary>
    public static Func<BoatLogic, BoatManipulatorCMD>? Driver
    {
        get => Current.Driver;
        set => Current.Driver = value;
    }

    /// <summary>Hands a player's boat to a bot; false for computer boats and boats without controls.</summary>
    public static bool ApplyAutopilot(BoatLogic? boat)
    {
        if (boat == null || !boat.IsPlayer() || boat.Manipulator == null) return false;
        boat.Manipulator.SetController(Current.Driver?.Invoke(boat) ?? new BoatManipulatorCMD_Bot_v5());
        Log.Info($"Автопилот ведёт лодку '{boat.Name}'.");
        return true;
    }
}
