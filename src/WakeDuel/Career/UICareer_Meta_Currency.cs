using System.Globalization;
using System.Numerics;
using WakeDuel.Engine.UI;
using WakeDuel.Engine.Core;
using WakeDuel.Tween;

namespace WakeDuel.Career;

/// <summary>
/// A counter of one currency: it shows the saved total, climbs as winnings arrive (with a little
/// hop) and dips when the currency is spent. Once the final value of a visit's winnings has been
/// shown, late arrivals no longer move it.
/// </summary>
public abstract class UICareer_Meta_Currency : Component
{
    public const float BumpHeight = 8f;
    public const float BumpUpTime = 0.2f;
    public const float DipDepth = 6f;
    public const float BackTime = 0.1f;

    public RectTransform? WrapperValueTr;

    private int _value;
    private bool _isLastBonuesUpdate;

    /// <summary>The value on show.</summary>
    public int Value => _value;

    public bool IsLastBonuesUpdate => _isLastBonuesUpdate;

    protected abstract Label? ValueLabel { get; }

    /// <summary>The saved total of the currency.</summary>
    protected abstract int SavedTotal { get; }

    /// <summary>How long the dip down takes when the currency is spent.</summary>
    protected abstract float DipTime { get; }

    public void Init()
    {
        _isLastBonuesUpdate = false;
        ValueUpdateDo(-1);
    }

    /// <summary>Nothing or less: show the saved total; otherwise the shown value grows.</summary>
    public void ValueUpdateDo(int addValue)
    {
        _value = addValue <= 0 ? SavedTotal : _value + addValue;
        if (ValueLabel != null) ValueLabel.Text = _value.ToString(CultureInfo.InvariantCulture);
    }

    public void ValueUpdateByBonus(int addValue, bool isLastBonuesUpdate)
    {
        if (_isLastBonuesUpdate) return;
        _isLastBonuesUpdate = isLastBonuesUpdate;
        ValueUpdateDo(addValue);
        if (addValue > 0) Hop(Vector2.UnitY, BumpHeight, BumpUpTime);
    }

    public void ValueAfterSpended()
    {
        ValueUpdateDo(-1);
        Hop(-Vector2.UnitY, DipDepth, DipTime);
    }

    private void Hop(Vector2 direction, float distance, float time)
    {
        var wrapper = WrapperValueTr;
        if (wrapper == null) return;
        // A new hop takes over from one still running, or the two would fight over the position.
        StopAllTasks();
        wrapper.AnchoredPosition = Vector2.Zero;
        wrapper.KT_AnchoredPositionDir(this, EaseAnimationTypes.EaseOutBounce, Vector2.Zero, direction, distance, time)
            .SetNext(EaseAnimationTypes.EaseOut, distance, 0f, BackTime)
            .OnCompleted(() => wrapper.AnchoredPosition = Vector2.Zero)
            .Start();
    }
}
