using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its object and the objects below it. Each frame it
/// moves the playing state on by the frame's scaled time (or unscaled, for UI that must run in a
/// pause) times <see cref="Speed"/>, fires the clip's events, tests the transitions and writes
/// the pose. Game code talks to it through parameters (<see cref="SetTrigger(string)"/>,
/// <see cref="SetBool(string, bool)"/>, <see cref="SetFloat(string, float)"/>), through
/// <see cref="Play"/>, and hears back through <see cref="OnEvent"/> and <see cref="StateFinished"/>.
/// Disabling it freezes the pose where it is; unless <see cref="KeepStateOnDisable"/> is set,
/// it also forgets its state and parameters, so enabling it again plays from the start.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimationGraph? _graph;
    private TrackBinding[][] _bindings = Array.Empty<TrackBinding[]>();
    private bool _bound;
    private bool _entered;
    private StatePlayback _current = new();
    private StatePlayback _previous = new();
    private bool _fading;
    private float _fadeTime;
    private float _fadeDuration;
    private int _generation;
    private int _appliedGeneration = -1;
    private float _appliedTime = -1f;
    private int _appliedPasses = -1;
    private float _speed = 1f;

    /// <summary>The graph to play; setting one starts over in its default state with its default parameters.</summary>
    public AnimationGraph? Graph
    {
        get => _graph;
        set
        {
            if (value == _graph) return;
            value?.Freeze();
            _graph = value;
            _floats = new float[value?.FloatCount ?? 0];
            _bools = new bool[value?.BoolCount ?? 0];
            _bindings = Array.Empty<TrackBinding[]>();
            _bound = false;
            ResetPlayback();
        }
    }

    /// <summary>Plays on unscaled time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies every state's speed; 0 holds the animation where it is.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>The state playing (or about to, before the first frame); null without a graph.</summary>
    public AnimationState? CurrentState => _entered ? _current.State : _graph?.DefaultState;

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Passes completed plus the share of the current one, of the playing state.</summary>
    public float NormalizedTime => _entered ? _current.NormalizedTime : 0f;

    /// <summary>Seconds into the playing state's clip.</summary>
    public float StateTime => _entered ? _current.Time : 0f;

    public bool IsInTransition => _fading;

    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    /// <summary>Starts a state from <paramref name="normalizedTime"/> (plus its own offsets), blending from the present pose over <paramref name="fadeSeconds"/>.</summary>
    public bool Play(string stateName, float normalizedTime = 0f, float fadeSeconds = 0f)
    {
        var state = _graph?.FindState(stateName);
        if (state == null)
        {
            ReportOnce("play:" + stateName, $"Animator on '{OwnerName}' cannot play '{stateName}': {(_graph == null ? "it has no graph" : $"graph '{_graph.Name}' has no such state")}.");
            return false;
        }
        float fade = float.IsFinite(fadeSeconds) ? fadeSeconds : 0f;
        if (!_entered)
        {
            // Nothing of this graph is showing yet, so there is nothing to fade from.
            _entered = true;
            fade = 0f;
        }
        Enter(state, normalizedTime, fade);
        return true;
    }

    /// <summary>Finds the animated objects again, taking their present pose as the rest for relative channels.</summary>
    public void Rebind()
    {
        _bound = false;
        _appliedGeneration = -1;
    }

    /// <summary>One frame of <paramref name="deltaSeconds"/> (before <see cref="Speed"/>); <see cref="Update"/> calls it with the frame's time.</summary>
    public void Advance(float deltaSeconds)
    {
        if (_graph?.DefaultState == null) return;
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f) deltaSeconds = 0f;
        if (!_bound) Bind();
        if (!_entered) EnterDefault();

        float dt = deltaSeconds * _speed;
        int generation = _generation;
        bool same = true;
        if (_fading)
        {
            same = _previous.Step(dt * _previous.State.Speed, this, generation);
            if (same)
            {
                _fadeTime += dt;
                if (_fadeTime >= _fadeDuration) _fading = false;
            }
        }
        if (same) same = _current.Step(dt * _current.State.Speed, this, generation);
        if (same && !_fading) TryTransitions();
        ApplyPose();
    }

    protected override void Start()
    {
        if (_graph == null) Log.Error($"Animator on '{OwnerName}' has no graph to play.");
    }

    protected override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void OnDisable()
    {
        if (KeepStateOnDisable || _graph == null) return;
        ResetPlayback();
        ResetParameters();
    }

    private string OwnerName => Owner?.Name ?? "(no object)";

    private void ResetPlayback()
    {
        _entered = false;
        _fading = false;
        _generation++;
        _appliedGeneration = -1;
    }

    private void EnterDefault()
    {
        _entered = true;
        _fading = false;
        var state = _graph!.DefaultState!;
        _generation++;
        _current.Begin(state, StartOffset(state, 0f));
    }

    private void Enter(AnimationState state, float normalizedTime, float fadeSeconds)
    {
        _generation++;
        if (fadeSeconds > 0f)
        {
            (_previous, _current) = (_current, _previous);
            _fading = true;
            _fadeTime = 0f;
            _fadeDuration = fadeSeconds;
        }
        else
        {
            _fading = false;
        }
        _current.Begin(state, StartOffset(state, normalizedTime));
    }

    private float StartOffset(AnimationState state, float normalizedTime)
    {
        float offset = normalizedTime + state.CycleOffset;
        if (state.OffsetSlot >= 0) offset += _floats[state.OffsetSlot];
        return offset;
    }

    private void TryTransitions()
    {
        var graph = _graph!;
        var any = graph.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.TargetIndex == _current.State.Index && !t.AllowsSelf) continue;
            if (TryFire(t)) return;
        }
        var own = _current.State.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryFire(own[i])) return;
    }

    private bool TryFire(AnimationTransition t)
    {
        if (t.TargetIndex < 0) return false;
        var exit = t.ExitTime;
        if (exit.HasValue && _current.NormalizedTime < exit.Value) return false;
        if (!ConditionsHold(t)) return false;
        ConsumeTriggers(t);
        Enter(_graph!.States[t.TargetIndex], t.StartAt, t.FadeDuration);
        return true;
    }

    private void Bind()
    {
        var graph = _graph!;
        var states = graph.States;
        _bindings = new TrackBinding[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            var tracks = clip?.Tracks;
            var bindings = new TrackBinding[tracks?.Count ?? 0];
            for (int i = 0; i < bindings.Length; i++)
            {
                var track = tracks![i];
                var target = track.TargetsObject ? TransformPath.Find(Transform, track.Path) : Transform;
                string? problem = target == null ? "names an object that is not there" : track.Bind(target, this, ref bindings[i]);
                bindings[i].Bound = problem == null;
                if (problem != null)
                    ReportOnce("bind:" + clip!.Name + ":" + track.Path,
                        $"Animator on '{OwnerName}': clip '{clip.Name}' channel '{track.Path}' {problem}; it is left out.");
            }
            _bindings[s] = bindings;
        }
        _bound = true;
    }

    private void ApplyPose()
    {
        if (!_entered) return;
        if (_fading)
        {
            Apply(_previous, 1f);
            Apply(_current, _fadeDuration > 0f ? Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f) : 1f);
            _appliedGeneration = -1;
            return;
        }
        // A pose that has not moved is not written again, so other code may take over a finished pose.
        if (_appliedGeneration == _generation && _appliedTime == _current.Time && _appliedPasses == _current.Passes) return;
        Apply(_current, 1f);
        _appliedGeneration = _generation;
        _appliedTime = _current.Time;
        _appliedPasses = _current.Passes;
    }

    private void Apply(StatePlayback playback, float weight)
    {
        var clip = playback.State.Clip;
        if (clip == null) return;
        var tracks = clip.Tracks;
        var bindings = _bindings[playback.State.Index];
        float time = playback.Time;
        for (int i = 0; i < bindings.Length; i++)
            if (bindings[i].Bound) tracks[i].Apply(ref bindings[i], time, weight, this);
    }
}
