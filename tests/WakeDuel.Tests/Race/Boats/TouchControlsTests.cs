using System.Numerics;
using WakeDuel.Engine.Input;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race.Boats;

public class TouchControlsTests
{
    // The screen size is a process-wide static other tests change; the runtime's viewport is this test's own.
    private static readonly RectF Viewport = new(0f, 0f, 1280f, 720f);

    private static (BoatRig Rig, LevelTouchControls Controls) Rig()
    {
        var rig = new BoatRig();
        rig.Runtime.Ui.ScreenViewport = Viewport;
        var controls = rig.Runtime.Scenes.ActiveScene.CreateObject("TouchControls").AddComponent<LevelTouchControls>();
        controls.Touch = rig.Touch;
        return (rig, controls);
    }

    [Fact]
    public void Fingers_in_both_zones_cancel_out_and_lifting_one_steers_to_the_other_side()
    {
        var (rig, _) = Rig();
        var screen = Viewport.Size;
        var left = new TouchPoint(1, screen * new Vector2(0.1f, 0.8f));
        var right = new TouchPoint(2, screen * new Vector2(0.9f, 0.8f));

        rig.Runtime.InputDevices.Touch.SetTouches(new[] { left, right });
        rig.Frame();
        Assert.Equal(0f, rig.Touch.Input_HorizontalMovement);

        rig.Runtime.InputDevices.Touch.SetTouches(new[] { right });
        rig.Frame();
        rig.Frame();
        Assert.Equal(1f, rig.Touch.Input_HorizontalMovement);
    }

    [Fact]
    public void The_mouse_presses_the_boost_button_once_per_click_and_a_hidden_pad_lets_go()
    {
        var (rig, controls) = Rig();
        var mouse = rig.Runtime.InputDevices.Mouse;
        mouse.SetPosition(new Vector2(Viewport.Width * 0.5f, Viewport.Height * 0.85f));
        mouse.SetButton(0, true);
        rig.Frame();
        Assert.True(rig.Touch.Input_Bust);
        rig.Touch.Input_Bust = false;
        rig.Frames(3);
        Assert.False(rig.Touch.Input_Bust);

        mouse.SetPosition(new Vector2(Viewport.Width * 0.05f, Viewport.Height * 0.9f));
        rig.Frame();
        Assert.Equal(-1f, rig.Touch.Input_HorizontalMovement);

        controls.Interactive = false;
        rig.Frame();
        Assert.Equal(0f, rig.Touch.Input_HorizontalMovement);
    }

    [Fact]
    public void The_built_controls_answer_where_they_are_drawn_and_only_once_faded_in()
    {
        var rig = new BoatRig();
        rig.Runtime.Ui.ScreenViewport = Viewport;
        var parts = TouchControlsBuilder.Build(rig.Runtime.Scenes.ActiveScene.CreateObject("TouchUI"), rig.Touch);
        var mouse = rig.Runtime.InputDevices.Mouse;
        mouse.SetPosition(new Vector2(Viewport.Width * 0.5f, Viewport.Height * 0.85f));
        mouse.SetButton(0, true);
        rig.Frame();
        Assert.False(rig.Touch.Input_Bust);
        mouse.SetButton(0, false);
        rig.Frame();

        parts.Group.Alpha = 1f;
        rig.Runtime.Ui.BuildDrawList(Viewport);
        var button = parts.Controls.ButtonBustRect!.ScreenRect;
        Assert.True(button.Width > 0f && button.Bottom <= Viewport.Height && button.Top > Viewport.Height * 0.5f);

        mouse.SetPosition(button.Center);
        mouse.SetButton(0, true);
        rig.Frame();
        Assert.True(rig.Touch.Input_Bust);

        mouse.SetPosition(parts.Controls.ZoneRightRect!.ScreenRect.Center);
        rig.Frame();
        Assert.Equal(1f, rig.Touch.Input_HorizontalMovement);
        // The held pad lights up; the button let go of does not stay lit.
        Assert.NotEqual(WakeDuel.Engine.Rendering.Color.White, parts.Controls.ZoneRightRect.GetComponent<Image>()!.Tint);
        Assert.Equal(WakeDuel.Engine.Rendering.Color.White, parts.Controls.ButtonBustRect.GetComponent<Image>()!.Tint);
        Assert.NotNull(parts.Canvas);
    }
}
