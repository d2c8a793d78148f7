using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Tables;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The boats panel: the market, one card per boat side by side, each with the buttons its state
/// allows along its foot — buy (with the price or the level it waits for), or choose and upgrade
/// (the upgrade's cost on it, or in its place when it cannot be paid) — and the way back.
/// </summary>
public static class CareerBoatsPanelBuilder
{
    public static readonly Color BuyNormal = MenuWidgets.On;
    public static readonly Color BuyBad = MenuWidgets.Off;
    public static readonly Vector2 ItemSize = new(640, 700);

    public static NavPanel_Career_Boat Build(CareerSceneParts parts)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Career_Boat>(parts.Canvas, "Panel_Career_Boat", visible: false);
        panel.Controller = parts.Controller;
        panel.PanelPrev = parts.PanelMain;
        panel.TextesForTranslate ??= new List<TextMultiLanguageUI>();
        var card = CareerWidgets.Card(root, "Card", UiAnchor.Center, new Vector2(1350, 900), new Vector2(255, -50));
        var manager = parts.UI.Boats ?? throw new InvalidOperationException("The main panel is built before the boats panel.");
        panel.Market = manager;

        BoatsIds[] boats = [BoatsIds.Runabout, BoatsIds.RunaboutAlter];
        var items = new List<(UICareer_Boat_MarketItem Item, NavButton Entry)>();
        for (int i = 0; i < boats.Length; i++)
            items.Add(Item(panel, card, manager, boats[i], new Vector2(-335 + i * 670, 85)));
        manager.MarketBoats.AddRange(items.Select(x => x.Item));

