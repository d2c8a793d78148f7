using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;

namespace WakeDuel.Career;

/// <summary>A glow over one bracket pair while it is played out: in fast, a moment held, out.</summary>
public sealed class UICareer_Tournament_RoundHighlight : Component
{
    public const float FadeInTime = 0.3f;
    public const float HoldTime = 0.4f;
    public const float FadeOutTime = 0.2f;

    public CanvasGroup? CanvasGroup;

    private bool _inShow;
    private readonly LerpTrue _alphaLerp = new(0f, 0f);
    private bool _inHidePause;
    private float _inHidePauseTime;
    private bool _inHide;
    private float _startPause = -1f;

    public float Alpha => CanvasGroup?.Alpha ?? 0f;

    public void Init() => SetAlpha(0f);

    /// <summary>Starts the glow after <paramref name="timePause"/> seconds.</summary>
    public void API_Show(float timePause)
    {
        _startPause = Math.Max(0f, timePause);
        _inShow = _inHidePause = _inHide = false;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_startPause >= 0f)
        {
            _startPause -= dt;
            if (_startPause > 0f) return;
            _startPause = -1f;
            _inShow = true;
            _alphaLerp.SetTarget(0f, 1f);
            dt = 0f;
        }
        if (_inShow)
        {
            float a = _alphaLerp.UpdateByTime(FadeInTime, dt);
            SetAlpha(a);
            if (a < 1f) return;
            _inShow = false;
            _inHidePause = true;
            _inHidePauseTime = 0f;
        }
        else if (_inHidePause)
        {
            _inHidePauseTime += dt;
            if (_inHidePauseTime < HoldTime) return;
            _inHidePause = false;
            _inHide = true;
            _alphaLerp.SetTarget(1f, 0f);
        }
        else if (_inHide)
        {
            float a = _alphaLerp.UpdateByTime(FadeOutTime, dt);
            SetAlpha(a);
            if (a <= 0f) _inHide = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = alpha;
    }
}
