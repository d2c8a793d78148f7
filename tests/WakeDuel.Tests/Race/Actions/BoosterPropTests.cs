using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using WakeDuel.Tests.Race.Items;
using static WakeDuel.Race.LevelStates.LevelStatesIds;
using static WakeDuel.Tests.Race.Actions.ActionRace;

namespace WakeDuel.Tests.Race.Actions;

/// <summary>The booster prop each boat carries for the start boost, in the race scene.</summary>
public sealed class BoosterPropTests
{
    public enum Start { Good, Bad, NeverPressed }

    public static TheoryData<Start> Starts => new() { Start.Good, Start.Bad, Start.NeverPressed };

    private static BusterLogic Prop(BoatLogic boat) => Assert.IsType<BusterLogic>(boat.Buster);

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_prop_flares_for_a_good_start_and_drops_into_the_water_when_its_boost_ends_at_a_bad_start_or_when_racing_starts_unlit(Start start)
    {
        using var r = new ItemRace();
        Assert.True(r.Host.RunUntil(() => r.States.State == ReadySetGo, 1000));
        var boat = r.Boat1;
        var prop = Prop(boat);
        // The bots' own tries stay out of it.
        r.Boat1._isStartBustTried = r.Boat2._isStartBustTried = true;
        Assert.Same(boat.BusterPlacer, prop.Transform.Parent);
        Assert.True(prop.Rigid!.IsKinematic);
        Assert.False(prop.Rigid.DetectCollisions);

        if (start == Start.Good) Assert.True(r.Host.RunUntil(() => r.States.ReadySetGoStates.IsTimeToBust, 1000));
        if (start != Start.NeverPressed)
        {
            boat._isStartBustTried = false;
            boat.API_BustOnStartTry();
        }
        Assert.Equal(start == Start.Good, prop.IsGood);
        Assert.Equal(start == Start.Bad, prop.IsDetached);
        Assert.Equal(start == Start.Good, prop.Particles1!.IsPlaying && prop.Particles2!.IsPlaying);

        r.RunUntilRacing();
        r.Frames(2);
        Assert.Equal(start != Start.Good, prop.IsDetached);
        if (start == Start.Good)
        {
            // Lit, it rides the boat's placer through the start boost...
            r.Seconds(BoatLogic.BustTimerByStart - 0.3f);
            Assert.False(prop.IsDetached);
            Assert.True(boat.GetSpeed() > 10f);
            Assert.True(Vector3.Distance(boat.BusterPlacer!.Position, prop.Transform.Position) < 1e-3f);
            Assert.True(prop.Particles1!.ParticleCount > 0);
            // ...and goes when the boost is over.
            r.Seconds(0.5f);
            Assert.True(prop.IsDetached);
        }

        Assert.Same(r.Controller.PlacerStuffs, prop.Transform.Parent);
        Assert.False(prop.Rigid.IsKinematic);
        Assert.True(prop.Rigid.DetectCollisions);
        Assert.False(prop.Particles1!.IsPlaying || prop.Particles2!.IsPlaying);
        Assert.True(prop.FloatingRef!.Enabled);

        r.Seconds(4f);
        float water = r.Race.World.GetWaterY();
        Assert.InRange(prop.Transform.Position.Y, water - 0.3f, water + 0.35f);
        Assert.True(prop.Rigid.Velocity.Length() < 1f, $"still drifting at {prop.Rigid.Velocity.Length()} m/s");
        prop.API_Detach();
        Assert.Same(r.Controller.PlacerStuffs, prop.Transform.Parent);
    }

    public enum Zone { BoostPad, Ramp, Springboard, Gate }

    public static TheoryData<Zone> Zones => new() { Zone.BoostPad, Zone.Ramp, Zone.Springboard, Zone.Gate };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_loose_prop_on_the_boat_layer_floating_into_an_action_sets_off_nothing(Zone zone)
    {
        using var r = Racing();
        var prop = Prop(r.Boat1);
        prop.API_Detach();
        BaseAction action = zone switch
        {
            Zone.BoostPad => First<ActionBuster>(r),
            Zone.Ramp => First<ActionJumper>(r),
            Zone.Springboard => First<ActionSpringboard>(r),
            _ => First<ActionActivator>(r),
        };
        var spy = action.Owner.AddComponent<TriggerSpy>();
        using var errors = new ThreadErrors();
        Hold(r, 1f);
        int boosts = r.Boat1.RaceRecord.Boosts, jumps = r.Boat1.RaceRecord.Jumps;

        prop.Transform.Position = ZoneOf(action) + new Vector3(0f, 0.5f, 0f);
        prop.Rigid!.Velocity = new Vector3(0f, 0f, 3f);
        Hold(r, 1.5f);

        Assert.Contains(prop.GetComponent<WakeDuel.Engine.Physics.Collider>()!, spy.Entered);
        // A failing zone would only say so in the log: the physics step carries on.
        Assert.Empty(errors.Lines);
        Assert.False(action is ActionActivator { IsWorked: true });
        // The same zone still works for a boat.
        Pass(r, r.Boat2, action);
        Assert.Equal(boosts, r.Boat1.RaceRecord.Boosts);
        Assert.Equal(jumps, r.Boat1.RaceRecord.Jumps);
        Assert.Equal(0, Links(r.Boat1));
        Assert.Equal(1, Links(r.Boat2));
        Assert.True(float.IsFinite(prop.Transform.Position.Y));
    }

    private sealed class TriggerSpy : Component, WakeDuel.Engine.Physics.ITriggerHandler
    {
        public readonly List<WakeDuel.Engine.Physics.Collider> Entered = new();

        public void OnTriggerEnter(WakeDuel.Engine.Physics.Collider other) => Entered.Add(other);

        public void OnTriggerStay(WakeDuel.Engine.Physics.Collider other) { }

        public void OnTriggerExit(WakeDuel.Engine.Physics.Collider other) { }
    }
}
