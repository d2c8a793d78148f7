using WakeDuel.Tables;

namespace WakeDuel.Race.Bots;

/// <summary>An earlier bot: only its finish-distance factors differ from the current one. Never created by the game.</summary>
public sealed class BoatManipulatorCMD_Bot_v4 : BoatManipulatorCMD_BotBase
{
    protected override float FinishFactor(BotLevel level, float q) => level switch
    {
        BotLevel.Hard => q > 0.7f && q < 0.82f ? 1.14f : q > 0.1f && q < 0.3f ? 1.2f : 1f,
        BotLevel.Easy => q > 0.7f && q < 1f ? 0.9f : 1f,
        _ => 1f,
    };
}