        var back = CareerWidgets.Button(panel, card, "Btn_Back", KoTextes.Textes.Main_Back, UiAnchor.Bottom, new Vector2(360, 96), new Vector2(0, 30),
            parts.Navigator.Action_GoTo_Main, MenuWidgets.ButtonQuiet);
        back.SoundAction = NavSounds.SoundActions.Back;
        Link(items, back);
        panel.DefaultButtonIndex = panel.Buttons.IndexOf(back);
        return panel;
    }

    private static (UICareer_Boat_MarketItem Item, NavButton Entry) Item(NavPanel panel, SceneObject card, UICareer_Boats_Manager manager, BoatsIds boat, Vector2 position)
    {
        var o = card.UiChild("Boat_" + boat).Place(UiAnchor.Center, ItemSize, position);
        CareerWidgets.Rect(o, "Face", CareerWidgets.CardLight, UiAnchor.Center, ItemSize, Vector2.Zero, 26);

        var item = o.AddComponent(new UICareer_Boat_MarketItem
        {
            BoatId = boat,
            Btn_Buy_Color_Normal = BuyNormal,
            Btn_Buy_Color_Bad = BuyBad,
            Audio = o.AddComponent<AudioSource>(),
            ClipBought = MarketSounds.Bought(),
            ClipUpgrade = MarketSounds.Upgrade(),
        });
        item.InfoBlock = CareerBoatCardBuilder.Build(panel, o, "InfoBlock", UiAnchor.Top, new Vector2(0, -14), 1f, manager.GetAvatarByBoatId(boat));
        item.ButtonsRouter = o.AddComponent<NavButtonsRouter>();

        // The foot: one row, the left half for a cost or a requirement, the right for the action.
        var foot = o.UiChild("Foot").Place(UiAnchor.Bottom, new Vector2(600, 120), new Vector2(0, 22));
        var left = new Vector2(-150, 0);
        var right = new Vector2(150, 0);

        var buy = FootButton(panel, foot, "Btn_Buy", KoTextes.Textes.Career_Boat_Button_Buy, right, new Vector2(280, 104), BuyBad, item.OnEventClickBuy);
        item.Btn_Buy = buy;
        item.Btn_Buy_Img = buy.WrapperTr!.Owner.GetComponent<Image>();
        item.Btn_Select = FootButton(panel, foot, "Btn_Select", KoTextes.Textes.Career_Boat_Button_Select, left, new Vector2(280, 104),
            MenuWidgets.ButtonFace, item.OnEventClickSelect);
        var upgrade = FootButton(panel, foot, "Btn_Upgrade", KoTextes.Textes.Career_Boat_Button_Upgrade, right, new Vector2(280, 104), BuyNormal,
            item.OnEventClickUpgrade, captionUp: true);
        item.Btn_Upgrade = upgrade;
        var onButton = upgrade.RefEnabledWrapper!;
        item.Block_UpgradeCostBtn_Coins = CareerWidgets.Amount(onButton, "Coins", CurrencyIcons.Coin, Color.White, 26, UiAnchor.Bottom, new Vector2(-62, 10), 150);
        item.Block_UpgradeCostBtn_Bolts = CareerWidgets.Amount(onButton, "Bolts", CurrencyIcons.Bolt, Color.White, 26, UiAnchor.Bottom, new Vector2(82, 10), 90);

        // Level required: the level in a star.
        var mustXp = foot.UiChild("Block_MustXp").Place(UiAnchor.Center, new Vector2(290, 110), left);
        var mustWrapper = mustXp.UiChild("Wrapper").Stretch();
        CareerWidgets.Text(panel, mustWrapper, "Title", KoTextes.Textes.Career_Tournament_MustXp_Title, 28, UiAnchor.Left, new Vector2(180, 100),
            Vector2.Zero, Color.White, FontStyle.Bold).Owner.GetComponent<Label>()!.Wrap = true;
        CareerWidgets.Pic(mustWrapper, "Star", CurrencyIcons.Xp, UiAnchor.Right, new Vector2(104, 104), Vector2.Zero);
        item.Block_MustXp = mustXp;
        item.Block_MustXp_Wrapper = mustWrapper.Transform;
        item.Block_MustXp_TextLevel = CareerWidgets.Plain(mustWrapper, "Level", "2", 40, UiAnchor.Right, new Vector2(104, 104), new Vector2(0, -3),
            Color.White, FontStyle.Bold);

        // The price.
        var buyCost = foot.UiChild("Block_BuyCost").Place(UiAnchor.Center, new Vector2(290, 110), left);
        var buyWrapper = buyCost.UiChild("Wrapper").Stretch();
        item.Block_BuyCost = buyCost;
        item.Block_BuyCost_Wrapper = buyWrapper.Transform;
        item.Block_BuyCost_Coins = CareerWidgets.Amount(buyWrapper, "Coins", CurrencyIcons.Coin, CareerWidgets.CoinsColour, 46, UiAnchor.Center,
            Vector2.Zero, 250);

        // What the next level costs, in the upgrade button's place while it cannot be paid.
        var upCost = foot.UiChild("Block_UpgradeCost").Place(UiAnchor.Center, new Vector2(290, 110), right)
            .WithImage(new Color(0f, 0f, 0f, 0.25f), cornerRadius: 20);
        upCost.GetComponent<Image>()!.RaycastTarget = false;
        CareerWidgets.Text(panel, upCost, "Title", KoTextes.Textes.Career_Boat_Button_UpgradeNeed, 24, UiAnchor.Top, new Vector2(280, 40),
            new Vector2(0, -6), MenuWidgets.Hint);
        item.Block_UpgradeCost = upCost;
        item.Block_UpgradeCost_Coins = CareerWidgets.Amount(upCost, "Coins", CurrencyIcons.Coin, CareerWidgets.CoinsColour, 32, UiAnchor.Bottom,
            new Vector2(-60, 12), 160);
        item.Block_UpgradeCost_Bolts = CareerWidgets.Amount(upCost, "Bolts", CurrencyIcons.Bolt, CareerWidgets.BoltsColour, 32, UiAnchor.Bottom,
            new Vector2(86, 12), 100);

        item.SelectWrapper = RacingMark(o);
        // Moves from the other boat come into this one through a placeholder of its group,
        // which is there whatever buttons the boat's state offers.
        var entry = o.UiChild("RouterEntry").AddComponent(new NavButton { IsFake = true });
        entry.Router = item.ButtonsRouter;

        item.IncomeButtons_Buy.Add(new NavButtonsRouter_Income("", item.Btn_Buy));
        item.IncomeButtons_Bought.Add(new NavButtonsRouter_Income("", item.Btn_Upgrade));
        item.IncomeButtons_Bought.Add(new NavButtonsRouter_Income(item.Btn_Select.RouteKey, item.Btn_Select));
        item.IncomeButtons_Max.Add(new NavButtonsRouter_Income("", item.Btn_Select));
        return (item, entry);
    }

    // The racing boat: a gold frame round its card and the player's badge on its corner.
    private static SceneObject RacingMark(SceneObject item)
    {
        var mark = item.UiChild("SelectWrapper").Stretch();
        const float t = 8f;
        var gold = CareerWidgets.Gold;
        CareerWidgets.Rect(mark, "Top", gold, UiAnchor.Top, new Vector2(ItemSize.X + 2 * t, t), new Vector2(0, t), 4);
        CareerWidgets.Rect(mark, "Bottom", gold, UiAnchor.Bottom, new Vector2(ItemSize.X + 2 * t, t), new Vector2(0, -t), 4);
        CareerWidgets.Rect(mark, "Left", gold, UiAnchor.Left, new Vector2(t, ItemSize.Y + 2 * t), new Vector2(-t, 0), 4);
        CareerWidgets.Rect(mark, "Right", gold, UiAnchor.Right, new Vector2(t, ItemSize.Y + 2 * t), new Vector2(t, 0), 4);
        var ring = CareerWidgets.Rect(mark, "Badge", gold, UiAnchor.TopLeft, new Vector2(104, 104), new Vector2(-22, 22), 52).Owner;
        CareerWidgets.Pic(ring, "Player", AvatarArt.Player, UiAnchor.Center, new Vector2(92, 92), Vector2.Zero);
        return mark;
    }

    private static NavButton FootButton(NavPanel panel, SceneObject parent, string name, KoTextes.Textes caption, Vector2 position, Vector2 size,
        Color face, Action action, bool captionUp = false)
    {
        var b = CareerWidgets.Button(panel, parent, name, caption, UiAnchor.Center, size, position, action, face, captionUp ? 34 : 40);
        b.RouteKey = name;
        // Whatever the player's state does not offer is out of sight, not just greyed.
        b.IsHideWhenDisable = true;
        if (captionUp && b.RefTextTitle?.TextRef is { } label)
        {
            label.Owner.Rect().Stretch(12, 46, 12, 4);
        }
        return b;
    }

    // Within an item the choose and upgrade buttons lead to each other; beyond them a move goes on
    // to the other boat's entry or down to the way back, and from there up into the first boat.
    private static void Link(List<(UICareer_Boat_MarketItem Item, NavButton Entry)> items, NavButton back)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i].Item;
            var router = item.ButtonsRouter!;
            foreach (var b in new[] { item.Btn_Select!, item.Btn_Upgrade!, item.Btn_Buy! }) b.Router = router;
            router.Routes!.Add(new NavButtonsRouter_Route(item.Btn_Select!.RouteKey, new NavButtonsRouter_Neighbors { NeighborRight = item.Btn_Upgrade }));
            router.Routes.Add(new NavButtonsRouter_Route(item.Btn_Upgrade!.RouteKey, new NavButtonsRouter_Neighbors { NeighborLeft = item.Btn_Select }));
            if (i > 0) router.NeighborLeft = items[i - 1].Entry;
            if (i < items.Count - 1) router.NeighborRight = items[i + 1].Entry;
            router.NeighborDown = back;
        }
        // The first boat is the one every career owns, so its choose button is always there.
        back.NeighborUp = items[0].Item.Btn_Select;
    }
}
