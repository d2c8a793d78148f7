using WakeDuel.Core;
using WakeDuel.Tables;
using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

public class PlayerControlTests
{
    [Fact]
    public void Holding_the_brake_for_half_a_second_halves_the_throttle_and_letting_go_restores_it()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(ControlIds.Player1, withSource: true);
        rig.SetState(LevelStatesIds.Racing);
        rig.Frames(3);
        Assert.Equal(1f, boat.Logic.Input_Accel);

        rig.Runtime.InputDevices.Keyboard.SetKey(Key.S, true);
        rig.Frames(25);
        Assert.Equal(0.5f, boat.Logic.Input_Accel, 4);
        rig.Frames(40);
        Assert.Equal(0f, boat.Logic.Input_Accel);

        rig.Runtime.InputDevices.Keyboard.SetKey(Key.S, false);
        rig.Frame();
        Assert.Equal(1f, boat.Logic.Input_Accel);
    }

    [Fact]
    public void A_boost_press_in_the_countdown_is_the_one_start_attempt_whether_from_keys_or_touch()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(ControlIds.Player1, withSource: true);
        rig.SetState(LevelStatesIds.ReadySetGo);

        rig.Touch.OnBust();
        rig.Frame();
        Assert.False(rig.Touch.Input_Bust);
        Assert.Equal(new[] { "bust-bad" }, boat.Sounds.Played);

        rig.States.ReadySetGoStates.IsTimeToBust = true;
        rig.Runtime.InputDevices.Keyboard.SetKey(Key.Space, true);
        rig.Frame();
        Assert.False(rig.Inputs.Inputs_Player_1.Input_Bust);
        Assert.False(boat.Logic.IsBust());
    }

    [Fact]
    public void Steering_writes_nothing_before_the_source_is_set_up()
    {
        var manipulator = new BoatRig().Runtime.Scenes.ActiveScene.CreateObject("m").AddComponent<BoatManipulator>();

        manipulator.Update_Racing();
        manipulator.Update_ReadySetGo();

        Assert.Null(manipulator.GetBotSkill());
    }

    [Theory]
    [InlineData(ControlIds.Player1, typeof(BoatManipulatorCMD_Player), true)]
    [InlineData(ControlIds.Player2, typeof(BoatManipulatorCMD_Player), false)]
    [InlineData(ControlIds.Computer, null, false)]
    public void The_source_follows_the_control_id_and_only_player_one_gets_touch(ControlIds control, Type? sourceType, bool withTouch)
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(control, withSource: true);
        var source = boat.Logic.Manipulator!.Source!;

        if (sourceType != null) Assert.IsType(sourceType, source);
        else Assert.IsNotType<BoatManipulatorCMD_Player>(source);
        Assert.Equal(withTouch, source is BoatManipulatorCMD_Player { _withTouch: true });
        Assert.Same(boat.Logic, source.Boat);
        Assert.Same(boat.Logic.Bot!.Skill, source.BotSkill);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-1f, -1f, -1f)]
    public void Touch_steering_adds_to_the_stick_and_is_clamped(float stick, float touch, float expected)
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(ControlIds.Player1, withSource: true);
        rig.SetState(LevelStatesIds.Racing);
        // A stick, which reaches the boat as it is; keys ramp in over a few frames.
        rig.Inputs.Inputs_Player_1.Input_HorizontalMovement = stick;
        rig.Inputs.Inputs_Player_1.Input_HorizontalDigital = false;
        if (touch < 0f) rig.Touch.OnMove_Left(touch);
        else rig.Touch.OnMove_Right(touch);

        rig.Frame();

        Assert.Equal(expected, boat.Logic.Input_Steer, 5);
    }

    [Fact]
    public void Player_two_never_takes_touch_input()
    {
        var rig = new BoatRig(splitScreen: true);
        var boat = rig.AddBoat(ControlIds.Player2, withSource: true);
        rig.SetState(LevelStatesIds.Racing);
        rig.Touch.OnMove_Right(1f);
        rig.Touch.OnBust();

        rig.Frame();

        Assert.Equal(0f, boat.Logic.Input_Steer);
        Assert.True(rig.Touch.Input_Bust);
    }

    [Fact]
    public void The_two_touch_zones_add_up_and_stay_clamped()
    {
        var touch = new BoatRig().Touch;
        touch.OnMove_Left(-1f);
        touch.OnMove_Right(1f);
        Assert.Equal(0f, touch.Input_HorizontalMovement);
        touch.OnMove_Right(0f);
        touch.OnMove_Left(-3f);
        Assert.Equal(-1f, touch.Input_HorizontalMovement);
    }

    [Fact]
    public void The_steering_wheel_eases_towards_its_angle_for_the_steer()
    {
        var rig = new BoatRig();
        var wheelObject = rig.Runtime.Scenes.ActiveScene.CreateObject("Wheel");
        var wheel = wheelObject.AddComponent<BoatSteerLogic_Classic>();
        wheel.SteerRotatorTr = wheelObject.Transform;

        for (int i = 0; i < 200; i++) wheel.Turn(1f, 0.02f);

        // Full right steer holds the wheel at −90° about its own axis.
        Assert.Equal(270f, wheelObject.Transform.LocalEulerAngles.Z, 1);
        wheel.Turn(0f, 0.02f);
        float z = wheelObject.Transform.LocalEulerAngles.Z;
        Assert.InRange(z, 270.5f, 280f);
    }
}
