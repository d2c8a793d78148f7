using WakeDuel.Harness;
using WakeDuel.Race;
using WakeDuel.Race.Items;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Items;

/// <summary>Coin bursts through the race scene's prize service: how they split, how fast they go, and who they pay.</summary>
public sealed class CoinBurstTests
{
    /// <summary>The values of the flying coins a burst sends, in order, as they arrive under the race's placer.</summary>
    private static List<int> Burst(ItemRace r, int count, out List<double> arrivals)
    {
        var values = new List<int>();
        var times = new List<double>();
        var seen = new HashSet<CoinAuto>();
        var placer = r.Controller.PlacerStuffs!;
        r.Controller.PRIZE_Coins(r.Boat1, count);
        for (int frame = 0; frame < 4000; frame++)
        {
            r.Frames(1);
            foreach (var child in placer.Children)
            {
                var coin = child.Owner.GetComponent<CoinAuto>();
                if (coin == null || !coin.IsCollected || !seen.Add(coin)) continue;
                values.Add(coin.Coins);
                times.Add(r.Host.Runtime.Time.Time);
            }
            if (values.Sum() >= count && placer.Children.All(c => c.Owner.GetComponent<CoinAutoBunch>() == null)) break;
            // A coin that flew off and came back for the next burst counts again.
            seen.RemoveWhere(c => !c.Owner.ActiveInHierarchy);
        }
        arrivals = times;
        return values;
    }

    [Fact]
    public void A_burst_of_12_is_a_10_and_two_1s_or_one_time_in_four_two_5s_and_two_1s()
    {
        var splits = new Dictionary<string, int>();
        for (int seed = 1; seed <= 24; seed++)
        {
            using var r = new ItemRace(new RaceHarnessSetup { Seed = seed });
            r.ParkBoats();
            var values = Burst(r, 12, out _);
            string key = string.Join(",", values);
            splits[key] = splits.GetValueOrDefault(key) + 1;
            Assert.Equal(12, r.Boat1.RaceRecord.Coins);
        }
        Assert.Equal(["10,1,1", "5,5,1,1"], splits.Keys.Order().ToArray());
        Assert.InRange(splits["5,5,1,1"], 1, 12);
    }

    public static TheoryData<int> Counts => new() { 1, 4, 5, 9, 10, 11, 19, 20, 30, 80 };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Every_burst_adds_up_to_its_count_and_takes_a_5_or_10_only_while_that_much_remains(int count)
    {
        using var r = new ItemRace(new RaceHarnessSetup { Seed = count });
        r.ParkBoats();
        var values = Burst(r, count, out _);
        int left = count;
        foreach (int v in values)
        {
            Assert.True(v == 1 ? left < 5 : v <= left, $"a {v} with {left} left in {string.Join(",", values)}");
            left -= v;
        }
        Assert.Equal(0, left);
        Assert.Equal(count, r.Boat1.RaceRecord.Coins);
        Assert.Equal(values.Count, r.Played("Race_Coin"));
    }

    [Theory]
    [InlineData(181, 0.03)]
    [InlineData(180, 0.06)]
    public void Above_180_coins_a_burst_sends_a_coin_every_3_hundredths_else_every_6(int count, double interval)
    {
        // A fine frame clock, so the spacing shows to the hundredth.
        using var r = new ItemRace(frameTime: 0.005f);
        r.ParkBoats();
        Burst(r, count, out var arrivals);
        var gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        Assert.All(gaps, g => Assert.InRange(g, interval - 0.006, interval + 0.006));
    }

    [Fact]
    public void Coins_of_a_burst_still_on_their_way_when_the_scene_is_left_pay_nothing_and_no_more_follow()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        r.Controller.PRIZE_Coins(r.Boat1, 80);
        r.Frames(6);
        int before = r.Boat1.RaceRecord.Coins;
        Assert.InRange(before, 1, 79);

        r.States.API_SetState(SceneOut);
        r.Seconds(3f);

        Assert.Equal(before, r.Boat1.RaceRecord.Coins);
    }

    [Fact]
    public void Bursts_reuse_their_coins_so_the_race_builds_none_while_it_runs()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        var address = Handbook.Address!;
        int Idle() => r.Host.Runtime.Assets.IdleCount(address.CoinAuto1!) + r.Host.Runtime.Assets.IdleCount(address.CoinAuto5!)
                      + r.Host.Runtime.Assets.IdleCount(address.CoinAuto10!) + r.Host.Runtime.Assets.IdleCount(address.CoinAutoBunchGenerator!);
        int warm = Idle();
        Assert.True(warm > 0);

        for (int round = 0; round < 3; round++)
        {
            r.Controller.PRIZE_Coins(r.Boat1, 30);
            r.Controller.PRIZE_Coins(r.Boat2, 20);
            r.Seconds(3f);
            // Everything of the bursts went back; only what else the race keeps there (the flag) stays.
            Assert.DoesNotContain(r.Controller.PlacerStuffs!.Children, c => c.Owner.GetComponent<CoinAuto>() != null || c.Owner.GetComponent<CoinAutoBunch>() != null);
            Assert.Equal(warm, Idle());
        }
        Assert.Equal(90, r.Boat1.RaceRecord.Coins);
        Assert.Equal(60, r.Boat2.RaceRecord.Coins);
    }
}
