namespace WakeDuel.Helpers;

/// <summary>An entry of a weighted choice drawn with whole numbers.</summary>
public sealed class WeightIntObject
{
    public object? Obj;
    public int Weight;

    public WeightIntObject() { }

    public WeightIntObject(object? obj, int weight)
    {
        Obj = obj;
        Weight = weight;
    }
}
