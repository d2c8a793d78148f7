namespace WakeDuel.Tables;

/// <summary>A computer driver's settings, one per bot boat.</summary>
public sealed class BotData
{
    public BotLevel Level = BotLevel.Normal;
    public BotSkill Skill = new();
}
