using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>A press at the boat market: buying, upgrading or choosing a boat. Whether the market lets it happen is the market's business.</summary>
public readonly record struct AutopilotPurchase(AutopilotPurchase.Kinds Kind, BoatsIds Boat)
{
    public enum Kinds { Buy, Upgrade, Select }
}
