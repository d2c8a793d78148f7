namespace WakeDuel.Race.Bots;

/// <summary>
/// The first bot: follows the waypoints themselves and steers and throttles toward them, with
/// no start boost, no catch-up, no avoidance and no damage steering. Never created by the game.
/// </summary>
public sealed class BoatManipulatorCMD_Bot_v1 : BoatManipulatorCMD_BotBase
{
    protected override bool UsesStartBoost => false;
    protected override bool AimsWithSpread => false;
    protected override MoveOnRules MoveOn => MoveOnRules.DistanceOnly;
    protected override bool UsesAvoidance => false;
    protected override bool UsesDamageSteering => false;
    protected override bool SelectsWaypointMode => true;

    public new void TargetModeSelect() => base.TargetModeSelect();

    public override void Cheat_AddSpeed() { }
}
