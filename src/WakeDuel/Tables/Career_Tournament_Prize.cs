namespace WakeDuel.Tables;

/// <summary>What winning a championship pays.</summary>
public sealed class Career_Tournament_Prize
{
    public int Bolts;
    public int Coins;

    public Career_Tournament_Prize()
    {
    }

    public Career_Tournament_Prize(int bolts, int coins)
    {
        Bolts = bolts;
        Coins = coins;
    }
}
