using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

public sealed partial class LevelMetaManager
{
    // Coins of boat number 1 and of every other boat (the race's second).
    private int _coins1;
    private int _coins2;

    /// <summary>
    /// Coins reached a boat: (boat number, its total now, coins just added after the combo
    /// factor). The HUD's coin counters listen here.
    /// </summary>
    public event Action<int, int, int>? CoinsCollected;

    /// <summary>Coins a boat picked up this race, after the combo factor.</summary>
    public int CoinsOf(BoatLogic? boat) => boat == null ? 0 : boat.BoatNumber == 1 ? _coins1 : _coins2;

    /// <summary>A coin (or a coin of a burst) reached <paramref name="boat"/>.</summary>
    public void API_CollectedCoins(int coinsCount, BoatLogic? boat)
    {
        if (coinsCount <= 0 || boat == null) return;
        int added = coinsCount * (boat.Combos?.GetComboCoinsFactor() ?? 1);
        int total = boat.BoatNumber == 1 ? _coins1 += added : _coins2 += added;
        boat.RaceRecord.AddCoins(added);
        CoinsCollected?.Invoke(boat.BoatNumber, total, added);
    }
}
