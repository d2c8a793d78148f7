namespace WakeDuel.Race.Bots;

/// <summary>
/// An earlier bot: keeps the start-boost weight it is given, and catches up at every level with
/// a finish-distance factor that only gives way to the chase of player 1 early in the race.
/// Never created by the game.
/// </summary>
public sealed class BoatManipulatorCMD_Bot_v3 : BoatManipulatorCMD_BotBase
{
    protected override bool SetsStartWeightByLevel => false;
    protected override bool SelectsWaypointMode => true;

    public new void TargetModeSelect() => base.TargetModeSelect();

    public override void Cheat_AddSpeed()
    {
        float q = 0f;
        var path = Waypoints ?? Handbook.Waypoints;
        if (path != null) q = BotMath.Progress01(Tr.Position, path.WaypointLastPos, path.WaypointLineDistance);
        float f1 = q > 0.7f && q < 0.86f ? 1.1f : q > 0.1f && q < 0.3f ? 1.2f : 1f;
        if (f1 <= 1f && q < 0.8f) f1 *= SmoothCheatFactor(BotMath.CatchUpTarget(DeltaToHero(), 2f));
        Boat.SpeedPower = f1 * Boat._original_SpeedPower;
    }
}
