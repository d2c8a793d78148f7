using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// The states, parameters and transitions an animator plays: data, built once and shared by
/// every animator that uses it (all coins of a track share one). Conditions and float channels
/// declare the parameters they name, so declaring them by hand is only needed for a default
/// value. The first state added is the default unless <see cref="DefaultStateName"/> says
/// otherwise. The graph can no longer change once an animator plays it.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationParameter> _parameters = new();
    private readonly List<AnimationTransition> _anyState = new();
    private readonly Dictionary<string, AnimationState> _stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationParameter> _parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimationParameter> _parameterById = new();
    private string? _defaultStateName;

    public AnimationGraph(string name = "graph") => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    public IReadOnlyList<AnimationState> States => _states;

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyState;

    public string? DefaultStateName
    {
        get => _defaultStateName ?? (_states.Count > 0 ? _states[0].Name : null);
        set { ThrowIfFrozen(); _defaultStateName = value; }
    }

    public bool IsFrozen { get; private set; }

    internal int FloatCount { get; private set; }

    internal int BoolCount { get; private set; }

    internal AnimationState? DefaultState { get; private set; }

    public AnimationState AddState(string name, AnimationClip? clip = null)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"Graph '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimationState(this, name, clip, _states.Count);
        _states.Add(state);
        _stateByName.Add(name, state);
        return state;
    }

    /// <summary>A transition that can leave whichever state plays; these are tested before the state's own.</summary>
    public AnimationTransition FromAnyState(string target)
    {
        ThrowIfFrozen();
        var t = new AnimationTransition(this, null, target);
        _anyState.Add(t);
        return t;
    }

    public AnimationGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterType.Bool, 0f, defaultValue);

    public AnimationGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimationParameterType.Float, defaultValue, false);

    public AnimationGraph AddTrigger(string name) => AddParameter(name, AnimationParameterType.Trigger, 0f, false);

    public AnimationState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    public AnimationParameter? FindParameter(string name) => _parameterByName.GetValueOrDefault(name);

    public AnimationParameter? FindParameter(int id) => _parameterById.GetValueOrDefault(id);

    public override string ToString() => Name;

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Graph '{Name}' is already playing and can no longer change.");
    }

    /// <summary>Declares a parameter a condition or channel names, unless it exists with the same type.</summary>
    internal void Declare(string name, AnimationParameterType type)
    {
        if (_parameterByName.TryGetValue(name ?? throw new ArgumentNullException(nameof(name)), out var p))
        {
            if (p.Type != type) throw new ArgumentException($"Graph '{Name}' holds '{name}' as a {p.Type}, not a {type}.", nameof(name));
            return;
        }
        AddParameter(name, type, 0f, false);
    }

    /// <summary>Storage slot of a parameter of this type; −1 when there is none.</summary>
    internal int SlotOf(string name, AnimationParameterType type) =>
        _parameterByName.TryGetValue(name, out var p) && p.Type == type ? p.Slot : -1;

    /// <summary>Resolves names to slots and indexes, reporting what does not resolve; then nothing can change.</summary>
    internal void Freeze()
    {
        if (IsFrozen) return;
        if (_states.Count == 0) Log.Error($"Animation graph '{Name}' has no states; its animators show nothing.");

        foreach (var state in _states)
        {
            if (state.Clip == null) continue;
            foreach (var track in state.Clip.Tracks)
            {
                if (track.TargetsObject) continue;
                if (SlotOf(track.Path, AnimationParameterType.Float) >= 0) continue;
                if (_parameterByName.TryGetValue(track.Path, out var clash))
                    Log.Error($"Animation graph '{Name}': clip '{state.Clip.Name}' writes '{track.Path}' as a float, but the graph holds it as a {clash.Type}.");
                else
                    AddParameter(track.Path, AnimationParameterType.Float, 0f, false);
            }
            state.Clip.Freeze();
        }

        DefaultState = _states.Count == 0 ? null : _defaultStateName == null ? _states[0] : FindState(_defaultStateName);
        if (DefaultState == null && _states.Count > 0)
        {
            Log.Error($"Animation graph '{Name}' starts in state '{_defaultStateName}', which it does not have; it starts in '{_states[0].Name}'.");
            DefaultState = _states[0];
        }

        foreach (var state in _states)
        {
            if (state.OffsetParameter != null) state.OffsetSlot = SlotOf(state.OffsetParameter, AnimationParameterType.Float);
            foreach (var t in state.Transitions) Resolve(t);
        }
        foreach (var t in _anyState) Resolve(t);
        IsFrozen = true;
    }

    private void Resolve(AnimationTransition t)
    {
        var target = FindState(t.Target);
        t.TargetIndex = target?.Index ?? -1;
        if (target == null) Log.Error($"Animation graph '{Name}': transition {t} leads to a state it does not have; it never fires.");
        var slots = new int[t.Conditions.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = SlotOf(t.Conditions[i].Parameter, t.Conditions[i].ParameterType);
        t.Slots = slots;
    }

    private AnimationGraph AddParameter(string name, AnimationParameterType type, float defaultFloat, bool defaultBool)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (_parameterByName.TryGetValue(name, out var existing))
        {
            // Declared already by a condition or an earlier call: this call only sets its default.
            if (existing.Type != type) throw new ArgumentException($"Graph '{Name}' holds '{name}' as a {existing.Type}, not a {type}.", nameof(name));
            existing.DefaultFloat = defaultFloat;
            existing.DefaultBool = defaultBool;
            return this;
        }
        int id = ParameterIds.Of(name);
        if (_parameterById.TryGetValue(id, out var other))
            throw new ArgumentException($"Graph '{Name}': parameters '{name}' and '{other.Name}' share a number; rename one.", nameof(name));
        int slot = type == AnimationParameterType.Float ? FloatCount++ : BoolCount++;
        var p = new AnimationParameter(name, type, slot, defaultFloat, defaultBool);
        _parameters.Add(p);
        _parameterByName.Add(name, p);
        _parameterById.Add(id, p);
        return this;
    }
}
