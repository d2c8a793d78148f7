using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Combos;
using WakeDuel.Race.Knocking;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Items;

/// <summary>The Test track's knockable items in the race scene: fences, post boxes, glass panes and the flag man's stand.</summary>
public sealed class KnockableTests
{
    private static int Links(BoatLogic boat) => ((BoatComboCollector)boat.Combos!).ComboCount;

    [Fact]
    public void A_standing_item_is_still_and_touches_nothing_until_something_enters_its_zone_then_its_pieces_come_alive()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        r.Frames(2);
        var items = r.All<KnockingItem>();
        Assert.Equal(WakeDuel.Tests.Race.Track.TestTrack.File().Knockables.Count, items.Count);
        foreach (var item in items)
        {
            Assert.Equal(Conventions.Layers.KnockingObject, item.Owner.Layer);
            Assert.NotEmpty(item.Pieces);
            Assert.All(item.Pieces, p =>
            {
                Assert.Equal(Conventions.Layers.KnockingObject, p.Owner.Layer);
                Assert.True(p.Body!.IsKinematic);
                Assert.False(p.Body.DetectCollisions);
                Assert.False(p.Body.UseGravity);
            });
        }

        var fence = r.Item(KnockingItemIds.Fence);
        var zone = fence.GetComponent<BoxCollider>()!;
        r.Put(r.Boat1, fence.Transform.Position - new Vector3(0f, 0f, 1.4f));
        r.Frames(1);

