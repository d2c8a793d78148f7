using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Tween;

/// <summary>
/// Pulses an object's scale out and back, then rests and pulses again: the "look at me" of
/// buttons and rewards. Runs on real time, so it keeps pulsing in a pause menu.
/// </summary>
public sealed class KoTween_Behaviour_ScaleRepeater : Component
{
    public bool IsAutoStart = true;
    public bool IsLoop = true;
    public Transform? Tr;
    public float RepeatPause = 2f;
    public EaseAnimationTypes AnimFirst = EaseAnimationTypes.EaseNo;
    public float AnimFirstTime = 0.15f;
    public EaseAnimationTypes AnimLast = EaseAnimationTypes.EaseOutBounce;
    public float AnimLastTime = 0.4f;
    public float BetweenAnimsPause;
    public float StartEndValue = 1f;
    public float MiddleValue = 1.2f;

    private bool _inAction;
    private Transform? _tr;
    private KoTween_Math_Single_GoPauseBack? _anim;
    private bool _inPause;
    private float _pauseTime;

    public void Play() => _inAction = true;

    public void Stop() => _inAction = false;

    protected override void Start()
    {
        _inAction = IsAutoStart;
        _tr = Tr ?? Transform;
        _anim = new KoTween_Math_Single_GoPauseBack(StartEndValue, MiddleValue, AnimFirst, AnimFirstTime, BetweenAnimsPause, AnimLast, AnimLastTime)
            .OnCompleted(() =>
            {
                _pauseTime = 0f;
                _inPause = true;
            });
        _anim.Start();
    }

    protected override void Update()
    {
        if (!_inAction || _anim == null || _tr == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!_inPause)
        {
            _tr.LocalScale = new Vector3(_anim.Update(dt));
            return;
        }
        _pauseTime += dt;
        if (_pauseTime <= RepeatPause) return;
        _inPause = false;
        if (IsLoop) _anim.Start();
        else _inAction = false;
    }
}
