using System.Globalization;
using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>
/// A badge with an amount that is sent to a counter: once its pause is over the amount counts
/// as arrived and the badge fades.
/// </summary>
public sealed class UICareerBonusFlyer : Component
{
    /// <summary>Alpha per second at which the badge fades once sent.</summary>
    public const float DisappearSpeed = 5f;

    public Label? ValueText;
    public CanvasGroup? CanvasGroupMain;

    private int _value;
    private Action<int>? _onItemReached;
    private bool _run;
    private float _timer;
    private float _pause;
    private bool _withDisappearMain = true;
    private float _disappearMainAlpha;

    public int Value => _value;

    public void Init(int value, bool hideValue, Vector3 endWorldPos, Action<int>? onItemReached)
    {
        _value = value;
        _onItemReached = onItemReached;
        _run = false;
        if (ValueText != null)
        {
            ValueText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", value);
            ValueText.Owner.SetActive(!hideValue);
        }
        if (CanvasGroupMain != null) CanvasGroupMain.Alpha = 1f;
    }

    public void Run(float pauseTime, bool withDisappearMain, float disappearMainAlpha)
    {
        _run = true;
        _timer = 0f;
        _pause = pauseTime;
        _withDisappearMain = withDisappearMain;
        _disappearMainAlpha = disappearMainAlpha;
    }

    public void JustDisappear(float disappearMainAlpha)
    {
        if (CanvasGroupMain != null) CanvasGroupMain.Alpha = disappearMainAlpha;
    }

    protected override void Update()
    {
        if (!_run) return;
        _timer += Time.UnscaledDeltaTime;
        if (_timer < _pause) return;
        if (_onItemReached != null)
        {
            var reached = _onItemReached;
            _onItemReached = null;
            reached(_value);
        }
        if (!_withDisappearMain || CanvasGroupMain == null)
        {
            _run = false;
            return;
        }
        float alpha = CanvasGroupMain.Alpha - Time.UnscaledDeltaTime * DisappearSpeed;
        if (alpha <= _disappearMainAlpha)
        {
            alpha = _disappearMainAlpha;
            _run = false;
        }
        CanvasGroupMain.Alpha = alpha;
    }
}
