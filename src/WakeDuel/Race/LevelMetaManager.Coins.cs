using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

public sealed partial class LevelMetaManager
{
    /// <summary>
    /// Coins reached a boat: (boat number, its total now, coins just added after the combo
    /// factor). Effects that answer a pick-up listen here.
    /// </summary>
    public event Action<int, int, int>? CoinsCollected;

    /// <summary>Coins a boat picked up this race, after the combo factor.</summary>
    public int CoinsOf(BoatLogic? boat) => GetBoatData(boat)?.Coins ?? 0;
}
