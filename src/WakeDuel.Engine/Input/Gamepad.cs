namespace WakeDuel.Engine.Input;

/// <summary>
/// One of four gamepad slots. A pad can be plugged in or pulled out between any two frames;
/// pulling it out lets go of all its buttons and centres its axes, so nothing stays held.
/// </summary>
public sealed class Gamepad : InputDevice
{
    internal const int ButtonCount = (int)GamepadButton.DpadRight + 1;
    internal const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    /// <summary>How far a stick or trigger must move before the pad counts as the one in use.</summary>
    public const float ActivityThreshold = 0.5f;

    private readonly bool[] _fed = new bool[ButtonCount];
    private readonly bool[] _tapped = new bool[ButtonCount];
    private readonly bool[] _now = new bool[ButtonCount];
    private readonly bool[] _before = new bool[ButtonCount];
    private readonly float[] _fedAxes = new float[AxisCount];
    private readonly float[] _axes = new float[AxisCount];
    private bool _fedConnected;
    private string _fedName = "";

    internal Gamepad(int index) : base("/Gamepad" + (index + 1)) => Index = index;

    /// <summary>Slot 0..3.</summary>
    public int Index { get; }

    public bool Connected { get; private set; }

    /// <summary>The name the platform gives the pad ("Xbox Wireless Controller").</summary>
    public string Name { get; private set; } = "";

    /// <summary>Set on the frame the pad was plugged in or pulled out.</summary>
    public bool ConnectionChangedThisFrame { get; private set; }

    /// <summary>Feeding: whether a pad sits in this slot now.</summary>
    public void SetConnected(bool connected, string name)
    {
        _fedConnected = connected;
        _fedName = name ?? "";
        if (!connected)
        {
            Array.Clear(_fed);
            Array.Clear(_tapped);
            Array.Clear(_fedAxes);
        }
    }

    /// <summary>Feeding: ignored while the slot is empty.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if ((uint)i >= ButtonCount || !_fedConnected) return;
        _fed[i] = down;
        if (down) _tapped[i] = true;
    }

    /// <summary>Feeding: sticks −1..1 (+1 right, +1 up), triggers 0..1; other values are clamped, NaN reads as 0.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        int i = (int)axis;
        if ((uint)i >= AxisCount || !_fedConnected) return;
        if (!float.IsFinite(value)) value = 0f;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        _fedAxes[i] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
    }

    public bool IsDown(GamepadButton button) => (uint)button < ButtonCount && _now[(int)button];

    public bool WasPressedThisFrame(GamepadButton button) => (uint)button < ButtonCount && _now[(int)button] && !_before[(int)button];

    public bool WasReleasedThisFrame(GamepadButton button) => (uint)button < ButtonCount && !_now[(int)button] && _before[(int)button];

    public float GetAxis(GamepadAxis axis) => (uint)axis < AxisCount ? _axes[(int)axis] : 0f;

    internal override void Latch(long frame)
    {
        ConnectionChangedThisFrame = Connected != _fedConnected;
        Connected = _fedConnected;
        Name = _fedName;
        bool used = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            _before[i] = _now[i];
            _now[i] = _fed[i] || (_tapped[i] && !_before[i]);
            _tapped[i] = false;
            if (_now[i] && !_before[i]) used = true;
        }
        for (int i = 0; i < AxisCount; i++)
        {
            float was = _axes[i];
            _axes[i] = _fedAxes[i];
            if (MathF.Abs(_axes[i]) >= ActivityThreshold && MathF.Abs(was) < ActivityThreshold) used = true;
        }
        if (ConnectionChangedThisFrame && Connected) used = true;
        if (used && Connected) LastUsedFrame = frame;
    }
}
