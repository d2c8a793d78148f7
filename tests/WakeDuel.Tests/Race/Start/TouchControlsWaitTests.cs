using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.Race;
using WakeDuel.Race.Start;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

/// <summary>
/// Left to the game, the on-screen pads wait for a touch or a mouse press that reaches the race and
/// then come in with what the race shows at that moment; chosen on or off, they do as told.
/// </summary>
public sealed class TouchControlsWaitTests : RaceMachinesTestBase
{
    private MachineTouchUI Touch(bool? chosen, params LevelStates.LevelStatesIds[] states)
    {
        if (chosen is bool on) RuZuzi.Options.SetTouch(on);
        else RuZuzi.Options.SetTouchAuto();
        RuZuzi.Options.TouchSeen = false;
        Host.FrameTime = 0.02f;
        var touch = AddMachine<MachineTouchUI>();
        touch.CanvasRef = touch.Owner.AddComponent<Canvas>();
        touch.CanvasGroupRef = touch.Owner.AddComponent<CanvasGroup>();
        touch.CanvasBlockBustRef = Runtime.Scenes.ActiveScene.CreateObject("Bust").AddComponent<CanvasGroup>();
        touch.CanvasBlockHelpersRef = Runtime.Scenes.ActiveScene.CreateObject("Helpers").AddComponent<CanvasGroup>();
        // A button of the race's menus in the top right corner, as the pause button is.
        var menus = UiTree.CreateCanvas(Runtime.Scenes.ActiveScene, "Menus", 40);
        menus.UiChild("Pause").Place(UiAnchor.TopRight, new Vector2(200, 200)).WithImage(Engine.Rendering.Color.White).WithButton();
        touch.Init();
        Host.RunFrames(2);
        foreach (var state in states) States.API_SetState(state);
        Host.RunSeconds(0.5);
        return touch;
    }

    private void Press(string press)
    {
        var devices = Runtime.InputDevices;
        var screen = new Vector2(Runtime.Display.Width, Runtime.Display.Height);
        var middle = screen / 2f;
        switch (press)
        {
            case "touch":
                devices.Touch.SetTouches([new TouchPoint(1, middle)]);
                break;
            case "mouse on the pause button":
                devices.Mouse.SetPosition(new Vector2(screen.X - 20f, 20f));
                devices.Mouse.SetButton(0, true);
                break;
            case "mouse":
                devices.Mouse.SetPosition(middle);
                devices.Mouse.SetButton(0, true);
                break;
            default:
                devices.Mouse.SetPosition(middle);
                break;
        }
        Host.RunSeconds(0.4);
    }

    public static TheoryData<string, bool> Presses => new()
    {
        { "touch", true }, { "mouse", true }, { "mouse on the pause button", false }, { "mouse moved, not pressed", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pads_left_to_the_game_come_in_at_the_first_press_in_the_race_with_the_boost_button_of_the_countdown(string press, bool comesIn)
    {
        var touch = Touch(chosen: null, ScenePreparing, ReadySetGo);
        Assert.False(touch.IsTouchEnabled);
        Assert.False(touch.CanvasEnabled);
        Assert.Equal(0f, touch.Alpha);

        Press(press);

        Assert.Equal(comesIn, touch.IsTouchEnabled);
        Assert.Equal(comesIn, RuZuzi.Options.TouchSeen);
        Assert.Equal(comesIn, touch.CanvasEnabled);
        Assert.Equal(comesIn ? 1f : 0f, touch.Alpha);
        // Come in during the countdown, they bring the parts it shows: the boost button and the steering help.
        Assert.Equal(comesIn ? 1f : 0f, touch.CanvasBlockBustRef!.Alpha);
        Assert.Equal(comesIn ? 1f : 0f, touch.CanvasBlockHelpersRef!.Alpha);
    }

    public static TheoryData<string, LevelStates.LevelStatesIds[], bool, float, float> Moments => new()
    {
        // moment of the press, the states so far, pads come in, boost button, steering help
        { "before the countdown", [ScenePreparing], true, 0f, 1f },
        { "in the race", [ScenePreparing, ReadySetGo, Racing], true, 0f, 0f },
        { "over the results", [ScenePreparing, ReadySetGo, Racing, RaceEnd], false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Pads_left_to_the_game_bring_only_what_the_race_shows_at_the_press_and_nothing_after_the_finish(string moment,
        LevelStates.LevelStatesIds[] states, bool comesIn, float bust, float helpers)
    {
        var touch = Touch(chosen: null, states);
        Press("touch");
        Assert.True(comesIn == touch.CanvasEnabled, moment);
        Assert.Equal(comesIn, RuZuzi.Options.TouchSeen);
        Assert.Equal((bust, helpers), (touch.CanvasBlockBustRef!.Alpha, touch.CanvasBlockHelpersRef!.Alpha));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pads_the_player_chose_in_the_options_are_shown_or_kept_away_from_the_start_whatever_is_pressed(bool enabled)
    {
        var touch = Touch(enabled, ScenePreparing, ReadySetGo);
        Assert.Equal(enabled, touch.CanvasEnabled);

        Press("mouse");

        Assert.Equal(enabled, touch.CanvasEnabled);
        Assert.Equal(enabled ? 1f : 0f, touch.Alpha);
    }
}
