namespace WakeDuel.Helpers;

/// <summary>An entry of a weighted choice with a fractional weight.</summary>
public sealed class WeightObject
{
    public object? Obj;
    public float Weight;

    public WeightObject() { }

    public WeightObject(object? obj, float weight)
    {
        Obj = obj;
        Weight = weight;
    }
}
