using System.Collections;
using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Career;

/// <summary>
/// One boat of the market: its card, and the buttons the player's state allows — buy it (coins,
/// once the level is reached), or, owned, choose it and upgrade it a level (coins and bolts).
/// Every purchase, upgrade and choice is saved at once. A click is handled once: the next one
/// waits half a second, and longer while a save of the market has not reported.
/// </summary>
public sealed partial class UICareer_Boat_MarketItem : Component
{
    public const float ClickGuardTime = 0.5f;

    public BoatsIds BoatId;
    public UICareer_Boat_InfoBlock? InfoBlock;
    public NavButtonsRouter? ButtonsRouter;

    /// <summary>The mark of the racing boat.</summary>
    public SceneObject? SelectWrapper;

    public List<NavButtonsRouter_Income> IncomeButtons_Buy = new();
    public List<NavButtonsRouter_Income> IncomeButtons_Bought = new();
    public List<NavButtonsRouter_Income> IncomeButtons_Max = new();
    public NavButton? Btn_Select;
    public NavButton? Btn_Upgrade;
    public NavButton? Btn_Buy;
    public Image? Btn_Buy_Img;
    public Color Btn_Buy_Color_Normal = Color.White;
    public Color Btn_Buy_Color_Bad = Color.Gray;
    public SceneObject? Block_MustXp;
    public Transform? Block_MustXp_Wrapper;
    public Label? Block_MustXp_TextLevel;
    public SceneObject? Block_BuyCost;
    public Transform? Block_BuyCost_Wrapper;
    public Label? Block_BuyCost_Coins;
    public SceneObject? Block_UpgradeCost;
    public Label? Block_UpgradeCost_Coins;
    public Label? Block_UpgradeCost_Bolts;
    public Label? Block_UpgradeCostBtn_Coins;
    public Label? Block_UpgradeCostBtn_Bolts;

    public AudioSource? Audio;
    public AudioClip? ClipBought;
    public AudioClip? ClipUpgrade;

    private bool _inited;
    private UICareer_Boats_Manager? _boatsManager;
    private Balance.Boats.BoatSkillsBalance? _boatSkills;
    private bool _inWaiting;
    private float _inWaitingTimer;
    private bool _inSave;

    /// <summary>A click is being handled; others are ignored until it is over.</summary>
    public bool InWaiting => _inWaiting;

    /// <summary>The router entries the item offers now: one of the three sets.</summary>
    public List<NavButtonsRouter_Income>? CurrentSet => ButtonsRouter?.IncomeButtons;

    public Balance.Boats.BoatSkillsBalance? BoatSkills => _boatSkills;

    public bool Init(UICareer_Boats_Manager boatsManager)
    {
        if (_inited) return Refresh();
        _inited = true;
        _boatsManager = boatsManager;
        InfoBlock?.Init(boatsManager);
        return API_Refresh(false);
    }

    /// <summary>The item and, unless <paramref name="withoutInfoBlock"/>, its card; true when the boat can be bought or upgraded now.</summary>
    public bool API_Refresh(bool withoutInfoBlock)
    {
        if (!_inited) return false;
        // A card in the middle of its upgrade shows the old level until it is done.
        if (!withoutInfoBlock && InfoBlock is { InUpgradeDoing: false } card) card.PlaceBoat(BoatId);
        return Refresh();
    }

    /// <summary>What the item offers for the player's state; true when the boat can be bought or upgraded now.</summary>
    public bool Refresh()
    {
        var user = RuZuzi.DataManager.UserState;
        _boatSkills = user.GetPlayerBoatSkillsBalance(BoatId);
        Block_MustXp?.SetActive(false);
        Block_BuyCost?.SetActive(false);
        Block_UpgradeCost?.SetActive(false);
        if (InfoBlock?.AvatarCanvasGroup != null) InfoBlock.AvatarCanvasGroup.Alpha = 1f;
        SelectWrapper?.SetActive(BoatId == user.CurrentBoatId);
        Btn_Select?.SetAsDisabled();
        Btn_Upgrade?.SetAsDisabled();
        Btn_Buy?.SetAsDisabled();

        bool result = false;
        List<NavButtonsRouter_Income> set;
        if (user.IsBoatAcquired(BoatId))
        {
            int level = _boatSkills.LevelNumber;
            if (level >= Balance.Boats.MaxBoatLevels)
            {
                set = IncomeButtons_Max;
            }
            else
            {
                var cost = Balance.Boats.GetBoatUpgradeCosts(BoatId, level + 1);
                bool affordable = user.Coins >= cost.Coins && user.Bolts >= cost.Bolts;
                set = affordable ? IncomeButtons_Bought : IncomeButtons_Max;
                result = affordable;
                SetText(Block_UpgradeCostBtn_Coins, cost.Coins);
                SetText(Block_UpgradeCostBtn_Bolts, cost.Bolts);
                SetText(Block_UpgradeCost_Coins, cost.Coins);
                SetText(Block_UpgradeCost_Bolts, cost.Bolts);
                Block_UpgradeCost?.SetActive(!affordable);
            }
        }
        else
        {
            if (Btn_Buy_Img != null) Btn_Buy_Img.Color = Btn_Buy_Color_Bad;
            set = IncomeButtons_Buy;
            if (user.IsBoatLevelXPEnough(BoatId))
            {
                int price = Balance.Boats.GetBoatBuyCoinsCosts(BoatId);
                Block_BuyCost?.SetActive(true);
                SetText(Block_BuyCost_Coins, price);
                if (user.Coins >= price)
                {
                    if (Btn_Buy_Img != null) Btn_Buy_Img.Color = Btn_Buy_Color_Normal;
                    result = true;
                }
            }
            else
            {
                if (InfoBlock?.AvatarCanvasGroup != null) InfoBlock.AvatarCanvasGroup.Alpha = 0.2f;
                Block_MustXp?.SetActive(true);
                SetText(Block_MustXp_TextLevel, Balance.Boats.GetBoatMustLevelXP(BoatId));
            }
        }

        if (ButtonsRouter != null) ButtonsRouter.IncomeButtons = set;
        foreach (var entry in set) entry.IncomeButton?.SetAsNormal();
        KeepHighlight();
        return result;
    }

    protected override void Update()
    {
        if (!_inWaiting) return;
        _inWaitingTimer += Time.UnscaledDeltaTime;
        if (_inWaitingTimer >= ClickGuardTime && !_inSave) _inWaiting = false;
    }

    // The highlight stays on the button it was on when that button is still offered, and moves to
    // the item's entry when it is not (a bought boat has no buy button any more).
    private void KeepHighlight()
    {
        NavButton?[] own = [Btn_Select, Btn_Upgrade, Btn_Buy];
        var panel = own.FirstOrDefault(b => b?.GetPanel() != null)?.GetPanel();
        var active = panel?.ActiveButton;
        if (panel == null || panel.IsDisabled || active == null || !own.Contains(active)) return;
        if (!active.IsDisabled && !active.IsHided)
        {
            active.SetAsActive();
            return;
        }
        panel.API_SetActiveByBtn(ButtonsRouter?.GetSelfIncomeButton("", notFake: true));
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Saves the game once this frame is over and reports what the save said; the click guard holds until then.</summary>
    public IEnumerator SaveGameCoroutine(Action<bool> callback)
    {
        yield return WaitForEndOfFrame.Instance;
        bool done = false, result = false;
        RuZuzi.SaveGame(ok =>
        {
            result = ok;
            done = true;
        });
        while (!done) yield return null;
        callback(result);
    }
}
