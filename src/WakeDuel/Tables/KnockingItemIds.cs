namespace WakeDuel.Tables;

/// <summary>Things on the track that a boat can knock over.</summary>
public enum KnockingItemIds
{
    None = 0,
    Fence = 1,
    PostBox = 2,
    Glass = 3,
    FlagManStand = 1001,
    PrizeBox = 1002,
}
