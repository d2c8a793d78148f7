namespace WakeDuel.Tween;

/// <summary>
/// A number that goes out to a middle value, rests there and comes back (a pulse). Not a chain
/// member: it has its own two steps and the pause between them.
/// </summary>
public sealed class KoTween_Math_Single_GoPauseBack
{
    public float Value;
    public bool IsCompleted;
    private readonly EaseAnimations _anim_step_1;
    private readonly EaseAnimations _anim_step_2;
    private EaseAnimations _anim;
    private Action? _onStart;
    private Action? _onCompleted;
    private readonly float _delayTotal;
    private bool _inDelay;
    private float _delayCurrent;
    private readonly float _startEndValue;
    private readonly float _middleValue;

    public KoTween_Math_Single_GoPauseBack(float startEndValue, float middleValue,
        EaseAnimationTypes easeAnimationTypeStep1, float timeStep1, float timePauseBetween,
        EaseAnimationTypes easeAnimationTypeStep2, float timeStep2)
    {
        _startEndValue = startEndValue;
        _middleValue = middleValue;
        _anim_step_1 = new EaseAnimations(easeAnimationTypeStep1, startEndValue, middleValue, timeStep1);
        _anim_step_1.SetOnEndFunction(OnStep1End);
        _delayTotal = timePauseBetween;
        _anim_step_2 = new EaseAnimations(easeAnimationTypeStep2, middleValue, startEndValue, timeStep2);
        _anim_step_2.SetOnEndFunction(OnStep2End);
        _anim = _anim_step_1;
        Value = startEndValue;
    }

    public KoTween_Math_Single_GoPauseBack OnStart(Action? action)
    {
        _onStart = action;
        return this;
    }

    public KoTween_Math_Single_GoPauseBack OnCompleted(Action? action)
    {
        _onCompleted = action;
        return this;
    }

    public void Start()
    {
        _inDelay = false;
        _anim_step_2.Reset();
        _anim = _anim_step_1;
        _anim.Start();
        IsCompleted = false;
        Value = _startEndValue;
        _onStart?.Invoke();
    }

    /// <summary>Jumps to the end of the way back; with the callback it completes.</summary>
    public void Stop(bool withCallback = true)
    {
        _inDelay = false;
        _anim_step_1.Stop(false);
        _anim = _anim_step_2;
        _anim.Stop(withCallback);
        Value = _startEndValue;
    }

    public float Update(float timeDelta)
    {
        if (_inDelay)
        {
            _delayCurrent += timeDelta;
            if (_delayCurrent >= _delayTotal) StartStep2();
            return Value;
        }
        bool wasRunning = _anim.IsStarted();
        _anim.Update(timeDelta);
        // the step that just ended has already set the value of the next phase
        if (wasRunning && _anim.IsStarted()) Value = _anim.Value;
        return Value;
    }

    private void OnStep1End()
    {
        Value = _middleValue;
        if (_delayTotal > 0f)
        {
            _inDelay = true;
            _delayCurrent = 0f;
        }
        else
        {
            StartStep2();
        }
    }

    private void StartStep2()
    {
        _inDelay = false;
        _anim = _anim_step_2;
        _anim.Start();
    }

    private void OnStep2End()
    {
        Value = _startEndValue;
        IsCompleted = true;
        _onCompleted?.Invoke();
    }
}
