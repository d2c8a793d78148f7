namespace WakeDuel.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: it fires on the first frame its
/// conditions all hold and, when it has one, its exit time has come. A transition with neither
/// conditions nor an exit time waits for the end of the clip.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationGraph _graph;
    private readonly List<AnimationCondition> _conditions = new();
    private float _fade;
    private float _startAt;
    private float? _exitTime;
    private bool _allowSelf;

    internal AnimationTransition(AnimationGraph graph, AnimationState? from, string target)
    {
        _graph = graph;
        From = from;
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    /// <summary>The state it leaves; null for a transition that can leave any state.</summary>
    public AnimationState? From { get; }

    public string Target { get; }

    public IReadOnlyList<AnimationCondition> Conditions => _conditions;

    /// <summary>Seconds over which the old state's pose blends into the new one; 0 cuts.</summary>
    public float FadeDuration => _fade;

    /// <summary>Normalised time the target state starts at.</summary>
    public float StartAt => _startAt;

    /// <summary>Normalised time of the state it leaves (1 = the end of its first pass) before which it cannot fire.</summary>
    public float? ExitTime => _exitTime ?? (_conditions.Count == 0 ? 1f : null);

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool AllowsSelf => _allowSelf;

    internal int TargetIndex = -1;

    internal int[] Slots = Array.Empty<int>();

    public AnimationTransition WhenTrigger(string trigger) => Add(new AnimationCondition(AnimationConditionKind.Trigger, trigger));

    public AnimationTransition When(string flag, bool value) =>
        Add(new AnimationCondition(value ? AnimationConditionKind.IsTrue : AnimationConditionKind.IsFalse, flag));

    public AnimationTransition WhenGreater(string parameter, float threshold) => Add(new AnimationCondition(AnimationConditionKind.Greater, parameter, threshold));

    public AnimationTransition WhenLess(string parameter, float threshold) => Add(new AnimationCondition(AnimationConditionKind.Less, parameter, threshold));

    /// <summary>Waits until the state it leaves has played to <paramref name="normalizedTime"/> (1: its clip's end).</summary>
    public AnimationTransition AfterEnd(float normalizedTime = 1f)
    {
        _graph.ThrowIfFrozen();
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        _exitTime = normalizedTime;
        return this;
    }

    public AnimationTransition FadeOver(float seconds)
    {
        _graph.ThrowIfFrozen();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        _fade = seconds;
        return this;
    }

    public AnimationTransition StartingAt(float normalizedTime)
    {
        _graph.ThrowIfFrozen();
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        _startAt = normalizedTime;
        return this;
    }

    public AnimationTransition AllowSelf(bool allow = true)
    {
        _graph.ThrowIfFrozen();
        _allowSelf = allow;
        return this;
    }

    private AnimationTransition Add(AnimationCondition condition)
    {
        _graph.ThrowIfFrozen();
        _graph.Declare(condition.Parameter, condition.ParameterType);
        _conditions.Add(condition);
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "any"} -> {Target}";
}
