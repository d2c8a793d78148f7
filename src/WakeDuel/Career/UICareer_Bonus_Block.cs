using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>
/// One stretch of the experience bar with its three bonus marks. The winnings' experience fills
/// it in about 0.7 s; every mark the fill reaches pays out, and reaching the last one brings the
/// next stretch in.
/// </summary>
public sealed class UICareer_Bonus_Block : Component
{
    public const float AnimSpeed = 1.4f;

    public NavCanvas? NavCanvasRef;
    public RectTransform? WrapperTr;

    /// <summary>The fill, anchored at the block's left edge and sized across.</summary>
    public RectTransform? ImgFillerRect;

    public UICareer_Bonus_Block_Item? Item1;
    public UICareer_Bonus_Block_Item? Item2;
    public UICareer_Bonus_Block_Item? Item3;

    /// <summary>Where the bar's left and right ends lie across the block, in layout units.</summary>
    public float LineLeft = 72f;
    public float LineRight = 884f;

    private InitBonusMachine? _initBonusMachine;
    private UICareer_Bonus_PanelLogic? _panelLogic;
    private int _value;
    private int _levelNum;
    private Career_Bonus_BlockData? _blockData;
    private bool _inAnim;
    private int _addValue;
    private int _originValue;
    private int _wantValue;
    private float _animLerp;

    /// <summary>The experience the stretch shows (once an animation is over).</summary>
    public int Value => _value;

    public int LevelNum => _levelNum;

    public bool InAnim => _inAnim;

    public Career_Bonus_BlockData? BlockData => _blockData;

    public UICareer_Bonus_Block_Item?[] Items => [Item1, Item2, Item3];

    public void Init(InitBonusMachine? initBonusMachine, UICareer_Bonus_PanelLogic panelLogic, Career_Bonus_BlockData blockData)
    {
        _initBonusMachine = initBonusMachine;
        _panelLogic = panelLogic;
        _blockData = blockData;
        foreach (var item in Items) item?.Init(initBonusMachine);
        UpdateView(fromInit: true, withAddXp: false);
    }

    /// <summary>The saved experience (with the pending when <paramref name="withAddXp"/>), the marks in their places and the fill.</summary>
    public void UpdateView(bool fromInit, bool withAddXp)
    {
        var user = RuZuzi.DataManager.UserState;
        _value = user.XP + (withAddXp ? user.XPAdd : 0);
        _levelNum = Balance.XP.GetLevelByValue(_value);
        var data = _blockData;
        if (data == null) return;
        var machine = _initBonusMachine;
        Career_Bonus_BlockData_ItemData[] marks = [data.Item1, data.Item2, data.Item3];
        var items = Items;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null) continue;
            item.Refresh(marks[i], machine?.FlyerCoinsEndPosTr, machine?.FlyerBoltsEndPosTr);
            var tr = item.Tr ?? item.GetComponent<RectTransform>();
            if (tr != null) tr.AnchoredPosition = new Vector2(MapX(marks[i].Value), tr.AnchoredPosition.Y);
        }
        SetFill(_value);
    }

    /// <summary>Starts filling by <paramref name="addValue"/>; true when the fill will reach a mark not yet paid.</summary>
    public bool UpdateValue(int addValue)
    {
        if (addValue <= 0) return false;
        _originValue = _value;
        _wantValue = _value + addValue;
        _addValue = addValue;
        _animLerp = 0f;
        _inAnim = true;
        _initBonusMachine?.PlayBarFill();
        foreach (var item in Items)
            if (item != null && !item.IsCollected && item.Value <= _wantValue) return true;
        return false;
    }

    /// <summary>Ends a running fill at once, paying what it would have reached.</summary>
    public void AnimEnd()
    {
        if (!_inAnim) return;
        _animLerp = 1f;
        Step();
    }

    /// <summary>Pays every mark of the stretch up to the experience it shows, once each.</summary>
    public void CollectPassed()
    {
        foreach (var item in Items)
            if (item != null && item.Value <= _value) item.Collect();
    }

    /// <summary>The x across the block of <paramref name="xp"/>: the stretch's ends map onto the bar's.</summary>
    public float MapX(float xp)
    {
        var data = _blockData;
        if (data == null || data.RightValue == data.LeftValue) return LineLeft;
        return MathHelpers.RangeMap(xp, data.LeftValue, data.RightValue, LineLeft, LineRight);
    }

    protected override void Update()
    {
        if (!_inAnim) return;
        _animLerp += Time.UnscaledDeltaTime * AnimSpeed;
        Step();
    }

    private void Step()
    {
        float v = _originValue + (_wantValue - _originValue) * Math.Clamp(_animLerp, 0f, 1f);
        SetFill(v);
        foreach (var item in Items)
            if (item != null && !item.IsCollected && item.Value <= v) item.Collect();
        if (Item3 != null && v >= Item3.Value) _panelLogic?.API_ChangeBlocks();
        if (_animLerp < 1f) return;
        _inAnim = false;
        _value += _addValue;
        _addValue = 0;
    }

    private void SetFill(float xp)
    {
        if (ImgFillerRect == null) return;
        float width = Math.Clamp(MapX(xp), 0f, LineRight);
        ImgFillerRect.SizeDelta = new Vector2(width, ImgFillerRect.SizeDelta.Y);
    }
}
