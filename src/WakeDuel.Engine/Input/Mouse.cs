using System.Numerics;

namespace WakeDuel.Engine.Input;

public sealed class Mouse : InputDevice
{
    public const int ButtonCount = 3;

    private readonly bool[] _fed = new bool[ButtonCount];
    private readonly bool[] _tapped = new bool[ButtonCount];
    private readonly bool[] _now = new bool[ButtonCount];
    private readonly bool[] _before = new bool[ButtonCount];
    private Vector2 _fedPosition;
    private float _fedWheel;
    private bool _hasPosition;

    public Mouse() : base("/Mouse") { }

    /// <summary>Pixels from the window's top-left corner.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel steps turned since the last frame (positive away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>False until the platform reports a position (a touch-only device never does).</summary>
    public bool HasPosition { get; private set; }

    /// <summary>Feeding: the pointer position in pixels, top-left origin.</summary>
    public void SetPosition(Vector2 pixels)
    {
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y)) return;
        _fedPosition = pixels;
        _hasPosition = true;
    }

    /// <summary>Feeding: 0 left, 1 right, 2 middle.</summary>
    public void SetButton(int button, bool down)
    {
        if ((uint)button >= ButtonCount) return;
        _fed[button] = down;
        if (down) _tapped[button] = true;
    }

    /// <summary>Feeding: adds wheel steps; they add up until the next frame.</summary>
    public void AddWheel(float delta)
    {
        if (float.IsFinite(delta)) _fedWheel += delta;
    }

    public bool IsDown(int button) => (uint)button < ButtonCount && _now[button];

    public bool WasPressedThisFrame(int button) => (uint)button < ButtonCount && _now[button] && !_before[button];

    public bool WasReleasedThisFrame(int button) => (uint)button < ButtonCount && !_now[button] && _before[button];

    internal override void Latch(long frame)
    {
        bool used = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            _before[i] = _now[i];
            _now[i] = _fed[i] || (_tapped[i] && !_before[i]);
            _tapped[i] = false;
            if (_now[i] && !_before[i]) used = true;
        }
        Delta = HasPosition && _hasPosition ? _fedPosition - Position : Vector2.Zero;
        Position = _fedPosition;
        HasPosition = _hasPosition;
        Wheel = _fedWheel;
        _fedWheel = 0f;
        if (used || Delta != Vector2.Zero || Wheel != 0f) LastUsedFrame = frame;
    }
}
