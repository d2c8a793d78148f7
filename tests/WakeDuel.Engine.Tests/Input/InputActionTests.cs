using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Tests.Input;

public class InputActionTests
{
    private readonly InputFixture _f = new();

    public InputActionTests()
    {
        _f.Actions.SwitchMap("Boat");
        _f.Frame(d => d.GetGamepad(0).SetConnected(true, "Pad one"));
    }

    public static TheoryData<string, Action<InputDevices, bool>, string> ButtonSources => new()
    {
        { "space", (d, down) => d.Keyboard.SetKey(Key.Space, down), "/Keyboard" },
        { "pad West", (d, down) => d.GetGamepad(0).SetButton(GamepadButton.West, down), "/Gamepad1" },
    };

    [Theory]
    [MemberData(nameof(ButtonSources))]
    public void A_button_starts_and_performs_on_press_stays_quiet_while_held_and_cancels_on_release(string _, Action<InputDevices, bool> set, string path)
    {
        Assert.Equal(new[] { $"Boat/Brake:Started:1,0@{path}", $"Boat/Brake:Performed:1,0@{path}" }, _f.Frame(d => set(d, true)));
        var brake = _f.Actions.FindAction("Boat", "Brake")!;
        Assert.True(brake.IsPressed);
        Assert.True(brake.WasPressedThisFrame);

        for (int i = 0; i < 3; i++) Assert.Empty(_f.Frame());
        Assert.True(brake.IsPressed);
        Assert.False(brake.WasPressedThisFrame);

        Assert.Equal(new[] { $"Boat/Brake:Canceled:0,0@{path}" }, _f.Frame(d => set(d, false)));
        Assert.False(brake.IsPressed);
        Assert.True(brake.WasReleasedThisFrame);
        Assert.Empty(_f.Frame());
    }

