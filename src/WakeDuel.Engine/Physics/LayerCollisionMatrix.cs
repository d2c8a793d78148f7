namespace WakeDuel.Engine.Physics;

/// <summary>
/// Which pairs of the 32 layers collide. Every pair collides until switched off; the matrix is
/// symmetric. Trigger overlaps follow it as well.
/// </summary>
public sealed class LayerCollisionMatrix
{
    // Bit b of _ignored[a] set: layers a and b pass through each other.
    private readonly uint[] _ignored = new uint[32];

    /// <summary>Raised after any change, so the world can drop contacts that no longer apply.</summary>
    internal event Action? Changed;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        uint before = _ignored[layerA];
        if (ignore)
        {
            _ignored[layerA] |= 1u << layerB;
            _ignored[layerB] |= 1u << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1u << layerB);
            _ignored[layerB] &= ~(1u << layerA);
        }
        if (before != _ignored[layerA]) Changed?.Invoke();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        return (_ignored[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int GetCollisionMask(int layer)
    {
        Check(layer, nameof(layer));
        return (int)~_ignored[layer];
    }

    /// <summary>Every pair collides again.</summary>
    public void Reset()
    {
        Array.Clear(_ignored);
        Changed?.Invoke();
    }

    internal bool Collides(int layerA, int layerB) => (_ignored[layerA & 31] & (1u << layerB)) == 0;

    private static void Check(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
    }
}
