namespace WakeDuel.Tables;

/// <summary>Tuning of a computer driver's steering and habits.</summary>
public sealed class BotSkill
{
    public float SteerAngle = 45f;
    public float BreakerOnSteerAngleIgnore = 20f;
    public float BreakerOnSteerFactor = 0.95f;
    public bool IsAvoidingObstacles = true;
    public bool IsAvoidingBoatsOnObstaclesDisabled;
    public float DamageSteerRepair = 0.5f;
    public bool IgnoreMaxSpeedLimitOnWaypoints;
    public int StartBusterWeigth = 50;
}
