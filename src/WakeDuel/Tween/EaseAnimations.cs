namespace WakeDuel.Tween;

/// <summary>
/// One scalar running from a start value to an end value along an easing curve. It does not
/// tick itself: its owner calls <see cref="Update"/> with the frame's time step.
/// </summary>
public class EaseAnimations
{
    public float Value;
    private Action? _onEndFn;
    public float StartVal;
    public float EndVal;
    public float DifVal;
    public float TimeLine;
    public float TotalTime;
    private float _start;
    private float _end;
    private float _startTotalTime;
    private bool m_started;
    private EaseFunction _animation;

    public EaseAnimations(EaseAnimationTypes animationType, float start, float end, float totalTime)
    {
        _animation = EaseAnimationsMath.GetAnimationFunction(animationType);
        SetAnimationData(start, end, totalTime);
    }

    public void SetAnimationData(float start, float end, float totalTime)
    {
        _start = start;
        _end = end;
        _startTotalTime = totalTime;
        Reset();
    }

    public void SetAnimationType(EaseAnimationTypes animationType) =>
        _animation = EaseAnimationsMath.GetAnimationFunction(animationType);

    public void UpdateTotalTime(float totalTime)
    {
        _startTotalTime = totalTime;
        TotalTime = totalTime;
    }

    public void SetOnEndFunction(Action? onEndFn) => _onEndFn = onEndFn;

    public void Reset()
    {
        StartVal = _start;
        EndVal = _end;
        DifVal = _end - _start;
        TotalTime = _startTotalTime;
        TimeLine = 0f;
        Value = _start;
        m_started = false;
    }

    public void Start()
    {
        Reset();
        m_started = true;
    }

    public void Stop(bool withCallback = true)
    {
        m_started = false;
        Value = EndVal;
        if (withCallback) _onEndFn?.Invoke();
    }

    public bool IsStarted() => m_started;

    public float GetDuration01()
    {
        if (TotalTime <= 0f) return 0f;
        return Math.Clamp(TimeLine / TotalTime, 0f, 1f);
    }

    public virtual void Update(float timeDelta)
    {
        if (!m_started) return;
        TimeLine += timeDelta;
        Value = _animation(TimeLine, StartVal, DifVal, TotalTime);
        if (TimeLine >= TotalTime)
        {
            m_started = false;
            Value = EndVal;
            _onEndFn?.Invoke();
        }
    }
}
