using WakeDuel.Harness;
using WakeDuel.Race;
using WakeDuel.Race.Items;

namespace WakeDuel.Tests.Race.Items;

/// <summary>The Test track's prize boxes in the race scene.</summary>
public sealed class PrizeBoxTests
{
    [Fact]
    public void Each_box_takes_its_own_yaw_keeps_its_tilt_and_a_taken_box_gives_a_boost_or_30_coins_stops_bobbing_and_pops()
    {
        var given = new HashSet<PrizeLogic.PrizeLogicTypes>();
        for (int seed = 1; seed <= 12 && given.Count < 2; seed++)
        {
            using var r = new ItemRace(new RaceHarnessSetup { Seed = seed });
            r.ParkBoats();
            var boxes = r.All<PrizeLogic>();
            r.Frames(2);
            var yaws = boxes.Select(b => b.Transform.LocalEulerAngles.Y).ToList();
            Assert.All(boxes, b => Assert.Equal(0f, b.Transform.LocalEulerAngles.X, 3));
            Assert.All(yaws, y => Assert.InRange(y, 0f, 360f));
            Assert.True(yaws.Distinct().Count() > 1);

            var box = boxes[0];
            int boostsBefore = r.Boat1.RaceRecord.Boosts;
            r.Put(r.Boat1, box.Transform.Position);
            r.Frames(2);
            Assert.True(box.IsCollected);
            Assert.Same(r.Boat1, box.TakenBy);
            Assert.False(box.DecorationOnWaterRef!.Enabled);
            Assert.True(box.EffectRef!.ActiveSelf);
            Assert.False(box.ColliderRef!.Enabled);
            r.Seconds(3f);
            given.Add(box.Given);
            if (box.Given == PrizeLogic.PrizeLogicTypes.Booster)
            {
                Assert.Equal(boostsBefore + 1, r.Boat1.RaceRecord.Boosts);
                Assert.Equal(0, r.Boat1.RaceRecord.Coins);
            }
            else
            {
                Assert.Equal(PrizeLogic.PrizeLogicTypes.Coins, box.Given);
                Assert.Equal(boostsBefore, r.Boat1.RaceRecord.Boosts);
                Assert.Equal(30, r.Boat1.RaceRecord.Coins);
            }
            // The crate is gone from view; the box is spent.
            Assert.False(box.Owner.FindChild("Look")!.ActiveSelf);
            r.Put(r.Boat2, box.Transform.Position);
            r.Frames(3);
            Assert.Same(r.Boat1, box.TakenBy);
        }
        Assert.Equal(2, given.Count);
    }

    [Fact]
    public void A_box_taken_while_the_race_is_torn_down_gives_nothing_but_stays_taken()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        var box = r.All<PrizeLogic>()[1];
        r.Frames(2);
        int boosts = r.Boat1.RaceRecord.Boosts;
        r.Controller.HandbookRef!.Destroy();

        box.CollectDo(r.Boat1);
        r.Seconds(1f);

        Assert.True(box.IsCollected);
        Assert.Equal(PrizeLogic.PrizeLogicTypes.None, box.Given);
        Assert.True(box.DecorationOnWaterRef!.Enabled);
        Assert.False(box.EffectRef!.ActiveSelf);
        Assert.Equal(0, r.Boat1.RaceRecord.Coins);
        Assert.Equal(boosts, r.Boat1.RaceRecord.Boosts);
        box.CollectDo(r.Boat2);
        Assert.Same(r.Boat1, box.TakenBy);
    }
}
