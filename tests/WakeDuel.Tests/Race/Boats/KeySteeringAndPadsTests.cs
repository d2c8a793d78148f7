using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Inputs;
using WakeDuel.Race.Boats;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

/// <summary>What reaches the player's boat from keys, the d-pad and sticks, and pads that come, go and are given to a player.</summary>
public sealed class KeySteeringAndPadsTests
{
    private static (BoatRig Rig, BoatRig.Boat Boat) Racing(bool split = false, ControlIds player = ControlIds.Player1)
    {
        var rig = new BoatRig(split);
        var boat = rig.AddBoat(player, withSource: true);
        rig.SetState(LevelStatesIds.Racing);
        rig.Frame();
        return (rig, boat);
    }

    private static int FramesFor(float seconds) => (int)MathF.Round(seconds / BoatRig.Dt);

    public enum Control { Key, Dpad, Stick }

    [Theory]
    [InlineData(Control.Key, true)]
    [InlineData(Control.Dpad, true)]
    [InlineData(Control.Stick, false)]
    public void Keys_and_the_dpad_ramp_to_full_lock_and_back_a_stick_steers_at_once(Control control, bool ramps)
    {
        var (rig, boat) = Racing();
        var devices = rig.Runtime.InputDevices;
        var pad = devices.GetGamepad(0);
        pad.SetConnected(true, "pad");
        void Hold(bool on)
        {
            switch (control)
            {
                case Control.Key: devices.Keyboard.SetKey(Key.D, on); break;
                case Control.Dpad: pad.SetButton(GamepadButton.DpadRight, on); break;
                default: pad.SetAxis(GamepadAxis.LeftX, on ? 1f : 0f); break;
            }
        }
        int rise = FramesFor(SteerResponses.RiseTime(SteerResponses.Default));
        int fall = FramesFor(SteerResponses.FallTime(SteerResponses.Default));

        Hold(true);
        rig.Frame();
        Assert.Equal(ramps ? BoatRig.Dt / SteerResponses.RiseTime(SteerResponses.Default) : 1f, boat.Logic.Input_Steer, 4);
        rig.Frames(rise - 2);
        Assert.Equal(ramps, boat.Logic.Input_Steer < 1f);
        rig.Frame();
        Assert.Equal(1f, boat.Logic.Input_Steer, 4);

        Hold(false);
        rig.Frame();
        Assert.Equal(!ramps, boat.Logic.Input_Steer == 0f);
        rig.Frames(fall - 1);
        Assert.Equal(0f, boat.Logic.Input_Steer, 4);
    }

    [Fact]
    public void A_new_response_applies_to_the_next_press_and_the_instant_one_is_keys_as_before()
    {
        var (rig, boat) = Racing();
        rig.Settings.SetSteerResponse(SteerResponses.Instant);
        rig.Runtime.InputDevices.Keyboard.SetKey(Key.A, true);
        rig.Frame();
        Assert.Equal(-1f, boat.Logic.Input_Steer);

        rig.Settings.SetSteerResponse(SteerResponses.Softest);
        rig.Runtime.InputDevices.Keyboard.SetKey(Key.A, false);
        rig.Frame();
        Assert.InRange(boat.Logic.Input_Steer, -0.95f, -0.9f);
    }

    [Fact]
    public void A_pad_plugged_in_mid_race_drives_at_once_and_pulled_out_lets_go()
    {
        var (rig, boat) = Racing();
        var pad = rig.Runtime.InputDevices.GetGamepad(2);
        rig.Frames(10);

        pad.SetConnected(true, "Xbox Wireless Controller");
        pad.SetAxis(GamepadAxis.LeftX, -1f);
        rig.Frame();
        Assert.Equal(-1f, boat.Logic.Input_Steer);
        Assert.Same(pad, rig.Inputs.HintDevice(1));

        pad.SetConnected(false, "");
        rig.Frame();
        Assert.Equal(0f, rig.Inputs.Inputs_Player_1.Input_HorizontalMovement);
        Assert.Same(rig.Runtime.InputDevices.Keyboard, rig.Inputs.HintDevice(1));
    }

    [Theory]
    // (player pad 1 drives, player pad 2 drives, pad used first) → who steers with pad 1, who with pad 2.
    [InlineData(ControlSettings.PadAuto, ControlSettings.PadAuto, 0, 1, 2)]
    [InlineData(ControlSettings.PadAuto, ControlSettings.PadAuto, 1, 2, 1)]
    [InlineData(2, ControlSettings.PadAuto, 0, 2, 1)]
    [InlineData(ControlSettings.PadAuto, 1, 0, 2, 1)]
    [InlineData(2, 1, 0, 2, 1)]
    [InlineData(1, 1, 1, 1, 1)]
    public void In_split_screen_a_pad_given_to_a_player_drives_that_player(int padOnePlayer, int padTwoPlayer, int usedFirst,
        int padOneDrives, int padTwoDrives)
    {
        var rig = new BoatRig(splitScreen: true);
        rig.Settings.SetPadPlayer(0, padOnePlayer);
        rig.Settings.SetPadPlayer(1, padTwoPlayer);
        var pads = new[] { rig.Runtime.InputDevices.GetGamepad(0), rig.Runtime.InputDevices.GetGamepad(1) };
        pads[0].SetConnected(true, "one");
        pads[1].SetConnected(true, "two");
        rig.Frame();

        // Each pad pushes its own way so the value tells whose it was.
        float[] push = [-1f, 1f];
        foreach (int p in new[] { usedFirst, 1 - usedFirst })
        {
            pads[p].SetAxis(GamepadAxis.LeftX, push[p]);
            rig.Frame();
        }

        float one = rig.Inputs.Inputs_Player_1.Input_HorizontalMovement, two = rig.Inputs.Inputs_Player_2.Input_HorizontalMovement;
        float Of(int player) => player == 1 ? one : two;
        if (padOneDrives != padTwoDrives)
        {
            Assert.Equal(push[0], Of(padOneDrives));
            Assert.Equal(push[1], Of(padTwoDrives));
        }
        else
        {
            Assert.Equal(0f, Of(3 - padOneDrives));
        }
    }

    [Fact]
    public void A_key_rebound_while_the_race_runs_works_on_the_next_press_and_the_old_one_stops()
    {
        var rig = new BoatRig(splitScreen: true);
        var keyboard = rig.Runtime.InputDevices.Keyboard;
        Assert.Equal(RebindOutcome.Done, rig.Settings.TryRebind(ControlProfile.Player2, ControlAction.Boost, 0, BoundControl.OfKey(Key.K)).Outcome);
        Assert.Equal(RebindOutcome.Done, rig.Settings.TryRebind(ControlProfile.Player1, ControlAction.SteerLeft, 1, BoundControl.OfKey(Key.Q)).Outcome);

        keyboard.SetKey(Key.RightControl, true);
        keyboard.SetKey(Key.Q, true);
        rig.Frame();
        Assert.False(rig.Inputs.Inputs_Player_2.Input_Bust);
        Assert.Equal(-1f, rig.Inputs.Inputs_Player_1.Input_HorizontalMovement);

        keyboard.SetKey(Key.K, true);
        rig.Frame();
        Assert.True(rig.Inputs.Inputs_Player_2.Input_Bust);
        Assert.False(rig.Inputs.Inputs_Player_1.Input_Bust);
    }
}
