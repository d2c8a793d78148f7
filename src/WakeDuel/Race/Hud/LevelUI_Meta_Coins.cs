using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;

namespace WakeDuel.Race.Hud;

/// <summary>
/// One player's coin counter: the total, and a "+N" that slides towards it and fades out each time
/// coins arrive. A new arrival restarts the slide from its start.
/// </summary>
public sealed class LevelUI_Meta_Coins : Component
{
    /// <summary>How far the "+N" slides (layout units, to the left).</summary>
    public const float FloatShift = -50f;

    public Label? CoinsText;
    public Label? CoinsFloatText;
    public Transform? FloatWrapper;

    private Vector3 _originFloatPos;
    private Vector3 _endFloatPos;
    private Engine.Rendering.Color _floatTextColor = Engine.Rendering.Color.White;
    private bool _isFloatAnim;
    private bool _isDisabled;
    private float _floatTime;
    private const float _floatTimeTotal = 0.4f;

    public bool IsDisabled => _isDisabled;

    public bool IsFloatAnim => _isFloatAnim;

    public float FloatAlpha => CoinsFloatText?.Color.A ?? 0f;

    public Vector3 FloatPosition => FloatWrapper?.LocalPosition ?? Vector3.Zero;

    public Vector3 FloatStart => _originFloatPos;

    public Vector3 FloatEnd => _endFloatPos;

    public void Init()
    {
        if (FloatWrapper != null)
        {
            _originFloatPos = FloatWrapper.LocalPosition;
            _endFloatPos = _originFloatPos + new Vector3(FloatShift, 0f, 0f);
        }
        if (CoinsFloatText != null) _floatTextColor = CoinsFloatText.Color;
        if (CoinsText != null) CoinsText.Text = NumberTexts.Of(0);
        SetFloatAlpha(0f);
    }

    public void SetDisabled()
    {
        _isDisabled = true;
        Owner.SetActive(false);
    }

    public void CoinsUpdate(int coinsTotal, int coinsAdded)
    {
        if (_isDisabled) return;
        if (CoinsText != null) CoinsText.Text = NumberTexts.Of(coinsTotal);
        if (CoinsFloatText != null) CoinsFloatText.Text = NumberTexts.Signed(coinsAdded);
        if (FloatWrapper != null) FloatWrapper.LocalPosition = _originFloatPos;
        SetFloatAlpha(1f);
        _floatTime = 0f;
        _isFloatAnim = true;
    }

    /// <summary>One step of the "+N" slide on unscaled time.</summary>
    public void UpdateDo(float unscaledDeltaTime)
    {
        if (!_isFloatAnim || _isDisabled) return;
        _floatTime += unscaledDeltaTime;
        if (_floatTime >= _floatTimeTotal)
        {
            _isFloatAnim = false;
            if (FloatWrapper != null) FloatWrapper.LocalPosition = _endFloatPos;
            SetFloatAlpha(0f);
            return;
        }
        float t = Math.Clamp(_floatTime / _floatTimeTotal, 0f, 1f);
        if (FloatWrapper != null) FloatWrapper.LocalPosition = Vector3.Lerp(_originFloatPos, _endFloatPos, t);
        SetFloatAlpha(1f - t);
    }

    private void SetFloatAlpha(float alpha)
    {
        if (CoinsFloatText != null) CoinsFloatText.Color = _floatTextColor.WithAlpha(alpha);
    }
}
