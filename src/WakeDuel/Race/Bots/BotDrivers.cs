using WakeDuel.Engine.Logging;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race.Bots;

/// <summary>
/// Puts the bot into the race: every computer boat gets the current bot, and with
/// <see cref="Autopilot"/> on (the desktop's <c>--autopilot</c>) the players' boats get one too.
/// </summary>
public static class BotDrivers
{
    /// <summary>A bot drives the players' boats as well; for unattended runs, demos and screenshots.</summary>
    public static bool Autopilot { get; set; }

    /// <summary>Makes the current bot the computer driver, unless something else already is.</summary>
    public static void Install() => BoatManipulator.CreateBotSource ??= static () => new BoatManipulatorCMD_Bot_v5();

    /// <summary>Hands a player's boat to a bot; false for computer boats and boats without controls.</summary>
    public static bool ApplyAutopilot(BoatLogic? boat)
    {
        if (boat == null || !boat.IsPlayer() || boat.Manipulator == null) return false;
        var bot = new BoatManipulatorCMD_Bot_v5();
        boat.Manipulator._cmd = bot;
        bot.Init(boat, boat.PlayerControls);
        Log.Info($"Автопилот ведёт лодку '{boat.Name}'.");
        return true;
    }

    internal static void ResetForTests()
    {
        Autopilot = false;
        BoatManipulator.CreateBotSource = null;
    }
}