    [Fact]
    public void Callbacks_say_which_control_drives_the_action_so_keys_and_the_dpad_read_as_on_off_and_a_stick_does_not()
    {
        var move = _f.Actions.FindAction("Boat", "Move")!;
        var seen = new List<(InputControlKind? Kind, bool Digital)>();
        move.Performed += c => seen.Add((c.Control?.Kind, c.IsDigital));
        var pad = _f.Devices.GetGamepad(0);

        _f.Frame(d => d.Keyboard.SetKey(Key.D, true));
        _f.Frame(d => d.Keyboard.SetKey(Key.D, false));
        _f.Frame(d => pad.SetAxis(GamepadAxis.LeftX, 0.6f));
        _f.Frame(d => pad.SetAxis(GamepadAxis.LeftX, 0f));
        _f.Frame(d => pad.SetButton(GamepadButton.DpadLeft, true));

        Assert.Equal(new (InputControlKind?, bool)[]
        {
            (InputControlKind.KeyComposite, true), (InputControlKind.LeftStick, false), (InputControlKind.Dpad, true),
        }, seen);
        Assert.Equal(InputControlKind.Dpad, move.ActiveControl?.Kind);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_gives_one_press()
    {
        var log = _f.Frame(d =>
        {
            d.Keyboard.SetKey(Key.E, true);
            d.Keyboard.SetKey(Key.E, false);
        });
        Assert.Equal(new[] { "Boat/Boost:Started:1,0@/Keyboard", "Boat/Boost:Performed:1,0@/Keyboard" }, log);
        Assert.Equal(new[] { "Boat/Boost:Canceled:0,0@/Keyboard" }, _f.Frame());
    }

    [Fact]
    public void A_key_composite_performs_on_every_change_and_cancels_at_rest()
    {
        Assert.Equal(new[] { "Boat/Move:Started:0,1@/Keyboard", "Boat/Move:Performed:0,1@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.W, true)));
        Assert.Equal(new[] { "Boat/Move:Performed:0.707,0.707@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.D, true)));
        Assert.Empty(_f.Frame());
        Assert.Equal(new[] { "Boat/Move:Performed:1,0@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.W, false)));
        Assert.Equal(new[] { "Boat/Move:Canceled:0,0@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.D, false)));
    }

    [Theory]
    [InlineData(0.1f, 0f, null)]           // inside the dead zone: nothing
    [InlineData(0.525f, 0f, "0.5,0")]      // half-way between dead zone and full
    [InlineData(1f, 0f, "1,0")]
    [InlineData(0.7f, -0.7f, "0.707,-0.707")] // past the full-length mark: clamped to length 1
    public void Sticks_have_a_radial_dead_zone(float x, float y, string? expected)
    {
        var log = _f.Frame(d =>
        {
            d.GetGamepad(0).SetAxis(GamepadAxis.LeftX, x);
            d.GetGamepad(0).SetAxis(GamepadAxis.LeftY, y);
        });
        if (expected == null) Assert.Empty(log);
        else Assert.Equal(new[] { $"Boat/Move:Started:{expected}@/Gamepad1", $"Boat/Move:Performed:{expected}@/Gamepad1" }, log);
    }

    [Fact]
    public void Switching_maps_cancels_the_old_maps_actions_and_drops_their_events()
    {
        _f.Frame(d => d.Keyboard.SetKey(Key.W, true));
        _f.Log.Clear();

        Assert.True(_f.Actions.SwitchMap("UI"));
        Assert.Equal(new[] { "Boat/Move:Canceled:0,0@/Keyboard" }, _f.Log);

        // Boat keys now do nothing; the UI map hears its own.
        Assert.Empty(_f.Frame(d => d.Keyboard.SetKey(Key.D, true)));
        Assert.Equal(new[] { "UI/Move:Started:-1,0@/Keyboard", "UI/Move:Performed:-1,0@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.Left, true)));

        Assert.False(_f.Actions.SwitchMap("Nope"));
        Assert.Equal("UI", _f.Actions.ActiveMap!.Name);
    }

    [Fact]
    public void A_button_held_across_a_map_switch_counts_only_after_a_fresh_press_while_a_held_stick_is_picked_up()
    {
        // Space brakes in the boat map and confirms in the UI map.
        _f.Frame(d =>
        {
            d.Keyboard.SetKey(Key.Space, true);
            d.GetGamepad(0).SetAxis(GamepadAxis.LeftX, 1f);
        });
        _f.Actions.SwitchMap("UI");

        Assert.Equal(new[] { "UI/Move:Started:1,0@/Gamepad1", "UI/Move:Performed:1,0@/Gamepad1" }, _f.Frame());
        Assert.Empty(_f.Frame(d => d.Keyboard.SetKey(Key.Space, false)));
        Assert.Equal(new[] { "UI/Success:Started:1,0@/Keyboard", "UI/Success:Performed:1,0@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.Space, true)));
    }

    [Fact]
    public void A_callback_that_switches_maps_stops_the_rest_of_its_map_for_the_frame()
    {
        _f.Actions.FindAction("Boat", "Brake")!.Performed += _ => _f.Actions.SwitchMap("UI");
        var log = _f.Frame(d =>
        {
            d.Keyboard.SetKey(Key.Space, true);
            d.Keyboard.SetKey(Key.E, true);
        });
        Assert.Equal(new[] { "Boat/Brake:Started:1,0@/Keyboard", "Boat/Brake:Performed:1,0@/Keyboard", "Boat/Brake:Canceled:0,0@/Keyboard" }, log);
    }

    [Fact]
    public void Each_event_carries_the_pad_that_drove_it_and_the_current_pad_is_the_one_used_last()
    {
        _f.Frame(d => d.GetGamepad(1).SetConnected(true, "Pad two"));
        var pad1 = _f.Devices.GetGamepad(0);
        var pad2 = _f.Devices.GetGamepad(1);

        Assert.Equal(new[] { "Boat/Boost:Started:1,0@/Gamepad2", "Boat/Boost:Performed:1,0@/Gamepad2" },
            _f.Frame(d => d.GetGamepad(1).SetButton(GamepadButton.South, true)));
        Assert.Same(pad2, _f.Devices.CurrentGamepad);

        // Pad one pushes its stick: it becomes current; pad two still holds its button.
        Assert.Equal(new[] { "Boat/Move:Started:0,1@/Gamepad1", "Boat/Move:Performed:0,1@/Gamepad1" },
            _f.Frame(d => d.GetGamepad(0).SetAxis(GamepadAxis.LeftY, 1f)));
        Assert.Same(pad1, _f.Devices.CurrentGamepad);

        // An idle pad being plugged in does not take over.
        _f.Frame();
        Assert.Same(pad1, _f.Devices.CurrentGamepad);
    }

    [Fact]
    public void Unplugging_a_pad_mid_press_cancels_with_its_path_and_hands_current_to_another_pad()
    {
        _f.Frame(d => d.GetGamepad(2).SetConnected(true, "Pad three"));
        _f.Frame(d => d.GetGamepad(0).SetButton(GamepadButton.South, true));
        Assert.Same(_f.Devices.GetGamepad(0), _f.Devices.CurrentGamepad);

        Assert.Equal(new[] { "Boat/Boost:Canceled:0,0@/Gamepad1" }, _f.Frame(d => d.GetGamepad(0).SetConnected(false, "")));
        Assert.False(_f.Devices.GetGamepad(0).Connected);
        Assert.True(_f.Devices.GetGamepad(0).ConnectionChangedThisFrame);
        Assert.Same(_f.Devices.GetGamepad(2), _f.Devices.CurrentGamepad);

        // Input fed to the empty slot is ignored until a pad comes back; then it starts clean.
        Assert.Empty(_f.Frame(d => d.GetGamepad(0).SetButton(GamepadButton.South, true)));
        _f.Frame(d => d.GetGamepad(2).SetConnected(false, ""));
        Assert.Null(_f.Devices.CurrentGamepad);
        Assert.Empty(_f.Frame(d => d.GetGamepad(0).SetConnected(true, "Pad one again")));
        Assert.False(_f.Devices.GetGamepad(0).IsDown(GamepadButton.South));
    }

    [Fact]
    public void The_stronger_device_drives_a_shared_action()
    {
        _f.Frame(d => d.GetGamepad(0).SetAxis(GamepadAxis.LeftX, 0.3f));
        // Full keyboard right beats a light stick push.
        Assert.Equal(new[] { "Boat/Move:Performed:1,0@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.D, true)));
        Assert.Equal(new[] { "Boat/Move:Performed:0.219,0@/Gamepad1" }, _f.Frame(d => d.Keyboard.SetKey(Key.D, false)));
    }

    [Fact]
    public void Reloading_the_table_keeps_subscriptions_and_bad_rows_are_logged_and_skipped()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, m) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(m); };
        Log.AddListener(listen);
        try
        {
            _f.Actions.Load(
            [
                new("Boat", "Boost", InputActionType.Button, InputControl.OfKey(Key.B)),
                new("Boat", "Boost", InputActionType.Value2D, InputControl.Wasd),
                new("Boat", "Move", InputActionType.Value2D, InputControl.OfKey(Key.M)),
                new("", "Nameless", InputActionType.Button, InputControl.OfKey(Key.N)),
            ]);
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        Assert.Contains(warnings, w => w.Contains("Boat/Boost"));
        Assert.Contains(warnings, w => w.Contains("Boat/Move"));
        Assert.Contains(warnings, w => w.Contains("without a map"));

        Assert.Empty(_f.Frame(d => d.Keyboard.SetKey(Key.E, true)));
        Assert.Equal(new[] { "Boat/Boost:Started:1,0@/Keyboard", "Boat/Boost:Performed:1,0@/Keyboard" }, _f.Frame(d => d.Keyboard.SetKey(Key.B, true)));
    }

    [Fact]
    public void A_pass_through_action_hears_every_pad_on_its_own()
    {
        _f.Actions.Load([.. InputFixture.Table, new("Boat", "Steer", InputActionType.Value2D, InputControl.LeftStick(), PassThrough: true)]);
        var steer = _f.Actions.FindAction("Boat", "Steer")!;
        var heard = new List<string>();
        steer.Started += c => heard.Add($"S {c.Value.X:0.##}@{c.DevicePath}");
        steer.Performed += c => heard.Add($"P {c.Value.X:0.##}@{c.DevicePath}");
        steer.Canceled += c => heard.Add($"C {c.Value.X:0.##}@{c.DevicePath}");
        _f.Frame(d => d.GetGamepad(1).SetConnected(true, "Pad two"));

        _f.Frame(d =>
        {
            d.GetGamepad(0).SetAxis(GamepadAxis.LeftX, 1f);
            d.GetGamepad(1).SetAxis(GamepadAxis.LeftX, -0.525f);
        });
        _f.Frame(d => d.GetGamepad(0).SetAxis(GamepadAxis.LeftX, 0.525f)); // the weaker pad is not drowned out
        _f.Frame(d => d.GetGamepad(1).SetConnected(false, ""));
        _f.Actions.SwitchMap("UI");

        Assert.Equal(new[]
        {
            "S 1@/Gamepad1", "P 1@/Gamepad1", "S -0.5@/Gamepad2", "P -0.5@/Gamepad2",
            "P 0.5@/Gamepad1",
            "C 0@/Gamepad2",
            "C 0@/Gamepad1",
        }, heard);
        Assert.Equal(InputActionPhase.Waiting, steer.Phase);
    }
}
