using WakeDuel.Engine.Core;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Shows up to five objects in turn, one every <see cref="TimeStep"/> seconds (a blinking sign,
/// lamps running along a banner); empty slots are skipped. With <see cref="TimePrevOutStepOffset"/>
/// above 0 the one shown before goes out that long after the next one comes on; otherwise it
/// stays on.
/// </summary>
public sealed class AutoSwitcher : Component
{
    public float TimeStep = 1f;
    public float TimePrevOutStepOffset;
    public SceneObject? Obj1;
    public SceneObject? Obj2;
    public SceneObject? Obj3;
    public SceneObject? Obj4;
    public SceneObject? Obj5;

    private SceneObject? _prevObj;
    private SceneObject? _curObj;
    private int _curNum;
    private bool _inWork;
    private float _timer;
    private float _timerOut;
    private bool _waitingPrevOut;

    /// <summary>The object shown last; null before the first step.</summary>
    public SceneObject? Current => _curObj;

    public bool InWork => _inWork;

    protected override void Start()
    {
        for (int n = 1; n <= 5; n++) ByNumber(n)?.SetActive(false);
        _curNum = 0;
        _timer = 0f;
        _inWork = true;
    }

    protected override void Update()
    {
        if (!_inWork) return;
        float dt = Time.DeltaTime;
        if (_waitingPrevOut)
        {
            _timerOut += dt;
            if (_timerOut >= TimePrevOutStepOffset) SwitchPrevOut();
        }
        _timer += dt;
        if (_timer < TimeStep) return;
        _timer = 0f;
        Step();
    }

    private void Step()
    {
        // One still waiting to go out goes now: with an out-delay longer than the step it would
        // otherwise be forgotten and stay on for good.
        if (_waitingPrevOut) SwitchPrevOut();
        _prevObj = _curObj;
        // Gaps in the list are stepped over, so two objects set alternate instead of the first
        // one coming up again for every empty slot; with none set at all switching stops.
        SceneObject? next = null;
        for (int tries = 0; tries < 5 && next == null; tries++)
        {
            _curNum = _curNum >= 5 ? 1 : _curNum + 1;
            next = ByNumber(_curNum);
        }
        if (next == null)
        {
            _inWork = false;
            return;
        }
        _curObj = next;
        next.SetActive(true);
        if (TimePrevOutStepOffset > 0f && _prevObj != null && _prevObj != _curObj)
        {
            _waitingPrevOut = true;
            _timerOut = 0f;
        }
    }

    private void SwitchPrevOut()
    {
        _waitingPrevOut = false;
        if (_prevObj != null && _prevObj != _curObj) _prevObj.SetActive(false);
    }

    private SceneObject? ByNumber(int n) => n switch
    {
        1 => Obj1,
        2 => Obj2,
        3 => Obj3,
        4 => Obj4,
        _ => Obj5,
    };
}
