using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>The counters along the top: coins, bolts, and the level with its progress bar.</summary>
public static class CareerMetaBlockBuilder
{
    public static void Build(CareerSceneParts parts)
    {
        var bar = CareerWidgets.Card(parts.Canvas, "Block_Meta", UiAnchor.TopRight, new Vector2(1330, 96), new Vector2(-30, -22));
        var meta = bar.AddComponent<UICareer_Meta>();

        meta.CoinsText = CareerWidgets.Amount(bar, "Coins", CurrencyIcons.Coin, CareerWidgets.CoinsColour, 44, UiAnchor.Left, new Vector2(40, 0), 330);
        meta.BoltsText = CareerWidgets.Amount(bar, "Bolts", CurrencyIcons.Bolt, CareerWidgets.BoltsColour, 44, UiAnchor.Left, new Vector2(400, 0), 220);

        var xp = bar.UiChild("XP").Place(UiAnchor.Right, new Vector2(640, 80), new Vector2(-24, 0));
        CareerWidgets.Pic(xp, "Star", CurrencyIcons.Xp, UiAnchor.Left, new Vector2(84, 84), new Vector2(0, 0));
        meta.XpLevelText = CareerWidgets.Plain(xp, "Level", "1", 34, UiAnchor.Left, new Vector2(84, 84), new Vector2(0, -2), Color.White, FontStyle.Bold);
        var track = CareerWidgets.Rect(xp, "Track", new Color(0f, 0f, 0f, 0.35f), UiAnchor.Left, new Vector2(520, 30), new Vector2(104, -14), 15);
        var fill = track.Owner.UiChild("Fill").Stretch(3, 3, 3, 3).WithImage(CareerWidgets.XpColour, cornerRadius: 12).GetComponent<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        meta.XpFill = fill;
        meta.XpValueText = CareerWidgets.Plain(xp, "Value", "0/60", 28, UiAnchor.Left, new Vector2(520, 36), new Vector2(104, 22),
            CareerWidgets.XpColour, FontStyle.Bold, TextAnchor.MiddleLeft);

        parts.UI.Meta = meta;
        parts.Machine.FlyerCoinsEndPosTr = meta.CoinsText.Transform;
        parts.Machine.FlyerBoltsEndPosTr = meta.BoltsText.Transform;
        parts.Machine.FlyerXpEndPosTr = meta.XpLevelText.Transform;
    }
}
