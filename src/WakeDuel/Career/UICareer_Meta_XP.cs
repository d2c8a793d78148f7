using System.Globalization;
using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Platform.Analytics;
using WakeDuel.Tables;
using WakeDuel.Tween;

namespace WakeDuel.Career;

/// <summary>
/// The experience counter: the player's level, the experience against the end of the level,
/// and a bar of the way through it. A level reached while winnings arrive is reported, rung in
/// and the star swells.
/// </summary>
public sealed class UICareer_Meta_XP : Component
{
    /// <summary>The bar's width at the start and at the end of a level, in layout units.</summary>
    public const float FillWidthMin = 44f;
    public const float FillWidthMax = 308f;

    public const float BumpHeight = 8f;

    public Label? LevelText;
    public Label? ValueText;
    public Image? ImgFiller;
    public RectTransform? ImgFillerRect;
    public RectTransform? WrapperValueTr;

    /// <summary>The star behind the level number, which swells when a level is reached.</summary>
    public Transform? LevelStarTr;

    public AudioSource? Audio;
    public AudioClip? ClipLevelUp;

    private int _oldLevel;
    private int _value;
    private bool _isLastBonuesUpdate;

    public int Value => _value;

    public int Level => _oldLevel;

    public bool IsLastBonuesUpdate => _isLastBonuesUpdate;

    public void Init()
    {
        _isLastBonuesUpdate = false;
        ValueUpdateDo(-1, fromInit: true);
    }

    public void ValueUpdateDo(int addValue, bool fromInit)
    {
        _value = addValue <= 0 ? RuZuzi.DataManager.UserState.XP : _value + addValue;
        UpdateCurrentValueStr(fromInit);
    }

    public void ValueUpdateByBonus(int addValue, bool isLastBonuesUpdate)
    {
        if (_isLastBonuesUpdate) return;
        _isLastBonuesUpdate = isLastBonuesUpdate;
        ValueUpdateDo(addValue, fromInit: false);
        if (addValue > 0 && WrapperValueTr is { } wrapper)
        {
            StopAllTasks();
            wrapper.AnchoredPosition = Vector2.Zero;
            wrapper.KT_AnchoredPositionDir(this, EaseAnimationTypes.EaseOutBounce, Vector2.Zero, Vector2.UnitY, BumpHeight, 0.2f)
                .SetNext(EaseAnimationTypes.EaseOut, BumpHeight, 0f, 0.1f)
                .OnCompleted(() => wrapper.AnchoredPosition = Vector2.Zero)
                .Start();
        }
    }

    /// <summary>The texts and the bar for the value on show.</summary>
    public void UpdateCurrentValueStr(bool fromInit)
    {
        int level = Balance.XP.GetLevelByValue(_value);
        int from = level <= 1 ? 0 : Balance.XP.LevelValue(level - 1);
        int to = Balance.XP.LevelValue(level);
        if (LevelText != null) LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (ValueText != null) ValueText.Text = ValueString(_value, to);
        if (ImgFillerRect != null)
        {
            float width = to > 0 ? MathHelpers.RangeMap(_value, from, to, FillWidthMin, FillWidthMax, withClamp: true) : FillWidthMax;
            ImgFillerRect.SizeDelta = new Vector2(width, ImgFillerRect.SizeDelta.Y);
        }
        if (!fromInit && level > _oldLevel)
        {
            KoAnalytics.API_CareerUserLevelReached(level);
            if (ClipLevelUp != null) Audio?.PlayOneShot(ClipLevelUp);
            // Not hosted here: the hops of arriving icons stop what this counter hosts, and would cut the swell short.
            LevelStarTr?.KTP_ScaleSpring(1.35f, 0.5f);
        }
        _oldLevel = level;
    }

    /// <summary>"59/60": the experience and where the level ends; the experience alone at the last level.</summary>
    public static string ValueString(int value, int levelEnd) => levelEnd > 0
        ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, levelEnd)
        : value.ToString(CultureInfo.InvariantCulture);
}
