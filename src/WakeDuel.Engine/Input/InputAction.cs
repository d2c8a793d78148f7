using System.Numerics;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Input;

/// <summary>
/// A named action of a map ("Move_P1" of "Boat"), driven by its bindings. Callbacks come in
/// step 1 of the frame, only while its map is the active one. When several devices drive it
/// at once the strongest wins (the one already driving it on a tie), and that device's path
/// goes with every callback. A <see cref="PassThrough"/> action instead reports every control
/// of every device on its own, each with its own started / performed / canceled, so two pads
/// on one action both get heard (split screen on one device set).
/// </summary>
public sealed partial class InputAction
{
    private const int SourcesPerControl = 1 + InputDevices.MaxGamepads;

    private readonly List<InputControl> _controls = new();
    private bool _waitForRelease;
    private Vector2[] _sourceValues = [];
    private bool[] _sourceWait = [];
    private long _pressedFrame = -1, _releasedFrame = -1;

    internal InputAction(InputActionMap map, string name, InputActionType type)
    {
        Map = map;
        Name = name;
        Type = type;
    }

    public InputActionMap Map { get; }

    public string Name { get; }

    public InputActionType Type { get; }

    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>Every control of every device reports on its own instead of the strongest one speaking for all.</summary>
    public bool PassThrough { get; internal set; }

    /// <summary>Waiting, or Performed while held; Started and Canceled only show inside their callbacks.</summary>
    public InputActionPhase Phase { get; private set; }

    public Vector2 Value { get; private set; }

    /// <summary>The device driving the action now (or the one that drove it last).</summary>
    public InputDevice? ActiveDevice { get; private set; }

    /// <summary>
    /// Which of the action's controls drives it now (or drove it last): a key and a stick can feed
    /// one action, and a reader may treat an on/off key unlike a stick that moves by degrees.
    /// </summary>
    public InputControl? ActiveControl { get; private set; }

    public bool IsPressed => Phase == InputActionPhase.Performed;

    public bool WasPressedThisFrame => _pressedFrame == Map.Owner.Devices.FrameCount;

    public bool WasReleasedThisFrame => _releasedFrame == Map.Owner.Devices.FrameCount;

    public event Action<InputActionContext>? Started;
    public event Action<InputActionContext>? Performed;
    public event Action<InputActionContext>? Canceled;

    public Vector2 ReadValue() => Value;

    internal void ClearControls()
    {
        _controls.Clear();
        PassThrough = false;
        _sourceValues = [];
        _sourceWait = [];
    }

    internal void AddControl(InputControl control)
    {
        _controls.Add(control);
        _sourceValues = new Vector2[_controls.Count * SourcesPerControl];
        _sourceWait = new bool[_sourceValues.Length];
    }

    /// <summary>Reads the bindings and raises what changed since the last frame.</summary>
    internal void Update(InputDevices devices)
    {
        if (PassThrough)
        {
            UpdateSources(devices);
            return;
        }
        var (value, device, control) = Evaluate(devices);
        bool actuated = Type == InputActionType.Button ? value.X >= InputControl.PressPoint : value != Vector2.Zero;
        if (Type == InputActionType.Button) value = actuated ? Vector2.UnitX : Vector2.Zero;

        if (_waitForRelease)
        {
            if (actuated) return;
            _waitForRelease = false;
        }

        if (Phase == InputActionPhase.Waiting)
        {
            if (!actuated) return;
            Value = value;
            ActiveDevice = device;
            ActiveControl = control;
            _pressedFrame = devices.FrameCount;
            Raise(InputActionPhase.Started, Started);
            if (Phase != InputActionPhase.Started) return; // A callback switched the map away.
            Raise(InputActionPhase.Performed, Performed);
            return;
        }

        if (!actuated)
        {
            Cancel();
            return;
        }
        if (Type == InputActionType.Value2D && (value != Value || device != ActiveDevice || control != ActiveControl))
        {
            Value = value;
            ActiveDevice = device;
            ActiveControl = control;
            Raise(InputActionPhase.Performed, Performed);
        }
        else
        {
            ActiveDevice = device;
            ActiveControl = control;
        }
    }

    /// <summary>Ends a press or push in progress (release, unplugged pad, map switched away).</summary>
    internal void Cancel()
    {
        if (PassThrough)
        {
            CancelSources();
            return;
        }
        if (Phase == InputActionPhase.Waiting) return;
        Value = Vector2.Zero;
        _releasedFrame = Map.Owner.Devices.FrameCount;
        Raise(InputActionPhase.Canceled, Canceled);
        Phase = InputActionPhase.Waiting;
    }

