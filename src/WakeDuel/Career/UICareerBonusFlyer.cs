using System.Globalization;
using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;

namespace WakeDuel.Career;

/// <summary>
/// A badge with an amount that bursts into five icons flying to a counter. Each icon carries a
/// fifth of the amount (the last one the rest) and tells the counter when it lands, so the
/// counter climbs as the icons arrive. Runs on unscaled time.
/// </summary>
public sealed class UICareerBonusFlyer : Component
{
    /// <summary>One icon sets off every this many seconds once the flyer's pause is over.</summary>
    public const float ItemStartStep = 0.1f;

    /// <summary>The badge begins to fade this long after the first icon set off.</summary>
    public const float DisappearFrom = 0.3f;

    /// <summary>Alpha per second at which the badge fades.</summary>
    public const float DisappearSpeed = 5f;

    public Label? ValueText;

    /// <summary>With it, the icon and the amount are centred in the badge whatever the amount's length.</summary>
    public RectTransform? BadgeRowTr;

    /// <summary>Room the badge's icon takes before the amount, in the row's units.</summary>
    public float BadgeIconWidth;

    public CanvasGroup? CanvasGroupMain;
    public CanvasGroup? CanvasGroupItems;
    public UICareerBonusFlyer_Item? Item1;
    public UICareerBonusFlyer_Item? Item2;
    public UICareerBonusFlyer_Item? Item3;
    public UICareerBonusFlyer_Item? Item4;
    public UICareerBonusFlyer_Item? Item5;
    public Vector2 ItemOffset1 = new(-55, 28);
    public Vector2 ItemOffset2 = new(4, -48);
    public Vector2 ItemOffset3 = new(-62, -34);
    public Vector2 ItemOffset4 = new(5, 27);
    public Vector2 ItemOffset5 = new(-32, -9);
    public AudioSource? Audio;
    public AudioClip? ClipAppear;
    public AudioClip? ClipItemCameBig;
    public AudioClip? ClipItemIncome;

    private Action<int>? _onItemReached;
    private int _value;
    private bool _run;
    private bool _isSoundAppear;
    private int _step = 1;
    private float _timer;
    private float _pause;
    private int _itemsStarted;
    private bool _withDisappearMain = true;
    private float _disappearMainAlpha;

    /// <summary>The amount the badge shows.</summary>
    public int Value => _value;

    /// <summary>Armed and not yet through with setting its icons off and fading its badge.</summary>
    public bool IsRunning => _run;

    /// <summary>1 while waiting its pause, 2 setting icons off, 3 fading the badge.</summary>
    public int Step => _step;

    public UICareerBonusFlyer_Item?[] Items => [Item1, Item2, Item3, Item4, Item5];

    /// <summary>
    /// Prepares the badge and its icons for <paramref name="value"/>; the icons land on
    /// <paramref name="endTarget"/> and report what they carry to <paramref name="onItemReached"/>.
    /// </summary>
    public void Init(int value, bool hideValue, Transform? endTarget, Action<int>? onItemReached)
    {
        _value = value;
        _onItemReached = onItemReached;
        _run = false;
        _step = 1;
        _itemsStarted = 0;
        _isSoundAppear = false;
        if (ValueText != null)
        {
            ValueText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", value);
            ValueText.Owner.SetActive(!hideValue);
            CentreBadge();
        }
        if (CanvasGroupMain != null) CanvasGroupMain.Alpha = 1f;
        if (CanvasGroupItems != null) CanvasGroupItems.Alpha = 1f;

        var shares = Split(value);
        Vector2[] offsets = [ItemOffset1, ItemOffset2, ItemOffset3, ItemOffset4, ItemOffset5];
        var bounces = BounceDirections();
        var items = Items;
        var target = endTarget?.Owner.GetComponent<RectTransform>();
        for (int i = 0; i < items.Length; i++)
            items[i]?.Init(this, shares[i], offsets[i], bounces[i], target, _onItemReached);
    }

    /// <summary>
    /// Arms the flyer: after <paramref name="pauseTime"/> seconds the icons set off one by one,
    /// and with <paramref name="withDisappearMain"/> the badge fades to <paramref name="disappearMainAlpha"/>.
    /// </summary>
    public void Run(float pauseTime, bool withDisappearMain, float disappearMainAlpha)
    {
        _run = true;
        _step = 1;
        _timer = 0f;
        _pause = pauseTime;
        _itemsStarted = 0;
        _withDisappearMain = withDisappearMain;
        _disappearMainAlpha = disappearMainAlpha;
    }

    public void JustDisappear(float disappearMainAlpha)
    {
        if (CanvasGroupMain != null) CanvasGroupMain.Alpha = disappearMainAlpha;
    }

    private void CentreBadge()
    {
        if (BadgeRowTr == null || ValueText == null) return;
        float content = BadgeIconWidth + ValueText.GetPreferredSize(float.PositiveInfinity).X;
        float shift = MathF.Max(0f, (BadgeRowTr.SizeDelta.X - content) / 2f);
        BadgeRowTr.AnchoredPosition = new Vector2(shift, BadgeRowTr.AnchoredPosition.Y);
        // The icons rest on the badge's icon.
        if (CanvasGroupItems?.Owner.GetComponent<RectTransform>() is { } items) items.AnchoredPosition = new Vector2(shift, items.AnchoredPosition.Y);
    }

    /// <summary>Icons 1 to 4 carry a fifth of the amount each, icon 5 the rest.</summary>
    public static int[] Split(int value)
    {
        int share = value / 5;
        return [share, share, share, share, value - 4 * share];
    }

    public void PlayItemCameBig() => Play(ClipItemCameBig);

    public void PlayItemIncome() => Play(ClipItemIncome);

    protected override void Update()
    {
        if (!_run) return;
        float dt = Time.UnscaledDeltaTime;
        _timer += dt;
        if (_timer < _pause) return;
        _step = 2;
        float since = _timer - _pause;
        var items = Items;
        while (_itemsStarted < items.Length && since >= _itemsStarted * ItemStartStep)
        {
            if (_itemsStarted == 0 && !_isSoundAppear)
            {
                _isSoundAppear = true;
                Play(ClipAppear);
            }
            items[_itemsStarted]?.Run();
            _itemsStarted++;
        }

        bool fading = false;
        if (_withDisappearMain && CanvasGroupMain != null && since >= DisappearFrom)
        {
            _step = 3;
            float alpha = CanvasGroupMain.Alpha - dt * DisappearSpeed;
            if (alpha > _disappearMainAlpha) fading = true;
            else alpha = _disappearMainAlpha;
            CanvasGroupMain.Alpha = alpha;
        }
        else if (_withDisappearMain && CanvasGroupMain != null)
        {
            fading = true;
        }
        if (_itemsStarted >= items.Length && !fading) _run = false;
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) Audio?.PlayOneShot(clip);
    }

    // Icons 1 to 4 bounce left, up, right and down by a fresh 20..40 units; icon 5 always the same way.
    private static Vector2[] BounceDirections() =>
    [
        new(-MathHelpers.GetRandomNumber(20, 40), 0f),
        new(0f, MathHelpers.GetRandomNumber(20, 40)),
        new(MathHelpers.GetRandomNumber(20, 40), 0f),
        new(0f, -MathHelpers.GetRandomNumber(20, 40)),
        new(-20f, 15f),
    ];
}
