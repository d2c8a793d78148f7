using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

public class BoatStartAndContactTests
{
    [Fact]
    public void A_start_boost_inside_the_window_lasts_from_the_start_signal()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(ControlIds.Player1);
        boat.Viewer.BusterPlacerTr = boat.Model;
        rig.SetState(LevelStatesIds.ReadySetGo);
        rig.States.ReadySetGoStates.IsTimeToBust = true;

        boat.Logic.API_BustOnStartTry();
        rig.Frames(100);
        Assert.True(boat.Logic.IsBust());

        rig.SetState(LevelStatesIds.Racing);
        rig.Frames(70);
        Assert.True(boat.Logic.IsBust());
        rig.Frames(6);
        Assert.False(boat.Logic.IsBust());

        Assert.Equal(new[] { "good", "detach" }, boat.Viewer.BoosterEvents);
        Assert.Equal(new[] { "hide-touch-bust", "player-start-bust" }, boat.Hooks.Calls);
    }

    [Fact]
    public void An_early_start_boost_fails_for_good_and_later_attempts_are_ignored()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat();
        rig.SetState(LevelStatesIds.ReadySetGo);

        boat.Logic.API_BustOnStartTry();
        rig.States.ReadySetGoStates.IsTimeToBust = true;
        boat.Logic.API_BustOnStartTry();
        rig.SetState(LevelStatesIds.Racing);
        boat.Logic.API_BustOnStartTry();

        Assert.False(boat.Logic.IsBust());
        Assert.Equal(new[] { "bust-bad" }, boat.Sounds.Played);
        Assert.Equal(new[] { "bad" }, boat.Viewer.BoosterEvents);
        Assert.Empty(boat.Hooks.Calls);
    }

    [Fact]
    public void An_attempt_outside_the_countdown_does_not_use_up_the_one_try()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat();
        rig.SetState(LevelStatesIds.ScenePreparing);
        boat.Logic.API_BustOnStartTry();
        rig.SetState(LevelStatesIds.ReadySetGo);
        rig.States.ReadySetGoStates.IsTimeToBust = true;

        boat.Logic.API_BustOnStartTry();

        Assert.True(boat.Logic.IsBust());
        // A computer boat's attempt neither counts as a player's start nor takes player one's touch button away.
        Assert.Empty(boat.Hooks.Calls);
    }

    [Theory]
    [InlineData(ControlIds.Player1, true)]
    [InlineData(ControlIds.Player2, false)]
    [InlineData(ControlIds.Computer, false)]
    public void Only_player_ones_attempt_hides_the_touch_boost_button(ControlIds control, bool hides)
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(control);
        rig.SetState(LevelStatesIds.ReadySetGo);

        boat.Logic.API_BustOnStartTry();

        Assert.Equal(hides, boat.Hooks.Calls.Contains("hide-touch-bust"));
    }

    [Fact]
    public void Two_boats_colliding_twice_within_0_3_s_play_one_crash_sound()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat();
        rig.SetState(LevelStatesIds.Racing);
        int boatLayer = Conventions.Layers.Boat;

        boat.Logic.OnContactBegin(boatLayer, boatLayer, 12f);
        rig.Frames(10);
        boat.Logic.OnContactBegin(boatLayer, boatLayer, 3f);
        rig.Frames(6);
        boat.Logic.OnContactBegin(boatLayer, boatLayer, 3f);

        Assert.Equal(new[] { "crash-big", "crash" }, boat.Sounds.Played);
    }

    [Theory]
    [InlineData(LevelStatesIds.Racing, 11, null, 1, 0)]
    [InlineData(LevelStatesIds.Racing, 4, 10, 0, 0)]
    [InlineData(LevelStatesIds.Racing, 0, null, 0, 0)]
    [InlineData(LevelStatesIds.Racing, 0, 0, 0, 0)]
    [InlineData(LevelStatesIds.RaceEnd, 0, 10, 0, 1)]
    [InlineData(LevelStatesIds.ReadySetGo, 11, 10, 0, 0)]
    public void Contacts_count_by_layer_and_state(LevelStatesIds state, int colliderLayer, int? bodyLayer, int waterTouches, int crashes)
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat();
        rig.SetState(state);

        boat.Logic.OnContactBegin(colliderLayer, bodyLayer, 20f);

        Assert.Equal(waterTouches, boat.Viewer.WaterBottomTouches);
        Assert.Equal(crashes, boat.Sounds.Played.Count);
    }

    [Fact]
    public void The_finish_rank_and_time_go_to_the_results()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat();

        boat.Logic.API_SetFinishPosition(2, 61.5f);

        Assert.Equal((2, 61.5f), (boat.Logic.FinishPosition, boat.Logic.RaceFinishTime));
        Assert.Equal(new[] { "end 2 61.5" }, boat.Hooks.Calls);
    }

    [Fact]
    public void A_long_turn_at_speed_heels_the_boat_with_one_wave_sound_per_side()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new WakeDuel.Tables.BoatSkills(1, 100f, 16f, 150f));
        rig.SetState(LevelStatesIds.Racing);
        rig.Frames(20);
        boat.Logic.Input_Steer = 1f;
        rig.Frames(30);
        Assert.True(boat.Logic.InLongHeeling);
        boat.Logic.Input_Steer = -1f;
        rig.Frames(30);

        Assert.Equal(new[] { "heel-left", "heel-right" }, boat.Sounds.Played);
        boat.Logic.Input_Steer = 0f;
        rig.Frames(2);
        Assert.False(boat.Logic.InLongHeeling);
    }
}
