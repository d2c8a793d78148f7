namespace WakeDuel.Engine.Animation;

/// <summary>
/// Where one animator is within one state: the time within the clip, the passes completed, and
/// which events are behind it. Each event fires once per pass, in time order, however long the
/// frame; an event at the very start of a pass fires when the pass begins.
/// </summary>
internal sealed class StatePlayback
{
    private bool _fresh;

    public AnimationState State { get; private set; } = null!;

    /// <summary>Seconds into the clip, 0..length.</summary>
    public float Time { get; private set; }

    public int Passes { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Passes played plus the share of this one; a clip with no length counts as played at once.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = State.Length;
            return length > 0f ? Passes + Time / length : 1f;
        }
    }

    public void Begin(AnimationState state, float normalizedStart)
    {
        State = state;
        Passes = 0;
        Finished = false;
        _fresh = true;
        float length = state.Length;
        if (length <= 0f || !float.IsFinite(normalizedStart))
        {
            Time = 0f;
        }
        else if (state.Loops)
        {
            float n = normalizedStart - MathF.Floor(normalizedStart);
            Time = n * length;
            if (Time >= length) Time = 0f;
        }
        else
        {
            Time = Math.Clamp(normalizedStart, 0f, 1f) * length;
        }
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds of clip time; false when a handler switched the animator's state.</summary>
    public bool Step(float dt, Animator animator, int generation)
    {
        var events = State.Clip?.EventArray ?? Array.Empty<AnimationEvent>();
        float length = State.Length;
        bool inclusive = _fresh;
        _fresh = false;

        if (length <= 0f)
        {
            // A pose with no duration: its events and its end come once per start.
            if (!inclusive) return true;
            if (!Fire(events, 0f, 0f, true, 0f, animator, generation)) return false;
            if (!State.Loops) return End(animator, generation);
            return true;
        }

        if (!State.Loops)
        {
            if (Finished) return true;
            float to = Time + dt;
            bool ends = to >= length;
            if (ends) to = length;
            if (!Fire(events, Time, to, inclusive, length, animator, generation)) return false;
            Time = to;
            return !ends || End(animator, generation);
        }

        float from = Time;
        float left = dt;
        while (true)
        {
            float to = from + left;
            if (to < length)
            {
                if (!Fire(events, from, to, inclusive, length, animator, generation)) return false;
                Time = to;
                return true;
            }
            if (!Fire(events, from, length, inclusive, length, animator, generation)) return false;
            Passes++;
            Time = 0f;
            left = to - length;
            from = 0f;
            inclusive = true;
            if (left <= 0f)
            {
                // Landed exactly on the seam: the next pass's opening events belong to the next step.
                _fresh = true;
                return true;
            }
        }
    }

    private bool End(Animator animator, int generation)
    {
        Finished = true;
        return animator.RaiseFinished(State, generation);
    }

    /// <summary>Fires the events in (from, to], or [from, to] when the range opens a pass; events past the clip's end fire at it.</summary>
    private bool Fire(AnimationEvent[] events, float from, float to, bool inclusive, float length, Animator animator, int generation)
    {
        for (int i = 0; i < events.Length; i++)
        {
            float t = length > 0f ? MathF.Min(events[i].Time, length) : 0f;
            if (t > to) break;
            if (t < from || (t == from && !inclusive)) continue;
            Time = t;
            if (!animator.Dispatch(in events[i], generation)) return false;
        }
        return true;
    }
}
