using WakeDuel.Race;

namespace WakeDuel.Tests.Race.Items;

/// <summary>What the race's meta manager makes of coins reaching a boat.</summary>
public sealed class CollectedCoinsTests
{
    [Fact]
    public void Coins_go_to_the_boats_record_and_its_total_with_the_combo_factor()
    {
        using var r = new ItemRace();
        var meta = Handbook.MetaManager!;
        Assert.Equal(1, r.Boat1.Combos!.GetComboCoinsFactor());

        meta.API_CollectedCoins(5, r.Boat1);
        meta.API_CollectedCoins(10, r.Boat2);
        meta.API_CollectedCoins(1, r.Boat1);
        // Nothing for no coins, fewer than none, or no boat.
        meta.API_CollectedCoins(0, r.Boat1);
        meta.API_CollectedCoins(-4, r.Boat2);
        meta.API_CollectedCoins(7, null);

        Assert.Equal(6, meta.GetBoatData(r.Boat1)!.Coins);
        Assert.Equal(10, meta.GetBoatData(r.Boat2)!.Coins);
        Assert.Equal(6, r.Boat1.RaceRecord.Coins);
        Assert.Equal(10, r.Boat2.RaceRecord.Coins);

        // The race's summary line reads the same records.
        Assert.Contains("coins1=6 coins2=10 ", RaceSummary.Format(WakeDuel.Core.RaceModes.Single, WakeDuel.Tables.TracksIds.Test, r.Boat1, r.Boat2));
    }
}
