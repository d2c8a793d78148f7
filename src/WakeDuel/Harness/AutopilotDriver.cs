using WakeDuel.Race.Bots;

namespace WakeDuel.Harness;

/// <summary>
/// How the unattended player drives a career race: the game's bot at the wheel, with what a keen
/// player has over it — the start boost always on time and an engine <see cref="Edge"/> times
/// the boat's own. The game's bot in the player's seat cannot win the later championships: their
/// rivals are stronger than a boat at its last upgrade, and the rivals' catch-up takes back any
/// lead. A player wins those with the boost pads, jumps and lines a bot does not look for.
/// </summary>
public sealed class AutopilotDriver : BoatManipulatorCMD_BotBase
{
    /// <summary>Enough for a boat at its last upgrade to beat the last championship's rivals most of the time.</summary>
    public const float DefaultEdge = 1.15f;

    public float Edge { get; init; } = DefaultEdge;

    protected override bool SetsStartWeightByLevel => false;

    public override void OnInit()
    {
        BotSkill.StartBusterWeigth = 100;
        base.OnInit();
    }

    public override void Cheat_AddSpeed()
    {
        base.Cheat_AddSpeed();
        Boat.SpeedPower *= Edge;
    }
}
