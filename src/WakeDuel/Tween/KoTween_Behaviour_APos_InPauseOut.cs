using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tween;

/// <summary>
/// Flies a UI element out to <see cref="EndPos"/>, holds it there and brings it back, over and
/// over unless told otherwise (hints, "new!" badges). Runs on real time.
/// </summary>
public sealed class KoTween_Behaviour_APos_InPauseOut : Component
{
    private const float ZeroLength = 0.00001f;

    public RectTransform? RectTr;
    public bool IsLoop = true;
    public Vector2 EndPos;
    public EaseAnimationTypes EaseAnimationShow = EaseAnimationTypes.EaseOutBounce;
    public float AppearSpeedTime = 1f;
    public float PauseShowTime = 1f;
    public EaseAnimationTypes EaseAnimationHide = EaseAnimationTypes.EaseOut;
    public float HideSpeedTime = 0.5f;

    private bool _inited;
    private KoTween_Math_Single? _anim;
    private Vector2 _startPos;
    private Vector2 _direction;

    protected override void OnEnable()
    {
        if (_inited && !IsLoop) _anim?.Start();
    }

    protected override void Start()
    {
        RectTr ??= GetComponent<RectTransform>();
        if (RectTr == null)
        {
            Log.Error("У объекта не указан RectTransform");
            return;
        }
        _startPos = RectTr.AnchoredPosition;
        Vector2 way = EndPos - _startPos;
        float distance = way.Length();
        _direction = distance <= ZeroLength ? Vector2.Zero : way / distance;

        _anim = new KoTween_Math_Single(EaseAnimationShow, 0f, distance, AppearSpeedTime, false);
        _anim.SetNext(new KoTween_Math_Single(EaseAnimationHide, distance, 0f, HideSpeedTime, IsLoop)).SetDelay(PauseShowTime);
        _anim.Start();
        _inited = true;
    }

    protected override void Update()
    {
        if (_anim == null || RectTr == null) return;
        float value = _anim.Update(Time.UnscaledDeltaTime);
        RectTr.AnchoredPosition = _startPos + _direction * value;
    }
}
