using System.Numerics;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// Keyframed channels over time for one object and its descendants (each channel names its
/// object by a path below the animator's object, "" for the object itself), plus named events.
/// A clip is data: build it once, share it between any number of animators. It can no longer be
/// changed once a graph that uses it is playing.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shorter than this a clip counts as a pose with no duration, so a loop cannot spin in place.</summary>
    public const float MinimumLength = 1e-4f;

    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private AnimationEvent[] _eventArray = Array.Empty<AnimationEvent>();
    private float? _length;
    private bool _loop;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _loop = loop;
    }

    public string Name { get; }

    /// <summary>Starts over at the end (true) or stops on its last pose and reports it finished (false).</summary>
    public bool Loop
    {
        get => _loop;
        set { ThrowIfFrozen(); _loop = value; }
    }

    /// <summary>Seconds; by default the time of its last key or event. Set it to hold the end or cut the clip short.</summary>
    public float Length
    {
        get
        {
            float length = _length ?? NaturalLength();
            return length < MinimumLength ? 0f : length;
        }
        set
        {
            ThrowIfFrozen();
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is a finite number of seconds, 0 or more.");
            _length = value;
        }
    }

    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    internal AnimationEvent[] EventArray => _eventArray;

    internal bool IsFrozen { get; private set; }

    /// <summary>Local position of the object at <paramref name="path"/>; relative adds the curve to the pose it had when bound.</summary>
    public AnimationClip Position(string path, Vector3Curve curve, bool relative = false) =>
        AddTrack(new VectorTrack(path, VectorTrackKind.Position, curve, relative));

    /// <summary>Local scale; relative multiplies the pose it had when bound.</summary>
    public AnimationClip Scale(string path, Vector3Curve curve, bool relative = false) =>
        AddTrack(new VectorTrack(path, VectorTrackKind.Scale, curve, relative));

    /// <summary>Local rotation from Euler degrees blended as numbers, so a key of 360 spins a full turn.</summary>
    public AnimationClip EulerRotation(string path, Vector3Curve degrees, bool relative = false) =>
        AddTrack(new VectorTrack(path, VectorTrackKind.Euler, degrees, relative));

    /// <summary>Local rotation from orientation keys, each segment turning the short way; relative turns on from the bound pose.</summary>
    public AnimationClip Rotation(string path, RotationCurve curve, bool relative = false) =>
        AddTrack(new RotationTrack(path, curve, relative));

    /// <summary>Opacity 0..1 of the canvas group on the object, or of its graphic's colour when it has no group.</summary>
    public AnimationClip Alpha(string path, Curve curve) => AddTrack(new AlphaTrack(path, curve));

    /// <summary>A number written into the animator's float parameter of that name, for game code or conditions to read.</summary>
    public AnimationClip Float(string parameter, Curve curve)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("A float channel needs a parameter name.", nameof(parameter));
        return AddTrack(new FloatTrack(parameter, curve));
    }

    /// <summary>An event at <paramref name="time"/> seconds; events later than the clip's length fire at its end.</summary>
    public AnimationClip Event(float time, string name, int intValue = 0, float floatValue = 0f)
    {
        ThrowIfFrozen();
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is a finite number of seconds, 0 or more.");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An event needs a name.", nameof(name));
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, name, intValue, floatValue));
        _eventArray = _events.ToArray();
        return this;
    }

    public override string ToString() => Name;

    internal void Freeze() => IsFrozen = true;

    private AnimationClip AddTrack(AnimationTrack track)
    {
        ThrowIfFrozen();
        _tracks.Add(track);
        return this;
    }

    private float NaturalLength()
    {
        float end = 0f;
        foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
        foreach (var e in _events) end = MathF.Max(end, e.Time);
        return end;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Clip '{Name}' is already playing in a graph and can no longer change.");
    }
}
