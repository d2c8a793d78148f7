using WakeDuel.Inputs;
using WakeDuel.Engine.Input;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race.Boats;

public class InputRoutingTests
{
    public enum Player { None, One, Two }

    // (split screen, key) → whose input moves, and how.
    [Theory]
    [InlineData(false, Key.A, Player.One, -1f)]
    [InlineData(false, Key.Right, Player.One, 1f)]
    [InlineData(true, Key.D, Player.One, 1f)]
    [InlineData(true, Key.Left, Player.Two, -1f)]
    [InlineData(true, Key.Right, Player.Two, 1f)]
    public void Keyboard_steering_goes_to_the_player_whose_keys_they_are(bool split, Key key, Player player, float steer)
    {
        var rig = new BoatRig(split);
        rig.Runtime.InputDevices.Keyboard.SetKey(key, true);
        rig.Frame();

        var (one, two) = (rig.Inputs.Inputs_Player_1, rig.Inputs.Inputs_Player_2);
        Assert.Equal(player == Player.One ? steer : 0f, one.Input_HorizontalMovement);
        Assert.Equal(player == Player.Two ? steer : 0f, two.Input_HorizontalMovement);

        rig.Runtime.InputDevices.Keyboard.SetKey(key, false);
        rig.Frame();
        Assert.Equal(0f, one.Input_HorizontalMovement + two.Input_HorizontalMovement);
    }

    [Theory]
    [InlineData(false, Key.Space, Player.One, Player.None)]
    [InlineData(false, Key.W, Player.One, Player.None)]
    [InlineData(false, Key.LeftShift, Player.One, Player.None)]
    [InlineData(false, Key.RightControl, Player.One, Player.None)]
    [InlineData(false, Key.Up, Player.None, Player.None)]
    [InlineData(false, Key.Down, Player.None, Player.One)]
    [InlineData(true, Key.LeftShift, Player.One, Player.None)]
    [InlineData(true, Key.Space, Player.One, Player.None)]
    [InlineData(true, Key.S, Player.None, Player.One)]
    [InlineData(true, Key.RightControl, Player.Two, Player.None)]
    [InlineData(true, Key.Enter, Player.Two, Player.None)]
    [InlineData(true, Key.Down, Player.None, Player.Two)]
    [InlineData(true, Key.RightShift, Player.Two, Player.None)]
    [InlineData(true, Key.Up, Player.None, Player.None)]
    public void Keyboard_boost_and_brake_keys_follow_the_layout(bool split, Key key, Player bust, Player brake)
    {
        var rig = new BoatRig(split);
        rig.Runtime.InputDevices.Keyboard.SetKey(key, true);
        rig.Frame();

        var (one, two) = (rig.Inputs.Inputs_Player_1, rig.Inputs.Inputs_Player_2);
        Assert.Equal((bust == Player.One, bust == Player.Two), (one.Input_Bust, two.Input_Bust));
        Assert.Equal((brake == Player.One, brake == Player.Two), (one.Input_Breaker, two.Input_Breaker));
    }

    // The rescue keys, the shipped ones and one moved in the options (player two's / to Num 0); Right Shift only boosts.
    [Theory]
    [InlineData(false, false, Key.R, Player.One)]
    [InlineData(false, false, Key.Slash, Player.One)]
    [InlineData(true, false, Key.R, Player.One)]
    [InlineData(true, false, Key.Slash, Player.Two)]
    [InlineData(true, false, Key.RightShift, Player.None)]
    [InlineData(true, true, Key.Numpad0, Player.Two)]
    [InlineData(true, true, Key.Slash, Player.None)]
    public void Rescue_keys_ask_for_their_players_rescue(bool split, bool rebound, Key key, Player rescued)
    {
        var rig = new BoatRig(split);
        if (rebound)
            Assert.Equal(RebindOutcome.Done,
                rig.Settings.TryRebind(ControlProfile.Player2, ControlAction.Rescue, 0, BoundControl.OfKey(Key.Numpad0)).Outcome);
        rig.Runtime.InputDevices.Keyboard.SetKey(key, true);
        rig.Frame();

        var (one, two) = (rig.Inputs.Inputs_Player_1, rig.Inputs.Inputs_Player_2);
        Assert.Equal((rescued == Player.One, rescued == Player.Two), (one.Input_Rescue, two.Input_Rescue));
    }

