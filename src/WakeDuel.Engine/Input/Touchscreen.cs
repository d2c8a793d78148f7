namespace WakeDuel.Engine.Input;

/// <summary>
/// The fingers on the screen. The backend hands over the whole set each frame; the phases are
/// worked out here by comparing ids with the last frame, so a finger that lifted shows once as
/// <see cref="TouchPhase.Ended"/>.
/// </summary>
public sealed class Touchscreen : InputDevice
{
    public const int MaxTouches = 10;

    private readonly TouchPoint[] _fed = new TouchPoint[MaxTouches];
    private readonly Touch[] _touches = new Touch[MaxTouches * 2];
    private readonly TouchPoint[] _previous = new TouchPoint[MaxTouches];
    private int _fedCount;
    private int _previousCount;

    public Touchscreen() : base("/Touchscreen") { }

    /// <summary>This frame's fingers: the ones down (began, moved or stationary) and those that lifted since the last frame.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);

    public int TouchCount { get; private set; }

    /// <summary>Feeding: every finger down now. More than <see cref="MaxTouches"/> are ignored, as are repeated ids.</summary>
    public void SetTouches(ReadOnlySpan<TouchPoint> touches)
    {
        _fedCount = 0;
        for (int i = 0; i < touches.Length && _fedCount < MaxTouches; i++)
        {
            var t = touches[i];
            if (!float.IsFinite(t.Position.X) || !float.IsFinite(t.Position.Y)) continue;
            if (IndexOf(_fed, _fedCount, t.Id) >= 0) continue;
            _fed[_fedCount++] = t;
        }
    }

    internal override void Latch(long frame)
    {
        int n = 0;
        bool began = false;
        for (int i = 0; i < _fedCount; i++)
        {
            var t = _fed[i];
            int p = IndexOf(_previous, _previousCount, t.Id);
            if (p < 0)
            {
                _touches[n++] = new Touch(t.Id, t.Position, default, TouchPhase.Began);
                began = true;
            }
            else
            {
                var d = t.Position - _previous[p].Position;
                _touches[n++] = new Touch(t.Id, t.Position, d, d == default ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        for (int i = 0; i < _previousCount; i++)
        {
            var old = _previous[i];
            if (IndexOf(_fed, _fedCount, old.Id) < 0) _touches[n++] = new Touch(old.Id, old.Position, default, TouchPhase.Ended);
        }
        TouchCount = n;
        // A span copy: the untyped array copy checks element types and stops for the collector on every call.
        _fed.AsSpan(0, _fedCount).CopyTo(_previous);
        _previousCount = _fedCount;
        if (began) LastUsedFrame = frame;
    }

    private static int IndexOf(TouchPoint[] list, int count, int id)
    {
        for (int i = 0; i < count; i++) if (list[i].Id == id) return i;
        return -1;
    }
}
