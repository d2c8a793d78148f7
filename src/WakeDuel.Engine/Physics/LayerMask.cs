namespace WakeDuel.Engine.Physics;

/// <summary>Bit masks over the 32 physics layers, as the queries take them.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>No layer.</summary>
    public const int None = 0;

    /// <summary>The mask of one layer (0..31).</summary>
    public static int Of(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        return 1 << layer;
    }

    /// <summary>The mask of several layers.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= Of(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer <= 31 && (mask & (1 << layer)) != 0;
}
