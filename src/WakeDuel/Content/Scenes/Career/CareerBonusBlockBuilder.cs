using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The experience-bonus block under the cups shelf, on the main panel's bonus canvas: the
/// experience bar in two stretches (the second waits off to the right), each with three bonus
/// marks showing the experience they lie at and the coins and bolts they pay. A tap on it has
/// the mechanic explain the bonuses.
/// </summary>
public static class CareerBonusBlockBuilder
{
    public static readonly Vector2 Size = new(740, 230);
    public static readonly Vector2 Position = new(-50, -395);

    /// <summary>A stretch is laid out this wide (the bar from 72 to 884) and scaled into the block.</summary>
    public static readonly Vector2 StretchSize = new(956, 250);

    public static readonly Color PinColour = Color.FromHex("#F4F8FC");

    public static void Build(CareerSceneParts parts)
    {
        var root = parts.BonusCanvasRoot ?? throw new InvalidOperationException("The main panel is built before the bonus block.");
        var panel = parts.PanelMain!;
        var block = CareerWidgets.Card(root, "Block_Bonus", UiAnchor.Center, Size, Position);
        CareerMetaBlockBuilder.Tap(block, () => parts.UI.Girl?.API_OnMetaBonus());
        var title = CareerWidgets.Text(panel, block, "Title", KoTextes.Textes.Career_Title_Bonus, 26, UiAnchor.TopLeft, new Vector2(500, 36),
            new Vector2(22, -6), MenuWidgets.Hint, FontStyle.Bold);
        title.Alignment = TextAnchor.MiddleLeft;

        var machine = parts.Machine;
        var logic = block.AddComponent(new UICareer_Bonus_PanelLogic { InitBonusMachine = machine });
        float scale = (Size.X - 16f) / StretchSize.X;
        logic.Block1 = Stretch(block, "Block1", machine, scale);
        logic.Block2 = Stretch(block, "Block2", machine, scale);
        machine.BonusPanelLogic = logic;
        machine.Audio = block.AddComponent<AudioSource>();
        machine.ClipBarFill = CareerMetaSounds.BarFill();
        machine.ClipBonusCollected = CareerMetaSounds.BonusCollected();
    }

    private static UICareer_Bonus_Block Stretch(SceneObject block, string name, InitBonusMachine machine, float scale)
    {
        var area = block.UiChild(name).Place(UiAnchor.Bottom, StretchSize, new Vector2(0, 6));
        area.Rect().Pivot = new Vector2(0.5f, 0f);
        area.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var (groupRoot, canvas) = CareerWidgets.Group(area, "Canvas");
        groupRoot.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var wrapper = groupRoot.UiChild("Wrapper").Stretch();
        var stretch = area.AddComponent(new UICareer_Bonus_Block { NavCanvasRef = canvas, WrapperTr = wrapper.Rect() });

        const float barY = -78f, barH = 34f;
        CareerWidgets.Rect(wrapper, "Track", new Color(0f, 0f, 0f, 0.4f), UiAnchor.TopLeft,
            new Vector2(stretch.LineRight - stretch.LineLeft + 40f, barH), new Vector2(stretch.LineLeft - 20f, barY), barH / 2f);
        var fill = CareerWidgets.Rect(wrapper, "Fill", CareerWidgets.XpColour, UiAnchor.TopLeft, new Vector2(stretch.LineLeft, barH),
            new Vector2(0, barY), barH / 2f);
        stretch.ImgFillerRect = fill.RectTransform;
        CareerWidgets.Pic(wrapper, "Star", CurrencyIcons.Xp, UiAnchor.TopLeft, new Vector2(76, 76), new Vector2(0, barY + 21));

        var items = new UICareer_Bonus_Block_Item[3];
        for (int i = 0; i < items.Length; i++) items[i] = Mark(wrapper, "Item" + (i + 1), machine, barY, barH);
        (stretch.Item1, stretch.Item2, stretch.Item3) = (items[0], items[1], items[2]);
        return stretch;
    }

    private static UICareer_Bonus_Block_Item Mark(SceneObject wrapper, string name, InitBonusMachine machine, float barY, float barH)
    {
        var o = wrapper.UiChild(name);
        o.Rect().Place(new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(300, 0), new Vector2(200, 250));
        o.WithGroup(blocksRaycasts: false);
        var cost = CareerWidgets.Plain(o, "CostXPValueText", "0", 34, UiAnchor.Top, new Vector2(200, 44), new Vector2(0, -8), CareerWidgets.XpColour,
            FontStyle.Bold);
        var pin = CareerWidgets.Rect(o, "Pin", PinColour, UiAnchor.Top, new Vector2(30, 30), new Vector2(0, barY + (30f - barH) / 2f + 0f), 15);
        CareerWidgets.Rect(pin.Owner, "Dot", CareerWidgets.Gold, UiAnchor.Center, new Vector2(16, 16), Vector2.Zero, 8);
        var item = o.AddComponent(new UICareer_Bonus_Block_Item
        {
            Tr = o.Rect(),
            CanvasGroup = o.GetComponent<CanvasGroup>(),
            CostXPValueText = cost,
        });
        item.FlyerCoins = CareerFlyerBuilder.Flyer(o, "FlyerCoins", CareerFlyerBuilder.Currency.Coins, 34, UiAnchor.Top, new Vector2(0, -126), 66);
        item.FlyerBolts = CareerFlyerBuilder.Flyer(o, "FlyerBolts", CareerFlyerBuilder.Currency.Bolts, 34, UiAnchor.Top, new Vector2(0, -178), 66);
        return item;
    }
}