    [Fact]
    public void In_split_screen_a_pads_north_button_asks_for_its_own_players_rescue()
    {
        var rig = new BoatRig(splitScreen: true);
        var devices = rig.Runtime.InputDevices;
        var first = devices.GetGamepad(0);
        var second = devices.GetGamepad(1);
        first.SetConnected(true, "pad one");
        second.SetConnected(true, "pad two");
        first.SetButton(GamepadButton.DpadLeft, true);
        rig.Frame();
        second.SetButton(GamepadButton.North, true);
        rig.Frame();

        Assert.Equal((false, true), (rig.Inputs.Inputs_Player_1.Input_Rescue, rig.Inputs.Inputs_Player_2.Input_Rescue));
    }

    [Fact]
    public void Both_players_hold_their_keys_together_on_one_keyboard()
    {
        var rig = new BoatRig(splitScreen: true);
        var keyboard = rig.Runtime.InputDevices.Keyboard;
        foreach (var key in new[] { Key.A, Key.LeftShift, Key.Right, Key.Down }) keyboard.SetKey(key, true);

        rig.Frame();

        var (one, two) = (rig.Inputs.Inputs_Player_1, rig.Inputs.Inputs_Player_2);
        Assert.Equal((-1f, true, false), (one.Input_HorizontalMovement, one.Input_Bust, one.Input_Breaker));
        Assert.Equal((1f, false, true), (two.Input_HorizontalMovement, two.Input_Bust, two.Input_Breaker));
    }

