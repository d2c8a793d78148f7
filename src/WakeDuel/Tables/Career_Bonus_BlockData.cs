namespace WakeDuel.Tables;

/// <summary>One stretch of the experience bar with its three bonus marks.</summary>
public sealed class Career_Bonus_BlockData
{
    public int LeftValue;
    public Career_Bonus_BlockData_ItemData Item1 = new();
    public Career_Bonus_BlockData_ItemData Item2 = new();
    public Career_Bonus_BlockData_ItemData Item3 = new();
    public int RightValue;
}
