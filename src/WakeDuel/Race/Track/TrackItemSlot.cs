using WakeDuel.Tables;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Track;

/// <summary>
/// A place on the track where the file put a coin, a box, a pad, a ramp, a springboard, a gate
/// or a knockable item, with what the file said about it. The track scene builds it with a
/// stand-in look (child "Look"); the builders of the items' behaviour find the slots and take
/// over, replacing the look as they see fit.
/// </summary>
public sealed class TrackItemSlot : Component
{
    public TrackItemKind Kind;

    /// <summary>Coins: what the coin is worth.</summary>
    public int Value = 1;

    /// <summary>Knockables: which item.</summary>
    public KnockingItemIds ItemType;

    /// <summary>Index of the entry in its list of the track file, for logs.</summary>
    public int Index;

    /// <summary>The stand-in look, if any.</summary>
    public SceneObject? Look;
}
