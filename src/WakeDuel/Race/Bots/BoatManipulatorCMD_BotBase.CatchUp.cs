using WakeDuel.Tables;

namespace WakeDuel.Race.Bots;

public abstract partial class BoatManipulatorCMD_BotBase
{
    /// <summary>This frame's engine power: the boat's own, scaled by the level's finish and catch-up factors.</summary>
    public virtual void Cheat_AddSpeed()
    {
        Boat.SpeedPower = Boat._original_SpeedPower;
        if (BotData.Level == BotLevel.Normal) return;
        float f1 = Cheat_AddSpeed_ByDistanceToFinish(out float q);
        float f2 = Cheat_AddSpeed_ByDistanceToHero(f1, q);
        Boat.SpeedPower = f1 * f2 * Boat._original_SpeedPower;
    }

    public float Cheat_AddSpeed_ByDistanceToFinish(out float distanceToFinish01)
    {
        var path = Path;
        distanceToFinish01 = path == null ? 0f : BotMath.Progress01(Tr.Position, path.WaypointLastPos, path.WaypointLineDistance);
        return FinishFactor(BotData.Level, distanceToFinish01);
    }

    protected virtual float FinishFactor(BotLevel level, float q) => BotMath.FinishFactorV5(level, q);

    /// <summary>The catch-up factor smoothed toward <paramref name="target"/> by this frame's time.</summary>
    protected float SmoothCheatFactor(float target)
    {
        _cheat_SpeedFactor = BotMath.SmoothFactor(_cheat_SpeedFactor, target, DeltaTime, _cheat_SpeedFactorSpeedUp, _cheat_SpeedFactorSpeedDown);
        return _cheat_SpeedFactor;
    }

    /// <summary>Metres player 1 is ahead of this boat along the track; 0 without player 1.</summary>
    protected float DeltaToHero()
    {
        var hero = Hero;
        return hero != null ? hero.Transform.Position.Z - Tr.Position.Z : 0f;
    }

    public float Cheat_AddSpeed_ByDistanceToHero(float currentFactor, float distanceToFinish01)
    {
        float delta = DeltaToHero();
        if (BotData.Level == BotLevel.Easy) return delta < -3f ? 0.8f : 1f;
        float g = 1f;
        if (currentFactor <= 1f && distanceToFinish01 < 0.92f && delta > -2f) g = BotMath.CatchUpTarget(delta, 1.6f);
        return SmoothCheatFactor(g);
    }
}
