using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Animation;
using WakeDuel.Race;
using WakeDuel.Race.Items;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Items;

/// <summary>The Test track's placed coins in the race scene: who gets them, when, and what the player sees and hears.</summary>
public sealed class PlacedCoinTests
{
    [Fact]
    public void A_boat_on_a_coin_is_credited_its_value_once_and_the_coin_plays_its_take_then_hides_for_good()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        var coin = r.Coins.First(c => c.Coins == 5);
        r.Frames(2);

        r.Put(r.Boat1, coin.Transform.Position);
        r.Frames(2);

        Assert.True(coin.IsCollected);
        Assert.Equal(5, r.Boat1.RaceRecord.Coins);
        Assert.Equal(5, Handbook.MetaManager!.GetBoatData(r.Boat1)!.Coins);
        Assert.Equal(0, r.Boat2.RaceRecord.Coins);
        Assert.Equal(Conventions.Layers.Item, coin.Owner.Layer);
        Assert.Equal(1, r.Played("Race_Coin"));
        // The take plays out, the coin vanishes and stays gone while the boat sits in its place.
        Assert.True(coin.GetComponent<Animator>()!.IsInState("Collected"));
        r.Seconds(0.7f);
        Assert.False(coin.WrapperRef!.ActiveSelf);
        Assert.False(coin.Owner.IsDestroying);
        r.Seconds(1f);
        Assert.Equal(5, r.Boat1.RaceRecord.Coins);
        Assert.Equal(1, r.Played("Race_Coin"));
    }

    [Fact]
    public void Two_boats_touching_one_coin_in_the_same_step_credit_it_once()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        var coin = r.Coins.First(c => c.Coins == 1);
        r.Frames(2);

        var at = coin.Transform.Position;
        r.Put(r.Boat1, at + new Vector3(-0.9f, 0f, 0f));
        r.Put(r.Boat2, at + new Vector3(0.9f, 0f, 0f));
        r.Frames(3);

        Assert.True(coin.IsCollected);
        Assert.Equal(1, r.Boat1.RaceRecord.Coins + r.Boat2.RaceRecord.Coins);
        Assert.Equal(1, r.Played("Race_Coin"));
    }

    [Fact]
    public void A_coin_touched_while_the_scene_is_being_left_credits_nothing_and_stays_in_view()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        var coin = r.Coins.First(c => c.Coins == 10);
        r.Frames(2);
        r.States.API_SetState(SceneOut);

        r.Put(r.Boat1, coin.Transform.Position);
        r.Frames(3);
        r.Seconds(1f);

        Assert.False(coin.IsCollected);
        Assert.True(coin.WrapperRef!.ActiveSelf);
        Assert.Equal(0, r.Boat1.RaceRecord.Coins);
        Assert.Equal(0, r.Played("Race_Coin"));
    }

    [Fact]
    public void Only_coins_near_a_boat_spin_far_ones_wait_in_mid_turn()
    {
        using var r = new ItemRace();
        r.Frames(12);
        var near = r.Coins.OrderBy(c => c.Transform.Position.Z).First();
        var far = r.Coins.OrderBy(c => c.Transform.Position.Z).Last();
        Assert.True(near.GetComponent<Animator>()!.Enabled);
        Assert.False(far.GetComponent<Animator>()!.Enabled);

        r.Put(r.Boat1, far.Transform.Position + new Vector3(0f, 0f, -60f));
        r.Frames(12);
        Assert.True(far.GetComponent<Animator>()!.Enabled);
        Assert.False(far.IsCollected);
    }

    [Fact]
    public void Every_coin_of_the_track_pays_what_the_track_file_says()
    {
        using var r = new ItemRace();
        var file = WakeDuel.Tests.Race.Track.TestTrack.File();
        var coins = r.Coins;
        Assert.Equal(file.Coins.Count, coins.Count);
        Assert.Equal(file.Coins.Sum(c => c.Value), coins.Sum(c => c.Coins));
        Assert.All(coins, c => Assert.False(c.IsCollected));
    }
}
