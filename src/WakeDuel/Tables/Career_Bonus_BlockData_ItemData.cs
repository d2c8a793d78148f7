namespace WakeDuel.Tables;

/// <summary>A bonus mark on the experience bar: where it lies and what it pays.</summary>
public sealed class Career_Bonus_BlockData_ItemData
{
    public int Value;
    public int PrizeCoins;
    public int PrizeBolts;
}
