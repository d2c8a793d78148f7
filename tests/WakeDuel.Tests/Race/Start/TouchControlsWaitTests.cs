using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Start;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

/// <summary>On a desktop the on-screen pads wait for a touch or a mouse press in the race, unless the player chose them.</summary>
public sealed class TouchControlsWaitTests : RaceMachinesTestBase
{
    private MachineTouchUI Touch(bool enabled, bool chosen)
    {
        RuZuzi.Options.TouchEnabled = enabled;
        RuZuzi.Options.TouchChosen = chosen;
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
        States.API_SetState(ScenePreparing);
        States.API_SetState(ReadySetGo);
        Host.RunSeconds(0.5);
        return touch;
    }

    public static TheoryData<string, bool> Presses => new()
    {
        { "touch", true }, { "mouse", true }, { "mouse on the pause button", false }, { "mouse moved, not pressed", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Pads_left_to_the_default_come_in_at_the_first_press_in_the_race(string press, bool comesIn)
    {
        var touch = Touch(enabled: true, chosen: false);
        Assert.True(touch.IsWaitingForTouch);
        Assert.False(touch.CanvasEnabled);
        Assert.Equal(0f, touch.Alpha);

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

        Assert.Equal(!comesIn, touch.IsWaitingForTouch);
        Assert.Equal(comesIn, touch.CanvasEnabled);
        Assert.Equal(comesIn ? 1f : 0f, touch.Alpha);
        Assert.Equal(comesIn ? 1f : 0f, touch.CanvasBlockBustRef!.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pads_the_player_chose_in_the_options_are_shown_or_kept_away_from_the_start_whatever_is_pressed(bool enabled)
    {
        var touch = Touch(enabled, chosen: true);
        Assert.False(touch.IsWaitingForTouch);
        Assert.Equal(enabled, touch.CanvasEnabled);

        Runtime.InputDevices.Mouse.SetPosition(new Vector2(100f, 300f));
        Runtime.InputDevices.Mouse.SetButton(0, true);
        Host.RunSeconds(0.4);

        Assert.Equal(enabled, touch.CanvasEnabled);
        Assert.Equal(enabled ? 1f : 0f, touch.Alpha);
    }
}
