namespace WakeDuel.Engine.Animation;

/// <summary>
/// Keys over time with a shaped blend between neighbours. Before the first key the curve holds
/// the first value, after the last one the last value; with no keys it gives the type's default.
/// Keys are kept sorted by time; two keys at the same time make a jump (the later one wins from
/// that time on). Evaluation allocates nothing and keeps no state, so one curve can serve any
/// number of animators at once.
/// </summary>
public abstract class KeyframeCurve<T> where T : struct
{
    private Keyframe<T>[] _keys = Array.Empty<Keyframe<T>>();
    private int _count;
    private Func<float, float> _defaultEase = Easing.Smooth;

    public int Count => _count;

    public Keyframe<T> this[int index] =>
        (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public float StartTime => _count == 0 ? 0f : _keys[0].Time;

    public float EndTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    public float Duration => EndTime - StartTime;

    /// <summary>The shape of segments whose key names none.</summary>
    public Func<float, float> DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Adds a key; <paramref name="ease"/> shapes the segment that starts at it.</summary>
    protected void AddKey(float time, T value, Func<float, float>? ease)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A key needs a finite time.");
        if (_count == _keys.Length) Array.Resize(ref _keys, Math.Max(4, _count * 2));
        int at = _count;
        while (at > 0 && _keys[at - 1].Time > time) at--;
        Array.Copy(_keys, at, _keys, at + 1, _count - at);
        _keys[at] = new Keyframe<T>(time, value, ease);
        _count++;
    }

    public T Evaluate(float time)
    {
        if (_count == 0) return default;
        var keys = _keys;
        if (_count == 1 || !(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[_count - 1].Time) return keys[_count - 1].Value;

        // The last key at or before the time: keys[lo].Time <= time < keys[lo + 1].Time.
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int m = (lo + hi) >> 1;
            if (keys[m].Time <= time) lo = m;
            else hi = m;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[lo + 1];
        float span = b.Time - a.Time;
        float u = span > 0f ? (time - a.Time) / span : 1f;
        float f = (a.Ease ?? _defaultEase)(Math.Clamp(u, 0f, 1f));
        return Blend(a.Value, b.Value, f);
    }

    /// <summary>The curve at a share 0..1 of its span from the first key to the last.</summary>
    public T EvaluateNormalized(float t01) => Evaluate(StartTime + Math.Clamp(t01, 0f, 1f) * Duration);

    /// <summary>The value a share <paramref name="f"/> of the way from a to b; f may leave 0..1 when an ease overshoots.</summary>
    protected abstract T Blend(T a, T b, float f);
}
