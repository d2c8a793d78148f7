using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Career;

/// <summary>
/// One bonus mark on the experience bar: the experience it lies at and its prize, shown as the
/// badges that fly to the counters when the bar reaches it. A mark already passed is faded.
/// </summary>
public sealed class UICareer_Bonus_Block_Item : Component
{
    public const float CollectedAlpha = 0.2f;
    public const float AnimHidePause = 1.5f;

    public RectTransform? Tr;
    public CanvasGroup? CanvasGroup;

    /// <summary>The experience the mark lies at.</summary>
    public int Value;

    public Label? CostXPValueText;
    public UICareerBonusFlyer? FlyerCoins;
    public UICareerBonusFlyer? FlyerBolts;

    private InitBonusMachine? _initBonusMachine;
    private Career_Bonus_BlockData_ItemData? _itemData;
    private bool _animHide;
    private float _animHideTimer;

    public bool IsCollected { get; private set; }

    public Career_Bonus_BlockData_ItemData? ItemData => _itemData;

    public void Init(InitBonusMachine? initBonusMachine) => _initBonusMachine = initBonusMachine;

    /// <summary>Shows <paramref name="itemData"/>; its badges will fly to the coin and bolt counters.</summary>
    public void Refresh(Career_Bonus_BlockData_ItemData itemData, Transform? coinsEndPos, Transform? boltsEndPos)
    {
        _itemData = itemData;
        Value = itemData.Value;
        if (CostXPValueText != null) CostXPValueText.Text = Value.ToString(CultureInfo.InvariantCulture);
        var machine = _initBonusMachine;
        Prepare(FlyerCoins, itemData.PrizeCoins, coinsEndPos, v => machine?.OnEventFlyer_IncomeCoins(v));
        Prepare(FlyerBolts, itemData.PrizeBolts, boltsEndPos, v => machine?.OnEventFlyer_IncomeBolts(v));
        _animHide = false;
        IsCollected = Value <= RuZuzi.DataManager.UserState.XP;
        SetAlpha(IsCollected ? CollectedAlpha : 1f);
    }

    /// <summary>Pays the mark's prize into the winnings on their way and sends its badges off; once.</summary>
    public bool Collect()
    {
        if (IsCollected || _itemData == null) return false;
        IsCollected = true;
        var user = RuZuzi.DataManager.UserState;
        user.CoinsAdd += _itemData.PrizeCoins;
        user.BoltsAdd += _itemData.PrizeBolts;
        if (_itemData.PrizeCoins > 0) FlyerCoins?.Run(0f, false, 0f);
        if (_itemData.PrizeBolts > 0) FlyerBolts?.Run(0f, false, 0f);
        _initBonusMachine?.PlayBonusCollected();
        _animHide = true;
        _animHideTimer = 0f;
        return true;
    }

    protected override void Update()
    {
        if (!_animHide) return;
        _animHideTimer += Time.UnscaledDeltaTime;
        if (_animHideTimer < AnimHidePause) return;
        _animHide = false;
        SetAlpha(CollectedAlpha);
    }

    private static void Prepare(UICareerBonusFlyer? flyer, int prize, Transform? endPos, Action<int> onReached)
    {
        if (flyer == null) return;
        bool has = prize > 0;
        flyer.Owner.SetActive(has);
        if (has) flyer.Init(prize, false, endPos, onReached);
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = alpha;
    }
}
