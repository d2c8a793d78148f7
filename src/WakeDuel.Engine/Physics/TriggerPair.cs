namespace WakeDuel.Engine.Physics;

/// <summary>Two colliders overlapping with at least one a trigger, in a fixed order so each pair has one key.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        if (a.Id <= b.Id) { First = a; Second = b; }
        else { First = b; Second = a; }
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Involves(Collider c) => First == c || Second == c;

    public bool Equals(TriggerPair other) => First.Id == other.First.Id && Second.Id == other.Second.Id;

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    /// <summary>Orders pairs by their colliders' registration numbers, the same in every run of a scene.</summary>
    public int CompareTo(TriggerPair other)
    {
        int c = First.Id.CompareTo(other.First.Id);
        return c != 0 ? c : Second.Id.CompareTo(other.Second.Id);
    }

    public override int GetHashCode() => unchecked(First.Id * 73856093 ^ Second.Id * 19349663);
}
