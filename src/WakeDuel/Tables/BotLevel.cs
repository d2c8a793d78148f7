namespace WakeDuel.Tables;

/// <summary>How hard a computer driver races.</summary>
public enum BotLevel
{
    Easy = 10,
    Normal = 20,
    Middle = 25,
    Hard = 30,
    Epic = 40,
}
