using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Storage;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Menu.Controls;
using WakeDuel.Race;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Menu;

/// <summary>The controls screen of the real menu, driven with keys as a player would.</summary>
public sealed class ControlsScreenTests : GameFlowTestBase
{
    private NavPanel_Controls OpenControls(GameLanguages language = GameLanguages.English)
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        RuZuzi.SetLanguage(language);
        menu.Navigator!.API_LanguageChanged(false, language);
        // Options, then down its rows from the language to the controls.
        Press(Key.Down, Key.Enter);
        for (int i = 0; i < 10; i++) Press(Key.Down);
        Press(Key.Enter);
        var panel = Find<NavPanel_Controls>()!;
        Assert.Same(panel, menu.Navigator.CurrentPanel);
        return panel;
    }

    // From the first place of the first row (where the screen opens) to a row and a place.
    private void GoTo(int row, int slot)
    {
        for (int i = 0; i < row; i++) Press(Key.Down);
        for (int i = 0; i < slot; i++) Press(Key.Right);
    }

    private static ControlSettings Settings(Engine.Core.Runtime runtime) => ControlSettings.Of(runtime);

    [Fact]
    public void Player_ones_boost_rebound_on_the_screen_boosts_at_the_start_and_survives_a_restart()
    {
        var panel = OpenControls();
        GoTo(2, 0);
        Press(Key.Enter);
        Assert.True(panel.Capture.IsWaiting);
        Assert.Equal("Press a key for Boost. Esc cancels", panel.StatusText);
        // The key that opened the wait binds nothing; the next one does, and moves no highlight.
        var highlighted = panel.ActiveButton;
        Press(Key.K);
        Assert.Equal("Boost is now K", panel.StatusText);
        Assert.Same(highlighted, panel.ActiveButton);
        Assert.Equal(BoundControl.OfKey(Key.K), Settings(Runtime).Get(ControlProfile.Player1, ControlAction.Boost, 0));
        Assert.Equal("K", panel.Cells[2, 0].RefTextTitle!.TextRef!.Text);

        Press(Key.Escape);
        var menu = WaitForMainMenu();
        Assert.Equal(menu.Navigator!.Panels[Navigator_Main.PanelOptions], menu.Navigator.CurrentPanel);
        Press(Key.Escape);
        Assert.Equal(menu.Navigator.Panels[Navigator_Main.PanelMain], menu.Navigator.CurrentPanel);
        Press(Key.Up);
        PressPlayMode(RaceModes.Single);
        WaitForCountdown();
        Assert.True(Host.RunUntil(() => Handbook.States!.ReadySetGoStates.IsTimeToBust, 600));
        Press(Key.K);
        Assert.True(Host.RunUntil(() => Handbook.States!.State == Racing, 100));
        Assert.True(Handbook.BoatsManager!.Boat1!.IsBust(), "the start boost did not work with the new key");

        // A new run reads the file the screen wrote.
        using var next = new HeadlessHost(storage: new StorageFolders(Runtime.Storage.ConfigFolder, Runtime.Storage.DataFolder));
        Assert.Equal(BoundControl.OfKey(Key.K), Settings(next.Runtime).Get(ControlProfile.Player1, ControlAction.Boost, 0));
        Runtime.MakeCurrent();
    }

    [Theory]
    [InlineData(GameLanguages.English, "Refused: Left is already used for Player 2 · Steer left")]
    [InlineData(GameLanguages.Russian, "Нельзя: Left уже занято (Игрок 2 · Руль влево)")]
    public void A_colliding_key_is_refused_with_its_reason_and_nothing_changes(GameLanguages language, string message)
    {
        var panel = OpenControls(language);
        GoTo(2, 1);
        Press(Key.Enter);
        Press(Key.Left);

        Assert.Equal(message, panel.StatusText);
        Assert.Equal(BoundControl.OfKey(Key.LeftShift), Settings(Runtime).Get(ControlProfile.Player1, ControlAction.Boost, 1));
        Assert.False(panel.Capture.IsWaiting);
        Assert.False(Preferences.Shared.HasKey(ControlSettings.PreferenceKey(ControlProfile.Player1, ControlAction.Boost, 1)));
    }

    [Fact]
    public void A_key_pair_a_cheap_keyboard_cannot_report_is_warned_and_defaults_take_it_away()
    {
        var panel = OpenControls();
        Assert.Equal("", panel.WarningsText);
        GoTo(2, 2);
        Press(Key.Enter);
        Press(Key.RightBracket);

        Assert.Equal("Boost is now ]", panel.StatusText);
        Assert.Contains("A (player 1) and Enter (player 2) may block each other on a simple keyboard", panel.WarningsText);

        // To Defaults: the first place, down the last row, then one more.
        Press(Key.Left, Key.Left);
        Press(Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.Equal("Default controls restored", panel.StatusText);
        Assert.Equal("", panel.WarningsText);
        Assert.Equal(BoundControl.OfKey(Key.W), Settings(Runtime).Get(ControlProfile.Player1, ControlAction.Boost, 2));
    }

    [Fact]
    public void Esc_gives_up_waiting_without_leaving_the_screen_and_then_leaves_it()
    {
        var panel = OpenControls();
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal("Cancelled", panel.StatusText);
        Assert.Equal(BoundControl.OfKey(Key.A), Settings(Runtime).Get(ControlProfile.Player1, ControlAction.SteerLeft, 0));
        var navigator = Find<Navigator_Main>()!;
        Assert.Same(panel, navigator.CurrentPanel);

        // A key that is also a menu key binds (or is refused) and does nothing else: Backspace goes back
        // in menus, yet the screen stays.
        GoTo(10, 0);
        Press(Key.Enter);
        Press(Key.Backspace);
        Assert.Equal("Refused: Backspace is already used for Player 2 · Menu: back", panel.StatusText);
        Assert.Same(panel, navigator.CurrentPanel);

        Press(Key.Escape);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelOptions], navigator.CurrentPanel);
    }

    [Fact]
    public void A_pad_plugged_in_while_the_screen_shows_is_named_and_can_be_given_a_button()
    {
        var panel = OpenControls();
        Press(Key.Up, Key.Up, Key.Right, Key.Right, Key.Right, Key.Enter);
        Assert.Equal(ControlProfile.Pad2, panel.Profile);
        Assert.Equal("Pad 2: not connected", panel.DeviceLabel!.Text);

        var pad = Runtime.InputDevices.GetGamepad(1);
        pad.SetConnected(true, "Xbox Wireless Controller");
        Host.RunFrame();
        Assert.Equal("Pad 2: Xbox Wireless Controller", panel.DeviceLabel.Text);
        Assert.Equal("A", panel.Cells[1, 0].RefTextTitle!.TextRef!.Text);

        // Boost's second place, pressed with the pad itself: X goes in, named as the pad names it.
        Press(Key.Down, Key.Down, Key.Down, Key.Right, Key.Enter);
        pad.SetButton(GamepadButton.West, true);
        Host.RunFrame();
        pad.SetButton(GamepadButton.West, false);
        Host.RunFrame();
        Assert.Equal("Boost is now X", panel.StatusText);
        Assert.Equal(BoundControl.OfButton(GamepadButton.West), Settings(Runtime).Get(ControlProfile.Pad2, ControlAction.Boost, 1));
    }
}