        Assert.True(fence.IsInAction);
        Assert.False(zone.Enabled);
        Assert.False(fence.Enabled);
        Assert.All(fence.Pieces, p =>
        {
            Assert.True(p.IsRigidPlaced);
            Assert.False(p.Body!.IsKinematic);
            Assert.True(p.Body.DetectCollisions);
        });
        // The other fences of the row stand as they were.
        Assert.All(r.All<KnockingItem>().Where(i => i != fence && i.ItemType == KnockingItemIds.Fence && !i.IsInAction), i => Assert.True(i.Pieces[0].Body!.IsKinematic));
    }

    public static TheoryData<KnockingItemIds, int> Pays => new()
    {
        { KnockingItemIds.FlagManStand, 30 },
        { KnockingItemIds.Fence, 0 },
        { KnockingItemIds.PostBox, 0 },
        { KnockingItemIds.Glass, 0 },
    };

    [Theory]
    [MemberData(nameof(Pays))]
    public void A_boat_running_into_an_item_knocks_it_once_for_a_combo_link_and_only_the_flag_mans_stand_pays_30(KnockingItemIds type, int coins)
    {
        using var r = new ItemRace();
        r.RunUntilRacing();
        var item = r.Item(type);
        r.Put(r.Boat2, new Vector3(40f, 0f, -60f));
        int before = r.Boat1.RaceRecord.Coins;
        r.Put(r.Boat1, item.Transform.Position - new Vector3(0f, 0f, 1.2f));
        r.Frames(4);
        // Out of the way of the next items along the course.
        r.Put(r.Boat1, new Vector3(-40f, 0f, -60f));

        Assert.True(item.IsKnocked);
        Assert.Same(r.Boat1, item.KnockedBy);
        Assert.Equal(1, Links(r.Boat1));
        Assert.All(item.Pieces, p => Assert.True(p.IsKnocked));
        Assert.All(item.Pieces, p => Assert.Equal(Conventions.Layers.DetachablePart, p.Owner.Layer));
        r.Seconds(2.5f);
        Assert.Equal(before + coins, r.Boat1.RaceRecord.Coins);
        // Still one link: every piece reported, the item counted once.
        Assert.Equal(1, Links(r.Boat1));
    }

    [Fact]
    public void An_item_first_hit_by_flying_debris_is_spent_for_nothing_and_a_boat_after_it_gets_nothing()
    {
        using var r = new ItemRace();
        r.RunUntilRacing();
        var stand = r.Item(KnockingItemIds.FlagManStand);
        r.Put(r.Boat1, new Vector3(-40f, 0f, -60f));
        r.Put(r.Boat2, new Vector3(40f, 0f, -60f));
        stand.OnTriggerEnter(r.Boat1.GetComponent<Collider>()!);

        stand.Pieces[2].KnockingDo(3f, null, stand.Transform.Position);
        Assert.True(stand.IsKnocked);
        Assert.Null(stand.KnockedBy);
        stand.Pieces[0].KnockingDo(8f, r.Boat1, stand.Transform.Position);
        r.Seconds(2f);

        Assert.Equal(0, r.Boat1.RaceRecord.Coins);
        Assert.Equal(0, Links(r.Boat1));
    }

    public static TheoryData<KnockingItemIds, string, float, int> Sounds => new()
    {
        // A fence and the stand crack once for all their pieces, and not again within 0.1 s.
        { KnockingItemIds.Fence, "Knock_Wood", 0.06f, 1 },
        { KnockingItemIds.Fence, "Knock_Wood", 0.14f, 2 },
        { KnockingItemIds.FlagManStand, "Knock_Wood", 0.04f, 1 },
        // Metal and glass ring once for the pieces that burst in one frame, and again for the next item.
        { KnockingItemIds.PostBox, "Knock_Metal", 0.04f, 2 },
        { KnockingItemIds.Glass, "Knock_Glass", 0.04f, 2 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_knocked_piece_asks_for_its_items_sound_and_the_fence_sound_waits_a_tenth_of_a_second(KnockingItemIds type, string clip, float gap, int plays)
    {
        using var r = new ItemRace();
        r.ParkBoats();
        r.Frames(2);
        // Items far apart, so nothing thrown from the first can reach the second.
        var first = r.Item(type, 0);
        var second = type == KnockingItemIds.FlagManStand ? r.Item(KnockingItemIds.Fence, 0) : r.Item(type, type == KnockingItemIds.Fence ? 6 : type == KnockingItemIds.PostBox ? 2 : 1);
        foreach (var item in new[] { first, second }) item.OnTriggerEnter(r.Boat1.GetComponent<Collider>()!);

        // Two pieces of the first item in one frame, then the second item a moment later.
        first.Pieces[0].KnockingDo(5f, r.Boat1, first.Transform.Position);
        first.Pieces[1].KnockingDo(5f, r.Boat1, first.Transform.Position);
        r.Seconds(gap);
        second.Pieces[0].KnockingDo(5f, r.Boat1, second.Transform.Position);

        Assert.Equal(plays, r.Played(clip));
    }

    [Fact]
    public void The_flag_mans_stand_knocked_after_the_finish_still_pays_but_links_nothing_and_while_leaving_pays_nothing()
    {
        using var r = new ItemRace();
        r.RunUntilRacing();
        r.ParkBoats();
        r.States.API_SetState(RaceEnd);
        var stand = r.Item(KnockingItemIds.FlagManStand);
        stand.OnTriggerEnter(r.Boat1.GetComponent<Collider>()!);
        stand.Pieces[0].KnockingDo(5f, r.Boat1, stand.Transform.Position);
        r.Seconds(2.5f);
        Assert.Equal(30, r.Boat1.RaceRecord.Coins);
        Assert.Equal(0, Links(r.Boat1));

        using var leaving = new ItemRace();
        leaving.ParkBoats();
        var stand2 = leaving.Item(KnockingItemIds.FlagManStand);
        leaving.Frames(2);
        stand2.OnTriggerEnter(leaving.Boat1.GetComponent<Collider>()!);
        stand2.Pieces[0].KnockingDo(5f, leaving.Boat1, stand2.Transform.Position);
        leaving.Frames(1);
        leaving.States.API_SetState(SceneOut);
        leaving.Seconds(2.5f);
        Assert.Equal(0, leaving.Boat1.RaceRecord.Coins);
    }

    [Fact]
    public void A_switched_off_item_whose_zone_still_fires_says_so_and_closes_its_zone()
    {
        using var r = new ItemRace();
        r.ParkBoats();
        r.Frames(2);
        var glass = r.Item(KnockingItemIds.Glass);
        glass.Enabled = false;
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(message);
        }
        Log.AddListener(Listen);
        try
        {
            r.Put(r.Boat1, glass.Transform.Position - new Vector3(0f, 0f, 1.3f));
            r.Frames(2);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        lock (errors) Assert.Contains(errors, e => e.Contains("KnockingObjectBunch") && e.Contains("'Glass'") && e.Contains(" -> Glass'"));
        Assert.False(glass.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(glass.Pieces, p => Assert.True(p.Body!.IsKinematic));
        Assert.False(glass.IsKnocked);
    }

    [Fact]
    public void A_fence_run_through_at_speed_bursts_its_planks_fly_then_float_on_the_water_and_are_gone_four_seconds_later()
    {
        using var r = new ItemRace();
        r.RunUntilRacing();
        var fence = r.Item(KnockingItemIds.Fence, 4);
        r.Put(r.Boat2, new Vector3(40f, 0f, -60f));
        // Lined up 6 m short of the fence, heading through it at racing speed.
        var heading = fence.Transform.Rotation;
        var start = fence.Transform.Position - Vector3.Transform(new Vector3(0f, 0f, 6f), heading);
        r.Boat1.Transform.SetPositionAndRotation(new Vector3(start.X, r.Race.World.GetWaterY(), start.Z), heading);
        r.Boat1.Rigid!.Velocity = Vector3.Transform(new Vector3(0f, 0f, 15f), heading);
        r.Frames(30);

        Assert.True(fence.IsKnocked);
        Assert.Same(r.Boat1, fence.KnockedBy);
        var pieces = fence.Pieces.ToList();
        var rest = pieces.Select(p => p.Transform.Position).ToList();
        float water = r.Race.World.GetWaterY();
        r.Seconds(0.3f);
        // Thrown clear of where they stood.
        Assert.Contains(pieces, p => Vector3.Distance(p.Transform.Position, rest[pieces.IndexOf(p)]) > 1f);

        r.Seconds(2f);
        Assert.All(pieces, p =>
        {
            Assert.False(p.Owner.IsDestroyed);
            Assert.InRange(p.Transform.Position.Y, water - 0.6f, water + 0.4f);
            Assert.True(p.Body!.Velocity.Y * p.Body.Velocity.Y < 1f, $"{p.Name} still moving up or down at {p.Body.Velocity}");
        });

        r.Seconds(2f);
        Assert.All(pieces, p => Assert.True(p.Owner.IsDestroyed));
    }
}
