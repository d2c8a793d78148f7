using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Tables;
using WakeDuel.Tween;

namespace WakeDuel.Career;

/// <summary>
/// The experience bar of the main panel: the stretch the saved experience is on, and the next
/// one, which slides in a second after the fill passes the first stretch's last mark.
/// </summary>
public sealed class UICareer_Bonus_PanelLogic : Component
{
    public const float WiteAndChangeBlocksTimeTotal = 1f;
    public const float SlideTime = 0.5f;
    public const float SlideDistance = 100f;

    public InitBonusMachine? InitBonusMachine;
    public UICareer_Bonus_Block? Block1;
    public UICareer_Bonus_Block? Block2;

    private Career_Bonus_BlockData? _blockData;
    private Career_Bonus_BlockData? _blockNextData;
    private bool _witeAndChangeBlocks;
    private float _witeAndChangeBlocksTimer;
    private bool _changed;

    /// <summary>The second stretch has been asked for (it shows once the wait is over).</summary>
    public bool IsChangingBlocks => _witeAndChangeBlocks || _changed;

    /// <summary>The second stretch is in.</summary>
    public bool IsChanged => _changed;

    public void Init()
    {
        if (Block1 == null || Block2 == null) Log.Error("UICareer_Bonus_PanelLogic: не указаны Block1 или Block2.");
        var (first, second) = Balance.Career.Bonuses_GetBlockDatas(RuZuzi.DataManager.UserState.XP);
        _blockData = first;
        _blockNextData = second;
        Block1?.Init(InitBonusMachine, this, first);
        Block1?.NavCanvasRef?.API_Show(withoutAnim: true);
        Block2?.Init(InitBonusMachine, this, second);
        Block2?.NavCanvasRef?.API_Hide(withoutAnim: true);
    }

    /// <summary>Fills the bar with the pending experience; true when it will reach a mark not yet paid.</summary>
    public bool UpdateValue() => Block1?.UpdateValue(RuZuzi.DataManager.UserState.XPAdd) ?? false;

    /// <summary>Readies the second stretch and brings it in after a second; asking again changes nothing.</summary>
    public void API_ChangeBlocks()
    {
        if (_witeAndChangeBlocks || _changed) return;
        Block2?.UpdateView(fromInit: false, withAddXp: true);
        // The marks further on than both stretches (winnings of several races that waited) show
        // nowhere; they are paid all the same.
        PayMarksPast(Block2?.Item3?.Value ?? Block1?.Item3?.Value ?? int.MaxValue);
        _witeAndChangeBlocks = true;
        _witeAndChangeBlocksTimer = 0f;
    }

    /// <summary>
    /// Everything the pending experience reaches is paid before the winnings are credited:
    /// a fill still running ends, and the second stretch's marks it passed are paid now.
    /// </summary>
    public void API_PayPassed()
    {
        Block1?.AnimEnd();
        if (_witeAndChangeBlocks || _changed) Block2?.CollectPassed();
    }

    protected override void Update()
    {
        if (!_witeAndChangeBlocks) return;
        _witeAndChangeBlocksTimer += Time.UnscaledDeltaTime;
        if (_witeAndChangeBlocksTimer < WiteAndChangeBlocksTimeTotal) return;
        _witeAndChangeBlocks = false;
        _changed = true;
        if (Block1 != null)
        {
            Block1.NavCanvasRef?.API_Hide(withoutAnim: false);
            Slide(Block1.WrapperTr, Block1.WrapperTr?.AnchoredPosition ?? Vector2.Zero);
        }
        if (Block2 != null)
        {
            Block2.NavCanvasRef?.API_Show(withoutAnim: false);
            Slide(Block2.WrapperTr, new Vector2(SlideDistance, 0f));
            // Marks of the second stretch the winnings passed are paid as it comes in, and fade as paid.
            Block2.CollectPassed();
        }
    }

    private void Slide(Engine.UI.RectTransform? wrapper, Vector2 from)
    {
        if (wrapper == null) return;
        wrapper.AnchoredPosition = from;
        wrapper.KT_AnchoredPosition(this, from, from - new Vector2(SlideDistance, 0f), SlideTime, false).Start();
    }

    private void PayMarksPast(int shownUpTo)
    {
        var user = RuZuzi.DataManager.UserState;
        foreach (var mark in MarksBetween(user.XP, user.XP + user.XPAdd))
        {
            if (mark.Value <= shownUpTo) continue;
            user.CoinsAdd += mark.PrizeCoins;
            user.BoltsAdd += mark.PrizeBolts;
        }
    }

    /// <summary>The bonus marks above <paramref name="fromExclusive"/> up to <paramref name="toInclusive"/> experience.</summary>
    public static IEnumerable<Career_Bonus_BlockData_ItemData> MarksBetween(int fromExclusive, int toInclusive)
    {
        if (toInclusive <= fromExclusive) yield break;
        var stretch = Balance.Career.Bonuses_GetBlockDatas(fromExclusive).First;
        while (stretch.LeftValue < toInclusive)
        {
            foreach (var mark in (Career_Bonus_BlockData_ItemData[])[stretch.Item1, stretch.Item2, stretch.Item3])
                if (mark.Value > fromExclusive && mark.Value <= toInclusive) yield return mark;
            stretch = Balance.Career.Bonuses_GetBlockDatas(stretch.Item3.Value).First;
        }
    }
}
