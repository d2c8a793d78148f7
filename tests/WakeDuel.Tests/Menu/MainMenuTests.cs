using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Storage;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Race;

namespace WakeDuel.Tests.Menu;

public sealed class MainMenuTests : GameFlowTestBase
{
    [Theory]
    [InlineData(0, RaceModes.Single, false)]
    [InlineData(1, RaceModes.Split, true)]
    public void The_race_buttons_start_their_mode(int downs, RaceModes mode, bool split)
    {
        StartInMainMenu();
        WaitForMainMenu();
        for (int i = 0; i < downs; i++) Press(Key.Down);
        // The race button opens the track choice; Enter takes the track under the highlight.
        Press(Key.Enter, Key.Enter);

        WaitForCountdown();
        Assert.Equal(mode, RuZuzi.RaceStates.Mode);
        Assert.Equal(split, Handbook.States!.IsSplitScreen);
        Assert.NotNull(Runtime.Scenes.GetSceneByName(GameScenes.Race));
    }

    [Fact]
    public void A_gamepad_moves_the_highlight_and_presses()
    {
        StartInMainMenu();
        WaitForMainMenu();
        var pad = Runtime.InputDevices.GetGamepad(0);
        pad.SetConnected(true, "Test pad");
        Host.RunFrame();
        foreach (var button in new[] { GamepadButton.DpadDown, GamepadButton.South, GamepadButton.South })
        {
            pad.SetButton(button, true);
            Host.RunFrame();
            pad.SetButton(button, false);
            Host.RunFrame();
        }

        WaitForCountdown();
        Assert.Equal(RaceModes.Split, RuZuzi.RaceStates.Mode);
    }

    [Fact]
    public void The_menu_loads_the_save_every_time_it_starts()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        Assert.NotNull(menu.LastLoadOk);
        RuZuzi.GoToLevel(1f);
        WaitForCountdown();
        RuZuzi.GoToMain(1f);
        var again = WaitForMainMenu();
        Assert.NotSame(menu, again);
        Assert.NotNull(again.LastLoadOk);
    }

    [Fact]
    public void The_language_button_switches_every_text_at_once_and_is_remembered()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        RuZuzi.SetLanguage(GameLanguages.Russian);
        menu.Navigator!.API_LanguageChanged(false, GameLanguages.Russian);
        var quick = Find<NavPanel_Main_Menu>()!.Buttons[0].RefTextTitle!.TextRef!;
        Assert.Equal("Быстрый заезд", quick.Text);

        Press(Key.Down, Key.Down, Key.Enter);

        Assert.Equal(GameLanguages.English, RuZuzi.Language);
        Assert.Equal("Quick race", quick.Text);
        Assert.Equal("English", Find<NavPanel_Main_Menu>()!.LanguageValue!.Text);
        Assert.Equal((int)GameLanguages.English, Preferences.Shared.GetInt(LanguageTextes.PreferenceKey, -1));

        Press(Key.Enter);
        Assert.Equal(GameLanguages.Russian, RuZuzi.Language);
        Assert.Equal("Быстрый заезд", quick.Text);
    }

    [Fact]
    public void The_sound_toggle_flips_the_option_its_preference_and_its_look()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        bool before = RuZuzi.Options.SoundEnabled;
        Assert.Equal(before, menu.SoundToggle!.IsOn);

        Press(Key.Down, Key.Down, Key.Down, Key.Enter);

        Assert.Equal(!before, RuZuzi.Options.SoundEnabled);
        Assert.Equal(!before, menu.SoundToggle.IsOn);
        Assert.Equal(before ? 0 : 1, Preferences.Shared.GetInt(KoOptions.KeySound, -1));
        Assert.Equal(before ? 0f : 1f, Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void Quit_asks_first_cancel_keeps_the_game_and_yes_reaches_the_runtime()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        var navigator = menu.Navigator!;

        // Esc on the menu asks too; the safe answer is highlighted, Esc goes back.
        Press(Key.Escape);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelQuit], navigator.CurrentPanel);
        Press(Key.Enter);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelMain], navigator.CurrentPanel);
        Assert.False(Runtime.QuitRequested);

        Press(Key.Up, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up);
        Press(Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelQuit], navigator.CurrentPanel);
        Press(Key.Escape);
        Assert.Equal(navigator.Panels[Navigator_Main.PanelMain], navigator.CurrentPanel);
        Assert.False(Runtime.QuitRequested);

        Press(Key.Enter, Key.Left, Key.Enter);
        Assert.True(Runtime.QuitRequested);
    }

    [Fact]
    public void A_mouse_click_on_a_button_presses_it()
    {
        StartInMainMenu();
        WaitForMainMenu();
        var quit = Find<NavPanel_Main_Menu>()!.Buttons[^1];
        // The waiting picture takes the pointer until it has faded out.
        Host.RunSeconds(1.0);
        // Without a window nothing lays the canvases out; do what the renderer would.
        Runtime.Ui.BuildDrawList(new RectF(0, 0, 1920, 1080));
        var rect = quit.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.Width > 0f);
        var mouse = Runtime.InputDevices.Mouse;
        mouse.SetPosition(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Host.RunFrame();
        mouse.SetButton(0, true);
        Host.RunFrame();
        mouse.SetButton(0, false);
        Host.RunFrames(2);
        var navigator = Find<Navigator_Main>()!;
        Assert.Equal(navigator.Panels[Navigator_Main.PanelQuit], navigator.CurrentPanel);
    }

    [Fact]
    public void The_career_stand_in_leads_back_to_the_menu()
    {
        StartInMainMenu();
        WaitForMainMenu();
        RuZuzi.GoToCareer(1f);
        Assert.True(Host.RunUntil(() => Find<CareerPlaceholderController>() != null && !RuZuzi.IsLevelInLoading, 600));
        Host.RunFrames(2);

        Press(Key.Enter);

        var menu = WaitForMainMenu();
        Assert.Null(Find<CareerPlaceholderController>());
        Assert.NotNull(menu);
    }
}
