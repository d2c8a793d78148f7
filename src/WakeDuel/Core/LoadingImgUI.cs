using WakeDuel.Engine.Core;

namespace WakeDuel.Core;

/// <summary>
/// The waiting picture a scene shows while it prepares when no loading screen is up. It fades on
/// unscaled time, so it keeps moving in a paused game.
/// </summary>
public sealed partial class LoadingImgUI : Component
{
    public const float FadeSpeed = 3f;

    private float _alpha;
    private int _fadeDirection;

    public float Alpha => _alpha;

    public bool IsShown => Owner.ActiveSelf && (_alpha > 0f || _fadeDirection > 0);

    /// <summary>Visible at once, fully opaque.</summary>
    public void JustShow()
    {
        Owner.SetActive(true);
        _fadeDirection = 0;
        SetAlpha(1f);
    }

    public void AnimShow()
    {
        Owner.SetActive(true);
        _fadeDirection = 1;
    }

    /// <summary>Fades out and then switches its object off.</summary>
    public void AnimHide()
    {
        if (!Owner.ActiveSelf) return;
        _fadeDirection = -1;
    }

    protected override void Update()
    {
        if (_fadeDirection == 0) return;
        float a = _alpha + _fadeDirection * FadeSpeed * Time.UnscaledDeltaTime;
        if (_fadeDirection > 0 && a >= 1f)
        {
            a = 1f;
            _fadeDirection = 0;
        }
        else if (_fadeDirection < 0 && a <= 0f)
        {
            SetAlpha(0f);
            _fadeDirection = 0;
            Owner.SetActive(false);
            return;
        }
        SetAlpha(a);
    }

    private void SetAlpha(float alpha)
    {
        _alpha = alpha;
        ApplyAlpha();
    }

    partial void ApplyAlpha();
}
