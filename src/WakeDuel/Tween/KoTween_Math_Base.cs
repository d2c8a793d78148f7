namespace WakeDuel.Tween;

/// <summary>
/// A link of a tween chain: it waits its delay, runs, reports through callbacks and hands over
/// to the next link. Links do not tick themselves; the head of a chain is updated and always
/// carries the value of whichever link is running.
/// </summary>
public abstract class KoTween_Math_Base<TValue, TSelf> : IKoTweenLink
    where TValue : struct
    where TSelf : KoTween_Math_Base<TValue, TSelf>
{
    public float Delay;
    public TSelf? Next;
    public TSelf? Parent;
    public bool IsStarted;
    public bool IsCompleted;
    protected Action? _onStart;
    protected Action? _onCompleted;
    public bool HasOnUpdate;
    protected bool _inNextDoing;
    protected bool _inDelay;
    protected float _delayCurrent;

    /// <summary>The current value; only the tween writes it.</summary>
    public TValue Value { get; protected set; }

    bool IKoTweenLink.IsStarted => IsStarted;
    bool IKoTweenLink.IsCompleted => IsCompleted;
    bool IKoTweenLink.LoopsToHead => LoopsToHead;
    IKoTweenLink? IKoTweenLink.NextLink => Next;
    void IKoTweenLink.Advance(float timeDelta) => Update(timeDelta);

    protected virtual bool LoopsToHead => false;

    private TSelf Self => (TSelf)this;

    public TSelf OnStart(Action? action)
    {
        _onStart = action;
        return Self;
    }

    public TSelf OnCompleted(Action? action)
    {
        _onCompleted = action;
        return Self;
    }

    public TSelf SetDelay(float delay)
    {
        Delay = delay;
        return Self;
    }

    /// <summary>Links <paramref name="nextAnim"/> after this one and returns it, so steps read in order.</summary>
    public TSelf SetNext(TSelf nextAnim)
    {
        Next = nextAnim;
        nextAnim.Parent = Self;
        return nextAnim;
    }

    /// <summary>Starts the chain this link belongs to, from its head.</summary>
    public abstract void Start();

    /// <summary>Starts this link alone (the previous one has just finished).</summary>
    public abstract void StartInChain();

    public abstract TValue Update(float timeDelta);

    protected void StartChainFromHead()
    {
        if (Parent != null) Parent.Start();
        else StartInChain();
    }

    /// <summary>Starts this link now: its value goes to the start, then the start callback.</summary>
    protected abstract void StartDo();

    /// <summary>Waits the delay at <paramref name="startValue"/>, or starts at once without one.</summary>
    protected void BeginLink(TValue startValue)
    {
        _inNextDoing = false;
        if (Delay > 0f)
        {
            Value = startValue;
            _inDelay = true;
            _delayCurrent = 0f;
            return;
        }
        StartDo();
    }

    /// <summary>
    /// The part of an update every kind shares: forward to the running next link, or count the
    /// delay (a delay that runs out starts the link; the rest of the step is not used).
    /// True when the link itself should advance this step.
    /// </summary>
    protected bool UpdateChainAndDelay(float timeDelta, bool going)
    {
        if (_inNextDoing)
        {
            Value = Next!.Update(timeDelta);
            return false;
        }
        if (!going) return false;
        if (!_inDelay) return true;
        _delayCurrent += timeDelta;
        if (Delay <= _delayCurrent)
        {
            _inDelay = false;
            StartDo();
        }
        return false;
    }

    protected void RaiseStart() => _onStart?.Invoke();

    /// <summary>Marks the link done and hands over to the next one; false when there is none.</summary>
    protected bool CompleteAndPassOn()
    {
        IsCompleted = true;
        _onCompleted?.Invoke();
        if (Next == null) return false;
        Next.StartInChain();
        _inNextDoing = true;
        return true;
    }
}
