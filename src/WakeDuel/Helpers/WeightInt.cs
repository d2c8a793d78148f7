namespace WakeDuel.Helpers;

/// <summary>A weighted number: the choice returns <see cref="Num"/>.</summary>
public sealed class WeightInt
{
    public int Num;
    public int Weight;

    public WeightInt() { }

    public WeightInt(int num, int weight)
    {
        Num = num;
        Weight = weight;
    }
}
