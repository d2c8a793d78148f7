namespace WakeDuel.Tables;

/// <summary>Story flags of a career. Stored as 16 bits.</summary>
public enum QuestFlags : short
{
    None = 0,
    Debug_Flag1 = 1,
    Debug_Flag2 = 2,
}
