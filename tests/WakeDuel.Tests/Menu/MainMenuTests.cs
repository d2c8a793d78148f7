using WakeDuel.Career;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.Menu;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race;
using WakeDuel.Tables;
using WakeDuel.Tests.Platform;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.Menu;

/// <summary>The main menu scene as a player meets it: its panels, its keys, its mouse, its play modes.</summary>
public sealed class MainMenuTests : GameFlowTestBase
{
    public static TheoryData<RaceModes, string> PlayModes => new()
    {
        { RaceModes.Carrier, "MainMenu_CareerStart" },
        { RaceModes.Single, "MainMenu_QuickRaceStart" },
        { RaceModes.Split, "MainMenu_SplitScreenRaceStart" },
    };

    [Theory]
    [MemberData(nameof(PlayModes))]
    public void Each_play_mode_sets_up_its_race_sends_its_event_and_leaves_the_menu(RaceModes mode, string analyticsEvent)
    {
        var events = new RecordingResolver();
        KoAnalytics.UseResolver(Runtime, events);
        StartInMainMenu();
        var menu = WaitForMainMenu();
        var before = RuZuzi.RaceStates;

        PressPlayMode(mode);

        Assert.Equal(["MainMenu_Loaded", analyticsEvent], events.Events);
        Assert.True(menu.Navigator!.IsShutdown);
        if (mode == RaceModes.Carrier)
        {
            Assert.True(Host.RunUntil(() => Runtime.Scenes.GetSceneByName(GameScenes.Career) != null && !RuZuzi.IsLevelInLoading, 600));
            // The career fills its own record when it starts a race; the menu leaves the last one alone.
            Assert.Same(before, RuZuzi.RaceStates);
            return;
        }
        var states = RuZuzi.RaceStates;
        Assert.NotSame(before, states);
        Assert.Equal(mode, states.Mode);
        Assert.Equal(TracksIds.Test, states.TrackId);
        Assert.Equal(mode == RaceModes.Split ? 1 : 0, states.RoundNumber);
        Assert.Equal((BoatsIds.Runabout, ControlIds.Player1, DriversIds.Classic), (states.Boat_1.Id, states.Boat_1.Control, states.Boat_1.Driver));
        Assert.Equal((BoatsIds.RunaboutAlter, DriversIds.HappyBoy), (states.Boat_2.Id, states.Boat_2.Driver));
        var middle = BoatSkills.PresetMiddle();
        if (mode == RaceModes.Single)
        {
            Assert.Equal(ControlIds.Computer, states.Boat_2.Control);
            Assert.Equal(BotLevel.Hard, states.Boat_2.Bot.Level);
            Assert.Equal(Skills(BoatSkills.PresetMaximan()), Skills(states.Boat_1.Skills));
            middle.Factor(RaceStatesRecipes.QuickRaceBotSkillFactor);
            Assert.Equal(Skills(middle), Skills(states.Boat_2.Skills));
        }
        else
        {
            Assert.Equal(ControlIds.Player2, states.Boat_2.Control);
            Assert.Equal(Skills(middle), Skills(states.Boat_1.Skills));
            Assert.Equal(Skills(middle), Skills(states.Boat_2.Skills));
        }
        WaitForCountdown();
        Assert.Equal(mode == RaceModes.Split, Handbook.States!.IsSplitScreen);
        // A press that comes late, on a menu already gone, starts nothing more.
        menu.PlayMode_QuickRace();
        Assert.Equal(["MainMenu_Loaded", analyticsEvent], events.Events);
    }

    private static (float, float, float) Skills(BoatSkills s) => (s.Acceleration, s.Speed, s.Steer);

    [Fact]
    public void Every_panel_shows_or_hides_the_logo_and_the_sliding_ones_come_to_rest_in_place()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        var navigator = menu.Navigator!;
        var logo = menu.LogoCanvas!;
        Host.RunSeconds(0.5);
        Assert.Equal(1f, logo.Alpha);

