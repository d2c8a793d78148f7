namespace WakeDuel.Engine.Input;

public sealed class Keyboard : InputDevice
{
    internal const int KeyCount = (int)Key.Back + 1;

    private readonly bool[] _fed = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _now = new bool[KeyCount];
    private readonly bool[] _before = new bool[KeyCount];

    public Keyboard() : base("/Keyboard") { }

    /// <summary>Feeding: the key's state as the platform reports it now.</summary>
    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if ((uint)i >= KeyCount || key == Key.None) return;
        _fed[i] = down;
        // A press and release between two frames still shows as one frame of press.
        if (down) _tapped[i] = true;
    }

    /// <summary>Feeding: lets go of every key (the window lost focus).</summary>
    public void ReleaseAll() => Array.Clear(_fed);

    public bool IsDown(Key key) => Valid(key) && _now[(int)key];

    public bool WasPressedThisFrame(Key key) => Valid(key) && _now[(int)key] && !_before[(int)key];

    public bool WasReleasedThisFrame(Key key) => Valid(key) && !_now[(int)key] && _before[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (_now[i]) return true;
            return false;
        }
    }

    internal override void Latch(long frame)
    {
        bool used = false;
        for (int i = 0; i < KeyCount; i++)
        {
            _before[i] = _now[i];
            // A tap that also ended before this frame stays down for this one frame only.
            _now[i] = _fed[i] || (_tapped[i] && !_before[i]);
            _tapped[i] = false;
            if (_now[i] && !_before[i]) used = true;
        }
        if (used) LastUsedFrame = frame;
    }

    private static bool Valid(Key key) => (uint)key < KeyCount;
}