    /// <summary>On a map becoming active: a button already held must be let go and pressed again to count.</summary>
    internal void OnMapEnabled(InputDevices devices)
    {
        Phase = InputActionPhase.Waiting;
        Value = Vector2.Zero;
        _waitForRelease = Type == InputActionType.Button && Evaluate(devices).Value.X >= InputControl.PressPoint;
        Array.Clear(_sourceValues);
        for (int slot = 0; slot < _sourceWait.Length; slot++)
        {
            var c = _controls[slot / SourcesPerControl];
            var device = SourceDevice(c, slot % SourcesPerControl, devices);
            _sourceWait[slot] = Type == InputActionType.Button && device != null && ReadSource(c, device).Length() >= InputControl.PressPoint;
        }
    }

    private void Raise(InputActionPhase phase, Action<InputActionContext>? handlers)
    {
        Phase = phase == InputActionPhase.Canceled ? InputActionPhase.Canceled : phase;
        if (handlers == null) return;
        try
        {
            handlers(new InputActionContext(this, phase, Value, ActiveDevice, ActiveControl));
        }
        catch (Exception e)
        {
            Log.Error($"Input action {Map.Name}/{Name} {phase} handler failed: {e}");
        }
    }

    private (Vector2 Value, InputDevice? Device, InputControl? Control) Evaluate(InputDevices devices)
    {
        Vector2 best = Vector2.Zero;
        InputDevice? bestDevice = null;
        InputControl? bestControl = null;
        float bestLength = 0f;
        for (int i = 0; i < _controls.Count; i++)
        {
            var c = _controls[i];
            if (c.IsGamepad)
            {
                var pads = devices.Gamepads;
                for (int p = 0; p < pads.Count; p++)
                {
                    if (c.Pad >= 0 && c.Pad != p) continue;
                    var pad = pads[p];
                    if (!pad.Connected) continue;
                    Consider(Read(c, pad), pad, c, ref best, ref bestDevice, ref bestControl, ref bestLength);
                }
            }
            else if (c.Kind == InputControlKind.MouseButton)
            {
                Consider(devices.Mouse.IsDown(c.MouseButton) ? Vector2.UnitX : Vector2.Zero, devices.Mouse, c, ref best, ref bestDevice, ref bestControl, ref bestLength);
            }
            else
            {
                Consider(Read(c, devices.Keyboard), devices.Keyboard, c, ref best, ref bestDevice, ref bestControl, ref bestLength);
            }
        }
        return (best, bestDevice, bestControl);
    }

    private void Consider(Vector2 v, InputDevice device, InputControl control, ref Vector2 best, ref InputDevice? bestDevice,
        ref InputControl? bestControl, ref float bestLength)
    {
        if (Type == InputActionType.Button) v = new Vector2(v.Length(), 0f);
        float len = v.LengthSquared();
        if (len <= 0f) return;
        // The device already driving the action keeps it on a tie, so a second keyboard key or pad does not steal it.
        if (len > bestLength + 1e-6f || MathF.Abs(len - bestLength) <= 1e-6f && device == ActiveDevice)
        {
            best = v;
            bestDevice = device;
            bestControl = control;
            bestLength = len;
        }
    }

    private static Vector2 Read(InputControl c, Keyboard k) => c.Kind switch
    {
        InputControlKind.Key => k.IsDown(c.Key) ? Vector2.UnitX : Vector2.Zero,
        InputControlKind.KeyComposite => Digital(k.IsDown(c.Up), k.IsDown(c.Down), k.IsDown(c.Left), k.IsDown(c.Right)),
        _ => Vector2.Zero,
    };

    private static Vector2 Read(InputControl c, Gamepad pad) => c.Kind switch
    {
        InputControlKind.GamepadButton => pad.IsDown(c.Button) ? Vector2.UnitX : Vector2.Zero,
        InputControlKind.LeftStick => Stick(pad.GetAxis(GamepadAxis.LeftX), pad.GetAxis(GamepadAxis.LeftY), c.Deadzone),
        InputControlKind.RightStick => Stick(pad.GetAxis(GamepadAxis.RightX), pad.GetAxis(GamepadAxis.RightY), c.Deadzone),
        InputControlKind.Dpad => Digital(pad.IsDown(GamepadButton.DpadUp), pad.IsDown(GamepadButton.DpadDown), pad.IsDown(GamepadButton.DpadLeft), pad.IsDown(GamepadButton.DpadRight)),
        _ => Vector2.Zero,
    };

    private static Vector2 Digital(bool up, bool down, bool left, bool right)
    {
        var v = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        return v.X != 0 && v.Y != 0 ? Vector2.Normalize(v) : v;
    }

    internal static Vector2 Stick(float x, float y, float deadzone)
    {
        var v = new Vector2(x, y);
        float len = v.Length();
        if (!(len > deadzone) || len <= 0f) return Vector2.Zero;
        float max = InputControl.StickMaximum;
        float scaled = deadzone >= max ? 1f : Math.Clamp((len - deadzone) / (max - deadzone), 0f, 1f);
        return v / len * scaled;
    }
}