        foreach (var (index, logoShown) in new[]
                 {
                     (Navigator_Main.PanelOptions, false), (Navigator_Main.PanelMain, true), (Navigator_Main.PanelAbout, false),
                     (Navigator_Main.PanelPlayModes, true), (Navigator_Main.PanelMain, true), (Navigator_Main.PanelExitQuestion, true),
                 })
        {
            navigator.API_SetActiveByIndex(index);
            if (navigator.CurrentPanel is NavPanel_Main_Tweened sliding)
            {
                var start = sliding is NavPanel_Main_CareerModes ? new System.Numerics.Vector3(50, 0, 0) : new System.Numerics.Vector3(0, -50, 0);
                Assert.Equal(start, sliding.RefWrapper!.LocalPosition);
                Host.RunSeconds(NavPanel_Main_Tweened.EntryTime / 2);
                Assert.NotEqual(System.Numerics.Vector3.Zero, sliding.RefWrapper.LocalPosition);
            }
            Host.RunSeconds(NavPanel_Main_Tweened.EntryTime);
            Assert.Equal(logoShown ? 1f : 0f, logo.Alpha);
            if (navigator.CurrentPanel is NavPanel_Main_Tweened rested) Assert.Equal(System.Numerics.Vector3.Zero, rested.RefWrapper!.LocalPosition);
        }
    }

    [Fact]
    public void Quitting_asks_first_cancel_and_esc_keep_the_game_and_the_back_press_does_nothing()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        var navigator = menu.Navigator!;

        // Esc on the first panel asks; the safe answer is highlighted.
        Press(Key.Escape);
        Assert.Equal(Navigator_Main.PanelExitQuestion, IndexOf(navigator));
        Press(Key.Enter);
        Assert.Equal(Navigator_Main.PanelMain, IndexOf(navigator));
        Press(Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.Equal(Navigator_Main.PanelExitQuestion, IndexOf(navigator));
        Press(Key.Escape);
        Assert.Equal(Navigator_Main.PanelMain, IndexOf(navigator));

        // The platform's back button is heard by the scene and does nothing.
        RuZuzi.GameLife.OnBackPress!.Invoke();
        Host.RunFrame();
        Assert.False(Runtime.QuitRequested);
        Assert.Equal(Navigator_Main.PanelMain, IndexOf(navigator));

        Press(Key.Enter, Key.Left, Key.Enter);
        Assert.True(Runtime.QuitRequested);
        Assert.True(navigator.IsShutdown);
    }

    [Fact]
    public void A_gamepad_moves_the_highlight_and_presses()
    {
        StartInMainMenu();
        WaitForMainMenu();
        var pad = Runtime.InputDevices.GetGamepad(0);
        pad.SetConnected(true, "Test pad");
        Host.RunFrame();
        foreach (var button in new[] { GamepadButton.South, GamepadButton.DpadRight, GamepadButton.DpadRight, GamepadButton.South, GamepadButton.South })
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
    public void The_mouse_presses_buttons_and_steps_a_setting_with_its_arrows()
    {
        StartInMainMenu();
        var menu = WaitForMainMenu();
        // The waiting picture takes the pointer until it has faded out.
        Host.RunSeconds(1.0);
        var navigator = menu.Navigator!;
        Click(navigator.Panels[Navigator_Main.PanelMain].Buttons[1]);
        Assert.Equal(Navigator_Main.PanelOptions, IndexOf(navigator));

        var options = (NavPanel_Main_Options)navigator.CurrentPanel!;
        var scale = options.Steppers.Single(s => s.Name == "UiScale");
        Host.RunSeconds(0.5);
        Click(scale.RefLess!);
        Assert.Equal(90, RuZuzi.Options.UiScale);
        Assert.Equal("90 %", scale.ShownValue);
        Assert.Same(scale, options.ActiveButton);
        Click(scale.RefMore!);
        Click(scale.RefMore!);
        Assert.Equal(110, RuZuzi.Options.UiScale);
    }

    [Fact]
    public void The_statistics_show_the_saved_counters()
    {
        var saved = new WakeDuel.Persistence.DataManager(new WakeDuel.Persistence.LocalSystems(Data, Data));
        var a = saved.Analytics;
        (a.RaceTotalEnded, a.RaceWins, a.StartBoostSuccess, a.KnockedItems) = (12, 7, 5, 31);
        (a.ComboTakedStep1, a.ComboTakedStep2, a.ComboTakedStep3) = (9, 4, 1);
        (a.TournamentRaceWinTotal, a.TournamentRaceLoseTotal) = (3, 2);
        (a.CareerXpTotal, a.CareerXpMax, a.CareerCoinsTotal, a.CareerCoinsMax, a.CareerBoltsTotal, a.CareerBoltsMax) = (480, 120, 9000, 2500, 40, 15);
        Directory.CreateDirectory(Data);
        saved.SaveGame(0, ok => Assert.True(ok));

        StartInMainMenu();
        var stats = WaitForMainMenu().Analytics!;

        Assert.Equal(
            ["12 (7)", "5 (3)", "5", "9-4-1", "31", "480 (120)", "9000 (2500)", "40 (15)"],
            new[] { stats.RefRaces, stats.RefTournamentRaces, stats.RefStartBoostSuccess, stats.RefCombos, stats.RefKnockedItems,
                stats.RefCareerTotalXp, stats.RefCareerTotalCoins, stats.RefCareerTotalBolts }.Select(l => l!.Text));
    }

    [Fact]
    public void The_career_button_leads_to_the_career_and_Esc_leads_back()
    {
        StartInMainMenu();
        WaitForMainMenu();
        PressPlayMode(RaceModes.Carrier);
        Assert.True(Host.RunUntil(() => Find<CareerController>() is { States.State: CareerStates.CareerStatesIds.Idle } && !RuZuzi.IsLevelInLoading, 600));
        Host.RunFrames(2);

        Press(Key.Escape);

        var menu = WaitForMainMenu();
        Assert.Null(Find<CareerController>());
        Assert.Equal(Navigator_Main.PanelMain, IndexOf(menu.Navigator!));
    }

    private string Data => Path.Combine(TempFolder, "data");

    private static int IndexOf(NavNavigator navigator) => navigator.Panels.IndexOf(navigator.CurrentPanel!);

    private void Click(NavButton button) => Click(button.Owner);

    /// <summary>A left click in the middle of <paramref name="target"/>, laid out as the renderer would.</summary>
    private void Click(Engine.Core.SceneObject target)
    {
        Runtime.Ui.BuildDrawList(new RectF(0, 0, Runtime.Display.Width, Runtime.Display.Height));
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.Width > 0f);
        var mouse = Runtime.InputDevices.Mouse;
        mouse.SetPosition(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Host.RunFrame();
        mouse.SetButton(0, true);
        Host.RunFrame();
        mouse.SetButton(0, false);
        Host.RunFrames(2);
    }
}
