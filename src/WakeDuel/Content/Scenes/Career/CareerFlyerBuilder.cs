using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// A winnings badge ("+500" beside its currency's icon) with the five icons that fly from it to
/// the currency's counter, and their sounds.
/// </summary>
public static class CareerFlyerBuilder
{
    public enum Currency { Coins, Bolts, Xp }

    public static UICareerBonusFlyer Flyer(SceneObject parent, string name, Currency currency, float fontSize, Vector2 anchor, Vector2 position,
        float iconSize)
    {
        var (icon, colour, income) = currency switch
        {
            Currency.Bolts => (CurrencyIcons.Bolt, CareerWidgets.BoltsColour, CareerMetaSounds.BoltIncome()),
            Currency.Xp => (CurrencyIcons.Xp, CareerWidgets.XpColour, CareerMetaSounds.XpIncome()),
            _ => (CurrencyIcons.Coin, CareerWidgets.CoinsColour, CareerMetaSounds.CoinIncome()),
        };
        float width = fontSize * 5.2f;
        var root = parent.UiChild(name).Place(anchor, new Vector2(width, fontSize * 1.4f), position);
        var badge = root.UiChild("Badge").Stretch().WithGroup(blocksRaycasts: false);
        // The row starts at the badge's left edge, so a shift of the row is where its icon is.
        var value = CareerWidgets.Amount(badge, "Amount", icon, colour, fontSize, UiAnchor.Left, Vector2.Zero, width);
        var row = value.Owner.Parent!.Rect();
        var items = root.UiChild("Items").Place(UiAnchor.Left, new Vector2(fontSize * 1.25f, fontSize * 1.25f), new Vector2(0f, 0f))
            .WithGroup(blocksRaycasts: false);
        var flyer = root.AddComponent(new UICareerBonusFlyer
        {
            ValueText = value,
            BadgeRowTr = row,
            BadgeIconWidth = fontSize * 1.4f,
            CanvasGroupMain = badge.GetComponent<CanvasGroup>(),
            CanvasGroupItems = items.GetComponent<CanvasGroup>(),
            Audio = root.AddComponent<AudioSource>(),
            ClipAppear = CareerMetaSounds.FlyerAppear(),
            ClipItemCameBig = CareerMetaSounds.IconPop(),
            ClipItemIncome = income,
        });
        var icons = new UICareerBonusFlyer_Item[5];
        for (int i = 0; i < icons.Length; i++)
        {
            var o = items.UiChild("Item" + (i + 1)).Place(UiAnchor.Center, new Vector2(iconSize, iconSize));
            var image = o.WithImage(Color.White, icon).GetComponent<Image>()!;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            icons[i] = o.AddComponent(new UICareerBonusFlyer_Item { Tr = o.Rect() });
            o.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }
        (flyer.Item1, flyer.Item2, flyer.Item3, flyer.Item4, flyer.Item5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
        return flyer;
    }
}