    [Fact]
    public void In_split_screen_the_pad_in_use_drives_player_one_and_a_second_pad_player_two()
    {
        var rig = new BoatRig(splitScreen: true);
        var devices = rig.Runtime.InputDevices;
        var first = devices.GetGamepad(0);
        var second = devices.GetGamepad(1);
        first.SetConnected(true, "pad one");
        second.SetConnected(true, "pad two");
        rig.Frame();

        first.SetAxis(GamepadAxis.LeftX, -1f);
        rig.Frame();
        second.SetAxis(GamepadAxis.LeftX, 1f);
        second.SetButton(GamepadButton.South, true);
        rig.Frame();
        // Player one moving the stick again after the second pad was used stays player one.
        first.SetAxis(GamepadAxis.LeftX, -0.525f); // −0.5 once the dead zone is taken out
        first.SetButton(GamepadButton.East, true);
        rig.Frame();

        var (one, two) = (rig.Inputs.Inputs_Player_1, rig.Inputs.Inputs_Player_2);
        Assert.Equal((-0.5f, true, false), (one.Input_HorizontalMovement, one.Input_Breaker, one.Input_Bust), new RoundedTuple());
        Assert.Equal((1f, false, true), (two.Input_HorizontalMovement, two.Input_Breaker, two.Input_Bust));
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_its_player_and_frees_player_one_for_another_pad()
    {
        var rig = new BoatRig(splitScreen: true);
        var devices = rig.Runtime.InputDevices;
        var first = devices.GetGamepad(0);
        var second = devices.GetGamepad(1);
        first.SetConnected(true, "pad one");
        second.SetConnected(true, "pad two");
        first.SetButton(GamepadButton.DpadLeft, true);
        first.SetButton(GamepadButton.LeftTrigger, true);
        rig.Frame();
        Assert.Equal((-1f, true), (rig.Inputs.Inputs_Player_1.Input_HorizontalMovement, rig.Inputs.Inputs_Player_1.Input_Breaker));

        first.SetConnected(false, "");
        rig.Frame();
        Assert.Equal((0f, false), (rig.Inputs.Inputs_Player_1.Input_HorizontalMovement, rig.Inputs.Inputs_Player_1.Input_Breaker));

        second.SetButton(GamepadButton.DpadRight, true);
        rig.Frame();
        Assert.Equal(1f, rig.Inputs.Inputs_Player_1.Input_HorizontalMovement);
        Assert.Equal(0f, rig.Inputs.Inputs_Player_2.Input_HorizontalMovement);
    }

    [Fact]
    public void Alone_every_pad_drives_player_one_and_small_stick_movements_are_ignored()
    {
        var rig = new BoatRig();
        var second = rig.Runtime.InputDevices.GetGamepad(1);
        second.SetConnected(true, "pad two");
        second.SetAxis(GamepadAxis.LeftX, 0.1f);
        rig.Frame();
        Assert.Equal(0f, rig.Inputs.Inputs_Player_1.Input_HorizontalMovement);

        second.SetAxis(GamepadAxis.LeftX, 1f);
        rig.Frame();

        Assert.Equal(1f, rig.Inputs.Inputs_Player_1.Input_HorizontalMovement);
        Assert.Equal(0f, rig.Inputs.Inputs_Player_2.Input_HorizontalMovement);
    }

    [Fact]
    public void The_menu_map_lets_go_of_held_driving_input_until_driving_resumes()
    {
        var rig = new BoatRig();
        var keyboard = rig.Runtime.InputDevices.Keyboard;
        keyboard.SetKey(Key.A, true);
        keyboard.SetKey(Key.S, true);
        rig.Frame();

        rig.Inputs.API_SetMap(true);
        rig.Frame();
        Assert.Equal((0f, false), (rig.Inputs.Inputs_Player_1.Input_HorizontalMovement, rig.Inputs.Inputs_Player_1.Input_Breaker));
        Assert.Equal(GameInputs.MapUI, rig.Inputs.ActiveMap);

        // Back to driving, a held stick or steering key is picked up at once; a held button only once pressed again.
        rig.Inputs.API_SetMap(false);
        rig.Frame();
        Assert.Equal((-1f, false), (rig.Inputs.Inputs_Player_1.Input_HorizontalMovement, rig.Inputs.Inputs_Player_1.Input_Breaker));
        keyboard.SetKey(Key.S, false);
        rig.Frame();
        keyboard.SetKey(Key.S, true);
        rig.Frame();
        Assert.True(rig.Inputs.Inputs_Player_1.Input_Breaker);
    }

    [Fact]
    public void Keys_are_laid_out_again_when_the_race_turns_out_to_be_split_and_other_maps_keep_their_bindings()
    {
        var rig = new BoatRig();
        var actions = rig.Runtime.InputActions;
        actions.Load(actions.Maps.SelectMany(m => m.Actions.SelectMany(a => a.Controls.Select(c => new InputBinding(m.Name, a.Name, a.Type, c))))
            .Append(new InputBinding(GameInputs.MapUI, "Submit", InputActionType.Button, InputControl.OfKey(Key.Enter))));
        rig.Inputs.Init();

        rig.Inputs.SplitScreenOverride = true;
        rig.Frame();
        rig.Runtime.InputDevices.Keyboard.SetKey(Key.Left, true);
        rig.Frame();

        Assert.Equal((0f, -1f), (rig.Inputs.Inputs_Player_1.Input_HorizontalMovement, rig.Inputs.Inputs_Player_2.Input_HorizontalMovement));
        Assert.Single(actions.FindAction(GameInputs.MapUI, "Submit")!.Controls);

        // With both maps loaded the switch makes exactly one of them live.
        rig.Inputs.API_SetMap(true);
        Assert.Equal(GameInputs.MapUI, actions.ActiveMap!.Name);
        rig.Inputs.API_SetMap(false);
        Assert.Equal(GameInputs.MapBoat, actions.ActiveMap!.Name);
    }

    [Fact]
    public void The_debug_key_is_answered_once()
    {
        var inputs = new BoatRig().Inputs;
        inputs.Debug1(true);
        Assert.True(inputs.IsDebug1Pressed());
        Assert.False(inputs.IsDebug1Pressed());
    }

    private sealed class RoundedTuple : IEqualityComparer<(float, bool, bool)>
    {
        public bool Equals((float, bool, bool) x, (float, bool, bool) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && x.Item2 == y.Item2 && x.Item3 == y.Item3;

        public int GetHashCode((float, bool, bool) obj) => 0;
    }
}
