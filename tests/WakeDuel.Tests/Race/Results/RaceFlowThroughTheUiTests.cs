using WakeDuel.Inputs;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Results;
using WakeDuel.Race.Start;
using WakeDuel.Helpers;
using WakeDuel.Tests.Menu;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Results;

public sealed class RaceFlowThroughTheUiTests : GameFlowTestBase
{
    private LevelController RaceFromMenu()
    {
        StartInMainMenu();
        WaitForMainMenu();
        PressPlayMode(RaceModes.Single);
        return WaitForCountdown();
    }

    private void RunUntilRacing() => Assert.True(Host.RunUntil(() => Handbook.States!.State == Racing, 400));

    private RaceResultsPanel FinishAndWaitForResults(BoatLogic winner)
    {
        winner.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(winner);
        var ui = Find<MachineUI>()!;
        Assert.True(RunUntilSaved(() => ui.IsEndPanelOpened, 400));
        Host.RunFrames(2);
        return Find<RaceResultsPanel>()!;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void The_pause_key_pauses_and_Esc_or_Continue_resumes(Key pauseKey)
    {
        var controller = RaceFromMenu();
        RunUntilRacing();
        var states = Handbook.States!;

        Press(pauseKey);
        Assert.True(states.InPause);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.Equal(Navigator_Level.PanelPause, controller.Navigator!.CurrentPanelIndex);
        float clock = Find<MachineRaceEnd>()!.RaceTimer;
        Host.RunSeconds(0.5);
        Assert.Equal(clock, Find<MachineRaceEnd>()!.RaceTimer);

        // The key that paused does not resume at once; Esc in the pause does.
        Press(Key.Escape);
        Assert.False(states.InPause);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Equal(Navigator_Level.PanelEmpty, controller.Navigator.CurrentPanelIndex);
        Assert.Equal(GameInputs.MapBoat, Handbook.Inputs!.ActiveMap);

        Press(pauseKey);
        Assert.True(states.InPause);
        Press(Key.Enter);
        Assert.False(states.InPause);
    }

    [Fact]
    public void The_mouse_pauses_with_the_corner_button_and_resumes_with_Continue()
    {
        var controller = RaceFromMenu();
        RunUntilRacing();
        Click(Find<NavPanel_Level_Empty>()!.Owner.FindChild("PauseButton")!);
        Assert.True(Handbook.States!.InPause);
        Assert.Equal(Navigator_Level.PanelPause, controller.Navigator!.CurrentPanelIndex);

        Host.RunSeconds(0.5);
        Click(Find<NavPanel_Level_Pause>()!.Buttons[0].Owner);
        Assert.False(Handbook.States.InPause);
        Assert.Equal(1f, Runtime.Time.TimeScale);
    }

    private void Click(Engine.Core.SceneObject target)
    {
        // Without a window nothing lays the canvases out; do what the renderer would.
        Runtime.Ui.BuildDrawList(new Engine.UI.RectF(0, 0, 1920, 1080));
        var rect = target.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var mouse = Runtime.InputDevices.Mouse;
        mouse.SetPosition(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Host.RunFrame();
        mouse.SetButton(0, true);
        Host.RunFrame();
        mouse.SetButton(0, false);
        Host.RunFrame();
    }

    [Fact]
    public void Menu_in_the_pause_leaves_for_the_main_menu()
    {
        RaceFromMenu();
        RunUntilRacing();
        Press(Key.Escape, Key.Down, Key.Enter);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        WaitForMainMenu();
        Assert.True(Handbook.IsDestoyed());
    }

    [Fact]
    public void The_pause_key_is_refused_before_the_countdown_and_after_the_finish()
    {
        var controller = RaceFromMenu();
        var states = Handbook.States!;
        states.API_SetState(ScenePreparing);
        Press(Key.Escape);
        Assert.False(states.InPause);
        states.API_SetState(ReadySetGo);
        RunUntilRacing();

        var boat1 = Handbook.BoatsManager!.Boat1!;
        boat1.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(boat1);
        Assert.Equal(RaceEnd, states.State);
        Press(Key.Escape);
        Assert.False(states.InPause);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.NotEqual(Navigator_Level.PanelPause, controller.Navigator!.CurrentPanelIndex);
    }

    [Fact]
    public void After_the_first_finish_no_bot_drives_the_loser_runs_straight_and_the_results_do_not_wait_for_it()
    {
        RaceFromMenu();
        RunUntilRacing();
        Host.RunSeconds(3.0);
        var boats = Handbook.BoatsManager!;
        var boat1 = boats.Boat1!;
        var boat2 = boats.Boat2!;
        boat1.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(boat1);
        float steer = boat2.Input_Steer, accel = boat2.Input_Accel;

        var results = FinishAndWaitForResults(boat1);
        Assert.Equal(steer, boat2.Input_Steer);
        Assert.Equal(accel, boat2.Input_Accel);
        Assert.True(results.IsShown);
        Assert.Equal(0, boat2.FinishPosition);
        Assert.Equal(KoTextes.GetText(KoTextes.Textes.Level_End_Won), Find<LevelUI_WinnerLoosers>()!.HeadlineText!.Text);
        Assert.Equal(KoTextes.GetText(KoTextes.Textes.Level_End_NotFinished), results.Time2Label!.Text);
        Assert.Equal(StringHelper.GetTimeStringBySecondsToMinutesSecondsMilliseconds(boat1.RaceFinishTime), results.Time1Label!.Text);

        // A loser still coasting through the gate later is ranked second on the same clock.
        boat2.API_SetAsRaceEnd();
        Handbook.Delegator.RaiseBoatRaceEnd(boat2);
        Assert.Equal(2, boat2.FinishPosition);
        Assert.Equal(2, Handbook.MetaManager!.ResultOf(boat2)!.Value.FinishPosition);
        Assert.True(boat2.RaceFinishTime > boat1.RaceFinishTime);
        Host.RunFrame();
        Assert.Equal(StringHelper.GetTimeStringBySecondsToMinutesSecondsMilliseconds(boat2.RaceFinishTime), results.Time2Label.Text);
    }

    [Fact]
    public void Again_on_the_results_starts_the_same_race_set_up_anew()
    {
        var controller = RaceFromMenu();
        var setup = RuZuzi.RaceStates;
        RunUntilRacing();
        FinishAndWaitForResults(Handbook.BoatsManager!.Boat2!);
        Assert.Equal(KoTextes.GetText(KoTextes.Textes.Level_End_Lost), Find<LevelUI_WinnerLoosers>()!.HeadlineText!.Text);
        Assert.Equal(GameInputs.MapUI, Handbook.Inputs!.ActiveMap);

        Press(Key.Enter);

        var next = WaitForCountdown(notThis: controller);
        Assert.NotSame(controller, next);
        Assert.Same(setup, RuZuzi.RaceStates);
        Assert.Equal(RaceModes.Single, RuZuzi.RaceStates.Mode);
        Assert.Empty(Handbook.MetaManager!.Results);
    }

    [Fact]
    public void Menu_on_the_results_goes_to_the_main_menu()
    {
        RaceFromMenu();
        RunUntilRacing();
        FinishAndWaitForResults(Handbook.BoatsManager!.Boat1!);
        Press(Key.Right, Key.Enter);
        WaitForMainMenu();
        Assert.NotNull(Find<MainController>());
    }

    [Fact]
    public void The_boats_hooks_reach_the_race_the_boost_attempt_takes_the_touch_button_and_finishes_reach_the_results()
    {
        StartInMainMenu();
        WaitForMainMenu();
        RuZuzi.Options.SetTouch(true);
        PressPlayMode(RaceModes.Single);
        var controller = WaitForCountdown();
        var boat1 = Handbook.BoatsManager!.Boat1!;
        Assert.Same(controller, boat1.RaceHooks);
        var touch = controller.MachineTouchUI!;
        Assert.Equal(1f, touch.CanvasBlockBustRef!.Alpha);
        // The machine drives the race's real touch controls, which fade in from transparent.
        Assert.Same(Find<LevelTouchControls>()!.Group, touch.CanvasGroupRef);
        Host.RunSeconds(0.5);
        Assert.Equal(1f, touch.Alpha);

        boat1.API_BustOnStartTry();
        Assert.Equal(0f, touch.CanvasBlockBustRef.Alpha);

        RunUntilRacing();
        boat1.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(boat1);
        var result = Handbook.MetaManager!.ResultOf(boat1);
        Assert.NotNull(result);
        Assert.Equal(1, result.Value.FinishPosition);
        Assert.Equal(boat1.RaceFinishTime, result.Value.RaceTime);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_countdown_bubbles_follow_each_players_own_camera(int downs, bool split)
    {
        StartInMainMenu();
        WaitForMainMenu();
        PressPlayMode(downs == 0 ? RaceModes.Single : RaceModes.Split);
        var controller = WaitForCountdown();
        var countdown = controller.MachineReadySetGo!;
        var p1 = split ? controller.CameraPlayer1Logic! : controller.CameraLogic!;
        Assert.Same(p1.Owner.GetComponentInChildren<Engine.Rendering.Camera>(true), countdown.CameraPlayer1);
        if (split) Assert.Same(controller.CameraPlayer2Logic!.Owner.GetComponentInChildren<Engine.Rendering.Camera>(true), countdown.CameraPlayer2);
        else Assert.Null(countdown.CameraPlayer2);
    }

    [Fact]
    public void With_the_autopilot_races_run_back_to_back_unattended()
    {
        WakeDuel.Content.Scenes.GameStart.SetAutopilot(true);
        var controller = RaceFromMenu();
        for (int race = 0; race < 3; race++)
        {
            Assert.True(Host.RunUntil(() => Handbook.States!.State == RaceEnd, 60 * 240), $"race {race + 1} never ended");
            Assert.Equal(1, Handbook.MetaManager!.Results[0].FinishPosition);
            controller = WaitForCountdown(notThis: controller, maxFrames: 60 * 30);
        }
    }
}
