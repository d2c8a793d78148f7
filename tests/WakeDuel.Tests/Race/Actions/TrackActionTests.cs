using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;
using WakeDuel.Tests.Race.Items;
using static WakeDuel.Tests.Race.Actions.ActionRace;

namespace WakeDuel.Tests.Race.Actions;

/// <summary>The Test track's boost pads, ramps and springboards in the race scene.</summary>
public sealed class TrackActionTests
{
    public enum Kind { BoostPad, Ramp, Springboard }

    private static BaseAction Of(ItemRace r, Kind kind) => kind switch
    {
        Kind.BoostPad => First<ActionBuster>(r),
        Kind.Ramp => First<ActionJumper>(r),
        _ => First<ActionSpringboard>(r),
    };

    public static TheoryData<Kind> Kinds => new() { Kind.BoostPad, Kind.Ramp, Kind.Springboard };

    [Fact]
    public void The_track_file_places_every_action_as_a_working_zone_on_the_item_layer()
    {
        using var r = new ItemRace();
        var file = Track.TestTrack.File();
        Assert.Equal(file.BoostPads.Count, r.All<ActionBuster>().Count);
        Assert.Equal(file.Ramps.Count, r.All<ActionJumper>().Count);
        Assert.Equal(file.Springboards.Count, r.All<ActionSpringboard>().Count);
        Assert.Equal(file.Gates.Count, r.All<ActionActivator>().Count);
        foreach (var action in r.All<BaseAction>().Where(a => a is not WakeDuel.Race.Knocking.KnockingItem))
        {
            // On the item layer the bots' obstacle rays pass through the zones, so they drive into them.
            Assert.Equal(Conventions.Layers.Item, action.Owner.Layer);
            Assert.True(action.GetComponent<WakeDuel.Engine.Physics.BoxCollider>()!.IsTrigger, action.Name);
        }
        Assert.All(r.All<ActionBuster>(), pad => Assert.NotNull(pad.Spring));
        Assert.All(r.All<ActionJumper>(), ramp => Assert.NotNull(ramp.Spring));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pass_works_again_but_only_the_first_pass_of_each_boat_is_a_combo_link(Kind kind)
    {
        using var r = Racing();
        var action = Of(r, kind);
        var record = r.Boat1.RaceRecord;
        int boosts = record.Boosts, jumps = record.Jumps;

        Pass(r, r.Boat1, action);
        bool sprang = action is ActionBuster { Spring.InAnim: true } or ActionJumper { Spring.InAnim: true };
        Hold(r, 1.2f);
        Pass(r, r.Boat1, action);
        Pass(r, r.Boat2, action);

        bool pad = kind == Kind.BoostPad;
        Assert.Equal(boosts + (pad ? 2 : 0), record.Boosts);
        Assert.Equal(jumps + (pad ? 0 : 2), record.Jumps);
        Assert.Equal(1, Links(r.Boat1));
        // The other boat has a link of its own to take.
        Assert.Equal(1, Links(r.Boat2));
        Assert.Equal(kind != Kind.Springboard, sprang);
        Assert.Contains($"boosts1={record.Boosts} ", RaceSummary.Format(RaceModes.Single, TracksIds.Test, r.Boat1, r.Boat2));
        Assert.EndsWith($"jumps1={record.Jumps} jumps2={r.Boat2.RaceRecord.Jumps}", RaceSummary.Format(RaceModes.Single, TracksIds.Test, r.Boat1, r.Boat2));
    }

    [Theory]
    [InlineData(Kind.Ramp, true)]
    [InlineData(Kind.Springboard, false)]
    public void A_ramp_throws_the_boat_nose_up_and_a_springboard_into_a_spin(Kind kind, bool noseUp)
    {
        using var r = Racing();
        r.Put(r.Boat1, ZoneOf(Of(r, kind)));
        r.Frames(8);
        Assert.True(r.Boat1.IsInputJump());
        Assert.Equal(noseUp, r.Boat1.IsJumpAndSmall());
        var model = r.Boat1.ModelRef!.LocalEulerAngles;
        if (noseUp) Assert.True(Wrapped(model.X) < -1f, $"pitch {model.X}");
        else Assert.True(MathF.Abs(Wrapped(model.Y)) > 20f, $"yaw {model.Y}");
        Assert.True(r.Boat1.Transform.Position.Y > 1f, "the boat stayed on the water");
    }

    private static float Wrapped(float degrees) => WakeDuel.Tween.Decorations.RotateOnce.Wrap180(degrees);

    [Fact]
    public void A_springboard_met_in_the_air_from_a_ramp_gives_no_new_jump_but_still_its_link()
    {
        using var r = Racing();
        int jumps = r.Boat1.RaceRecord.Jumps;
        r.Put(r.Boat1, ZoneOf(First<ActionJumper>(r)));
        r.Frames(3);
        Assert.True(r.Boat1.IsJumpAndSmall());

        First<ActionSpringboard>(r).ActionDo(r.Boat1);

        Assert.Equal(jumps + 1, r.Boat1.RaceRecord.Jumps);
        // Still the ramp's hop, not a spin.
        Assert.True(r.Boat1.IsJumpAndSmall());
        Assert.Equal(2, Links(r.Boat1));
    }

    [Theory]
    [InlineData(Kind.Ramp)]
    [InlineData(Kind.Springboard)]
    public void A_boat_that_meets_the_wedge_without_its_jump_rides_up_it_and_off_the_lip_instead_of_snagging(Kind kind)
    {
        using var r = Racing();
        var action = Of(r, kind);
        // As if the boat were still in the air from another jump: only the solid wedge is left.
        action.GetComponent<WakeDuel.Engine.Physics.BoxCollider>()!.Enabled = false;
        var at = action.Transform.Position;
        var aim = r.Controller.Owner.Scene.CreateObject("Aim").AddComponent<WakeDuel.Race.Track.WaypointNode>();
        aim.Transform.Position = at + new System.Numerics.Vector3(0f, 0.5f, 80f);
        r.Put(r.Boat1, at + new System.Numerics.Vector3(0f, 0f, -25f));
        r.Boat1.Rigid!.Velocity = new System.Numerics.Vector3(0f, 0f, 16f);

        float top = 0f, slowest = float.MaxValue;
        float end = at.Z + 10f;
        for (int i = 0; i < 150 && r.Boat1.Transform.Position.Z < end; i++)
        {
            r.Boat1.Manipulator!.SetNextWaypoint(aim);
            r.Frames(1);
            var p = r.Boat1.Transform.Position;
            var v = r.Boat1.Rigid.Velocity;
            top = MathF.Max(top, p.Y);
            if (i > 10) slowest = MathF.Min(slowest, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        }

        Assert.True(r.Boat1.Transform.Position.Z >= end, $"stuck at z {r.Boat1.Transform.Position.Z}, the wedge ends at {at.Z}");
        Assert.True(top > 0.6f, $"never rose above {top}");
        Assert.True(slowest > 8f, $"slowed to {slowest} m/s on the wedge");
        Assert.Equal(0, r.Boat1.RaceRecord.Jumps);
    }
}
