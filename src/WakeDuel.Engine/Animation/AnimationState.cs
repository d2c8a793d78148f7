namespace WakeDuel.Engine.Animation;

/// <summary>A named state of a graph: the clip it plays, how fast, where it starts, and the ways out of it.</summary>
public sealed class AnimationState
{
    private readonly AnimationGraph _graph;
    private readonly List<AnimationTransition> _transitions = new();
    private float _speed = 1f;
    private float _cycleOffset;
    private string? _offsetParameter;

    internal AnimationState(AnimationGraph graph, string name, AnimationClip? clip, int index)
    {
        _graph = graph;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>None: the state holds whatever pose it finds and never ends.</summary>
    public AnimationClip? Clip { get; }

    public int Index { get; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    public float Length => Clip?.Length ?? 0f;

    public bool Loops => Clip?.Loop ?? true;

    /// <summary>Multiplies the animator's speed while this state plays; 0 holds it.</summary>
    public float Speed => _speed;

    /// <summary>Normalised time added to every start of this state.</summary>
    public float CycleOffset => _cycleOffset;

    /// <summary>A float parameter whose value, read as the state starts, adds to <see cref="CycleOffset"/>.</summary>
    public string? OffsetParameter => _offsetParameter;

    internal int OffsetSlot = -1;

    public AnimationTransition To(string target)
    {
        _graph.ThrowIfFrozen();
        var t = new AnimationTransition(_graph, this, target);
        _transitions.Add(t);
        return t;
    }

    public AnimationState WithSpeed(float speed)
    {
        _graph.ThrowIfFrozen();
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state plays forwards at 0 or more.");
        _speed = speed;
        return this;
    }

    public AnimationState WithCycleOffset(float normalizedTime)
    {
        _graph.ThrowIfFrozen();
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        _cycleOffset = normalizedTime;
        return this;
    }

    public AnimationState WithOffsetParameter(string floatParameter)
    {
        _graph.ThrowIfFrozen();
        _graph.Declare(floatParameter, AnimationParameterType.Float);
        _offsetParameter = floatParameter;
        return this;
    }

    public override string ToString() => Name;
}
