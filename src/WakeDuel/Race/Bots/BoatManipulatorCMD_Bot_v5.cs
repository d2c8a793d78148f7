namespace WakeDuel.Race.Bots;

/// <summary>The bot the game puts in every computer boat.</summary>
public sealed class BoatManipulatorCMD_Bot_v5 : BoatManipulatorCMD_BotBase
{
}
