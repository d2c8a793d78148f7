using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.Tests.Localisation;
using WakeDuel.Tests.UI.Navigation;

namespace WakeDuel.Tests.Inputs;

/// <summary>Hints name the keys or the pad buttons of the device in use, and follow the player from one to the other.</summary>
public sealed class ControlHintsTests : IDisposable
{
    private readonly NavFixture _f = new();
    private readonly ScriptedInput _script = new();

    public ControlHintsTests()
    {
        _f.Runtime.InputFeeder = _script;
        KoTextes.ApiForceLanguageStart(GameLanguages.Russian);
    }

    public void Dispose()
    {
        KoTextes.ApiForceLanguageStop();
        _f.Dispose();
    }

    private long Next => _f.Runtime.Time.FrameCount + 1;

    [Theory]
    [InlineData("Xbox Wireless Controller", "A", "B", "Левый стик")]
    [InlineData("Xbox 360 Controller", "A", "B", "Левый стик")]
    [InlineData("PS4 Controller", "Cross", "Circle", "Левый стик")]
    [InlineData("Sony Interactive Entertainment DualSense Wireless Controller", "Cross", "Circle", "Левый стик")]
    [InlineData("Nintendo Switch Pro Controller", "B", "A", "Левый стик")]
    [InlineData("USB Gamepad", "Нижняя", "Правая", "Левый стик")]
    [InlineData("", "Нижняя", "Правая", "Левый стик")]
    public void A_pad_is_named_by_its_family_and_its_slot_bindings(string padName, string boost, string brake, string steer)
    {
        var settings = ControlSettings.Defaults();
        var pad = _f.Runtime.InputDevices.GetGamepad(1);
        _script.Plug(Next, 1, padName);
        _f.Frames(1);

        Assert.Equal(boost, ControlHints.For(settings, pad, ControlAction.Boost));
        Assert.Equal(brake, ControlHints.For(settings, pad, ControlAction.Brake));
        Assert.Equal(steer, ControlHints.For(settings, pad, ControlAction.Steer));
        Assert.Equal(steer, ControlHints.For(settings, pad, ControlAction.SteerLeft));
    }

    [Theory]
    // action, player, alone → the keyboard hint
    [InlineData(ControlAction.Boost, 1, true, "Space, R-Ctrl")]
    [InlineData(ControlAction.Boost, 2, false, "R-Ctrl")]
    [InlineData(ControlAction.Steer, 1, true, "A/D, Стрелки")]
    [InlineData(ControlAction.Steer, 1, false, "A/D")]
    [InlineData(ControlAction.MenuMove, 1, true, "WASD, Стрелки")]
    [InlineData(ControlAction.MenuBack, 1, true, "Esc, Backspace")]
    [InlineData(ControlAction.Pause, 2, false, "Esc")]
    public void On_the_keyboard_a_hint_names_the_players_keys(ControlAction action, int player, bool alone, string expected) =>
        Assert.Equal(expected, ControlHints.For(ControlSettings.Defaults(), _f.Runtime.InputDevices.Keyboard, action, player, alone));

    [Fact]
    public void The_device_used_last_leads_and_the_hint_switches_with_it_and_with_a_rebinding()
    {
        var devices = _f.Runtime.InputDevices;
        var settings = ControlSettings.Of(_f.Runtime);
        var label = _f.Canvas.CreateChild("Hint").AddComponent(new Label());
        var hint = label.Owner.AddComponent(new ControlHintLabel
        {
            Target = label, Template = KoTextes.Textes.Controls_Hint_Panel, Actions = [ControlAction.MenuMove, ControlAction.MenuConfirm],
        });
        _f.Frames(2);
        Assert.Same(devices.Keyboard, ControlHints.LastUsedDevice(devices));
        Assert.Equal("WASD, Стрелки: выбор · Space, Enter: нажать", hint.Text);

        // Picking up a pad, plugged in while the screen shows: its own names at once.
        _script.Plug(Next, 2, "PS5 Controller").PadButton(Next + 1, 2, GamepadButton.DpadDown, true).PadButton(Next + 2, 2, GamepadButton.DpadDown, false);
        _f.Frames(3);
        Assert.Same(devices.GetGamepad(2), ControlHints.LastUsedDevice(devices));
        Assert.Equal("Крестовина: выбор · Cross: нажать", hint.Text);

        // Back to the keyboard, then the mouse, which counts as the keyboard.
        _script.KeyDown(Next, Key.Down).KeyUp(Next + 1, Key.Down);
        _f.Frames(2);
        Assert.Equal("WASD, Стрелки: выбор · Space, Enter: нажать", hint.Text);
        _script.PadButton(Next, 2, GamepadButton.South, true).PadButton(Next + 1, 2, GamepadButton.South, false)            .MouseAt(Next + 2, new Vector2(5, 5)).MouseAt(Next + 3, new Vector2(9, 5));
        _f.Frames(4);
        Assert.Same(devices.Keyboard, ControlHints.LastUsedDevice(devices));

        // A rebinding shows on the next frame.
        Assert.Equal(RebindOutcome.Done, settings.TryRebind(ControlProfile.Player1, ControlAction.MenuConfirm, 0, BoundControl.OfKey(Key.E)).Outcome);
        _f.Frames(1);
        Assert.Equal("WASD, Стрелки: выбор · E, Enter: нажать", hint.Text);

        // The pad pulled out after being used last: the keyboard again.
        _script.PadButton(Next, 2, GamepadButton.South, true).Unplug(Next + 1, 2);
        _f.Frames(2);
        Assert.Same(devices.Keyboard, ControlHints.LastUsedDevice(devices));
    }
}
