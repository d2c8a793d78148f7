namespace WakeDuel.Race.Bots;

/// <summary>
/// An earlier bot: no start boost, aims at the waypoints themselves, escapes at 60° always
/// trying left first, and catches up with player 1 at every level. Never created by the game.
/// </summary>
public sealed class BoatManipulatorCMD_Bot_v2 : BoatManipulatorCMD_BotBase
{
    protected override bool UsesStartBoost => false;
    protected override bool AimsWithSpread => false;
    protected override MoveOnRules MoveOn => MoveOnRules.PassOrDistance;
    protected override bool SelectsWaypointMode => true;
    protected override float SideEscapeRadians => 1.0471976f;
    protected override float SideReach => 7f;
    protected override bool EscapesLeftFirst => true;

    public new void TargetModeSelect() => base.TargetModeSelect();

    public override void Cheat_AddSpeed() =>
        Boat.SpeedPower = SmoothCheatFactor(BotMath.CatchUpTarget(DeltaToHero(), 2f)) * Boat._original_SpeedPower;
}
