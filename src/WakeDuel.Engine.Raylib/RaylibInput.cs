using System.Numerics;
using WakeDuel.Engine.Input;
using static Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;

namespace WakeDuel.Engine.Raylib;

/// <summary>
/// Copies raylib's keyboard, gamepads, mouse and touches into the engine's devices, once a
/// frame before the runtime ticks. Pads are looked at every frame, so they may come and go.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Stick travel below this reads as centred (worn sticks drift).</summary>
    public const float StickDeadZone = 0.12f;

    private static readonly (Key Key, RlKey Rl)[] Keys = BuildKeys();
    private static readonly Key[] KeyOfCode = BuildReverse();

    private static readonly (GamepadButton Button, RlButton Rl)[] Buttons =
    {
        (GamepadButton.South, RlButton.RightFaceDown), (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft), (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1), (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RlButton.LeftTrigger2), (GamepadButton.RightTrigger, RlButton.RightTrigger2),
        (GamepadButton.Select, RlButton.MiddleLeft), (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp), (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft), (GamepadButton.DpadRight, RlButton.LeftFaceRight),
    };

    private readonly InputDevices _devices;
    private readonly bool[] _padConnected = new bool[InputDevices.MaxGamepads];
    private readonly string[] _padNames = new string[InputDevices.MaxGamepads];
    private readonly TouchPoint[] _touches = new TouchPoint[Touchscreen.MaxTouches];
    private System.Numerics.Vector2 _lastMouse;
    private int _mouseReadings;
    private bool _mouseSeen;

    public RaylibInput(InputDevices devices)
    {
        _devices = devices;
        Array.Fill(_padNames, "");
    }

    public void Feed()
    {
        FeedKeyboard();
        FeedMouse();
        FeedTouches();
        for (int i = 0; i < InputDevices.MaxGamepads; i++) FeedGamepad(i);
    }

    private void FeedKeyboard()
    {
        var keyboard = _devices.Keyboard;
        if (!IsWindowFocused())
        {
            // Keys let go while another window has the focus never reach us.
            keyboard.ReleaseAll();
            return;
        }
        // A key pressed and let go between two frames is only in the queue; report it as a tap.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if ((uint)code < (uint)KeyOfCode.Length && KeyOfCode[code] != Key.None) keyboard.SetKey(KeyOfCode[code], true);
        foreach (var (key, rl) in Keys) keyboard.SetKey(key, IsKeyDown(rl));
    }

    private void FeedMouse()
    {
        var mouse = _devices.Mouse;
        var position = GetMousePosition();
        // Until the pointer really moves raylib reports the window's centre, which would hover
        // whatever button sits there and steal the highlight from the keyboard's default choice.
        // The first readings settle from (0,0) onto that centre, so only a move after them counts.
        _mouseReadings++;
        _mouseSeen |= (_mouseReadings > 3 && position != _lastMouse)
                      || IsMouseButtonDown(Raylib_cs.MouseButton.Left) || IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        _lastMouse = position;
        if (_mouseSeen) mouse.SetPosition(position);
        mouse.SetButton(0, IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        mouse.SetButton(1, IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        mouse.SetButton(2, IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) mouse.AddWheel(wheel);
    }

    private void FeedTouches()
    {
        // On desktop GLFW reports no touches; the mouse is the UI's own pointer.
        int n = Math.Min(GetTouchPointCount(), _touches.Length);
        for (int i = 0; i < n; i++) _touches[i] = new TouchPoint(GetTouchPointId(i), GetTouchPosition(i));
        _devices.Touch.SetTouches(_touches.AsSpan(0, n));
    }

    private void FeedGamepad(int index)
    {
        var pad = _devices.GetGamepad(index);
        bool available = IsGamepadAvailable(index);
        if (available != _padConnected[index])
        {
            _padConnected[index] = available;
            _padNames[index] = available ? GetGamepadName_(index) ?? "Gamepad" : "";
            Logging.Log.Info(available ? $"Gamepad {index + 1} connected: {_padNames[index]}" : $"Gamepad {index + 1} disconnected");
        }
        pad.SetConnected(available, _padNames[index]);
        if (!available) return;
        foreach (var (button, rl) in Buttons) pad.SetButton(button, IsGamepadButtonDown(index, rl));
        int axes = GetGamepadAxisCount(index);
        pad.SetAxis(GamepadAxis.LeftX, Stick(index, RlAxis.LeftX, axes));
        pad.SetAxis(GamepadAxis.LeftY, -Stick(index, RlAxis.LeftY, axes));
        pad.SetAxis(GamepadAxis.RightX, Stick(index, RlAxis.RightX, axes));
        pad.SetAxis(GamepadAxis.RightY, -Stick(index, RlAxis.RightY, axes));
        pad.SetAxis(GamepadAxis.LeftTrigger, Trigger(index, RlAxis.LeftTrigger, axes));
        pad.SetAxis(GamepadAxis.RightTrigger, Trigger(index, RlAxis.RightTrigger, axes));
    }

    private static float Stick(int pad, RlAxis axis, int axisCount)
    {
        if ((int)axis >= axisCount) return 0f;
        float v = GetGamepadAxisMovement(pad, axis);
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }

    /// <summary>GLFW reports triggers −1 (released) to 1 (pulled); a pad without them reports nothing.</summary>
    private static float Trigger(int pad, RlAxis axis, int axisCount)
    {
        if ((int)axis >= axisCount) return 0f;
        return Math.Clamp((GetGamepadAxisMovement(pad, axis) + 1f) * 0.5f, 0f, 1f);
    }

    private static Key[] BuildReverse()
    {
        var reverse = new Key[400];
        foreach (var (key, rl) in Keys)
            if ((uint)rl < (uint)reverse.Length) reverse[(int)rl] = key;
        return reverse;
    }

    private static (Key, RlKey)[] BuildKeys()
    {
        var list = new List<(Key, RlKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, RlKey.Zero + i));
            list.Add((Key.Numpad0 + i, RlKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, RlKey.F1 + i));
        list.AddRange(new (Key, RlKey)[]
        {
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Escape, RlKey.Escape), (Key.Backspace, RlKey.Backspace),
            (Key.Tab, RlKey.Tab), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right), (Key.Up, RlKey.Up), (Key.Down, RlKey.Down),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift), (Key.LeftControl, RlKey.LeftControl),
            (Key.RightControl, RlKey.RightControl), (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete), (Key.Home, RlKey.Home), (Key.End, RlKey.End),
            (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown), (Key.Minus, RlKey.Minus), (Key.Equals, RlKey.Equal),
            (Key.LeftBracket, RlKey.LeftBracket), (Key.RightBracket, RlKey.RightBracket), (Key.Semicolon, RlKey.Semicolon),
            (Key.Quote, RlKey.Apostrophe), (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash),
            (Key.Backslash, RlKey.Backslash), (Key.Backquote, RlKey.Grave), (Key.NumpadEnter, RlKey.KpEnter),
            (Key.NumpadPlus, RlKey.KpAdd), (Key.NumpadMinus, RlKey.KpSubtract), (Key.NumpadMultiply, RlKey.KpMultiply),
            (Key.NumpadDivide, RlKey.KpDivide), (Key.NumpadPeriod, RlKey.KpDecimal), (Key.CapsLock, RlKey.CapsLock),
            (Key.Pause, RlKey.Pause), (Key.PrintScreen, RlKey.PrintScreen), (Key.Menu, RlKey.KeyboardMenu), (Key.Back, RlKey.Back),
        });
        return list.ToArray();
    }
}
