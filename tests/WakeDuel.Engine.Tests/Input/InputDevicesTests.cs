using System.Numerics;
using WakeDuel.Engine.Input;

namespace WakeDuel.Engine.Tests.Input;

public class InputDevicesTests
{
    [Fact]
    public void Key_edges_last_one_frame()
    {
        var d = new InputDevices();
        d.Keyboard.SetKey(Key.A, true);
        d.BeginFrame();
        Assert.True(d.Keyboard.WasPressedThisFrame(Key.A));
        d.BeginFrame();
        Assert.True(d.Keyboard.IsDown(Key.A));
        Assert.False(d.Keyboard.WasPressedThisFrame(Key.A));
        d.Keyboard.SetKey(Key.A, false);
        d.BeginFrame();
        Assert.True(d.Keyboard.WasReleasedThisFrame(Key.A));
        Assert.False(d.Keyboard.IsDown((Key)9999));
        d.Keyboard.SetKey((Key)9999, true); // out of range: ignored, no crash
    }

    [Fact]
    public void Touch_phases_come_from_comparing_ids_with_the_last_frame()
    {
        var d = new InputDevices();
        d.Touch.SetTouches([new TouchPoint(1, new(10, 10))]);
        d.BeginFrame();
        Assert.Equal(new[] { new Touch(1, new(10, 10), Vector2.Zero, TouchPhase.Began) }, d.Touch.Touches.ToArray());

        d.Touch.SetTouches([new TouchPoint(1, new(15, 10)), new TouchPoint(2, new(50, 50)), new TouchPoint(2, new(60, 60))]);
        d.BeginFrame();
        Assert.Equal(new[]
        {
            new Touch(1, new(15, 10), new(5, 0), TouchPhase.Moved),
            new Touch(2, new(50, 50), Vector2.Zero, TouchPhase.Began),
        }, d.Touch.Touches.ToArray());

        d.Touch.SetTouches([new TouchPoint(2, new(50, 50))]);
        d.BeginFrame();
        Assert.Equal(new[]
        {
            new Touch(2, new(50, 50), Vector2.Zero, TouchPhase.Stationary),
            new Touch(1, new(15, 10), Vector2.Zero, TouchPhase.Ended),
        }, d.Touch.Touches.ToArray());

        d.Touch.SetTouches([]);
        d.BeginFrame();
        d.BeginFrame();
        Assert.Equal(0, d.Touch.TouchCount);
    }

    [Fact]
    public void Bad_values_from_the_platform_are_tamed()
    {
        var d = new InputDevices();
        var pad = d.GetGamepad(7); // clamped to the last slot
        Assert.Equal("/Gamepad4", pad.Path);
        pad.SetConnected(true, null!);
        pad.SetAxis(GamepadAxis.LeftX, float.NaN);
        pad.SetAxis(GamepadAxis.LeftY, 5f);
        pad.SetAxis(GamepadAxis.LeftTrigger, -1f);
        d.Mouse.SetPosition(new(float.PositiveInfinity, 0));
        d.BeginFrame();
        Assert.Equal(0f, pad.GetAxis(GamepadAxis.LeftX));
        Assert.Equal(1f, pad.GetAxis(GamepadAxis.LeftY));
        Assert.Equal(0f, pad.GetAxis(GamepadAxis.LeftTrigger));
        Assert.Equal("", pad.Name);
        Assert.False(d.Mouse.HasPosition);
        Assert.Same(d.Keyboard, d.FindDevice("/Keyboard"));
        Assert.Same(pad, d.FindDevice("/Gamepad4"));
        Assert.Null(d.FindDevice("/Joystick"));
    }
}
