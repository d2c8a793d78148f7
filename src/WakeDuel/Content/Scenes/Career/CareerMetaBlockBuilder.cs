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
/// The counters along the top: coins, bolts, and the level in its star with the way through it.
/// A tap on a counter has the mechanic explain it.
/// </summary>
public static class CareerMetaBlockBuilder
{
    public static void Build(CareerSceneParts parts)
    {
        var bar = CareerWidgets.Card(parts.Canvas, "Block_Meta", UiAnchor.TopRight, new Vector2(1330, 96), new Vector2(-30, -22));
        var meta = bar.AddComponent<UICareer_Meta>();
        var ui = parts.UI;

        var (coinsRow, coinsWrapper, coinsIcon) = Counter(bar, "Coins", CurrencyIcons.Coin, CareerWidgets.CoinsColour, new Vector2(40, 0), 330,
            () => ui.Girl?.API_OnMetaCoins(), out var coinsText);
        meta.Coins = coinsRow.AddComponent(new UICareer_Meta_Coins { CoinsText = coinsText, WrapperValueTr = coinsWrapper });
        var (boltsRow, boltsWrapper, boltsIcon) = Counter(bar, "Bolts", CurrencyIcons.Bolt, CareerWidgets.BoltsColour, new Vector2(400, 0), 220,
            () => ui.Girl?.API_OnMetaBolts(), out var boltsText);
        meta.Bolts = boltsRow.AddComponent(new UICareer_Meta_Bolts { BoltsText = boltsText, WrapperValueTr = boltsWrapper });

        var xp = bar.UiChild("XP").Place(UiAnchor.Right, new Vector2(640, 90), new Vector2(-20, 0)).WithImage(new Color(0f, 0f, 0f, 0f));
        Tap(xp, () => ui.Girl?.API_OnMetaXP());
        var wrapper = xp.UiChild("Wrapper").Stretch();
        var star = CareerWidgets.Pic(wrapper, "Star", CurrencyIcons.Xp, UiAnchor.Left, new Vector2(90, 90), new Vector2(0, 0));
        var level = CareerWidgets.Plain(star.Owner, "Level", "1", 34, UiAnchor.Center, new Vector2(90, 90), new Vector2(0, -3), Color.White,
            FontStyle.Bold);
        var track = CareerWidgets.Rect(wrapper, "Track", new Color(0f, 0f, 0f, 0.35f), UiAnchor.Left, new Vector2(UICareer_Meta_XP.FillWidthMax, 34),
            new Vector2(104, 0), 17);
        var fill = CareerWidgets.Rect(track.Owner, "Fill", CareerWidgets.XpColour, UiAnchor.Left, new Vector2(UICareer_Meta_XP.FillWidthMin, 34),
            Vector2.Zero, 17);
        var value = CareerWidgets.Plain(wrapper, "Value", "0/60", 34, UiAnchor.Left, new Vector2(210, 50), new Vector2(104 + UICareer_Meta_XP.FillWidthMax + 16, 0),
            CareerWidgets.XpColour, FontStyle.Bold, TextAnchor.MiddleLeft);
        meta.XP = xp.AddComponent(new UICareer_Meta_XP
        {
            LevelText = level,
            ValueText = value,
            ImgFiller = fill,
            ImgFillerRect = fill.RectTransform,
            WrapperValueTr = wrapper.Rect(),
            LevelStarTr = star.Transform,
            Audio = xp.AddComponent<AudioSource>(),
            ClipLevelUp = CareerMetaSounds.LevelUp(),
        });

        ui.Meta = meta;
        parts.Machine.FlyerCoinsEndPosTr = coinsIcon;
        parts.Machine.FlyerBoltsEndPosTr = boltsIcon;
        parts.Machine.FlyerXpEndPosTr = star.Transform;
    }

    // A counter row that takes taps, the wrapper its hop moves, and the icon arrivals land on.
    private static (SceneObject Row, RectTransform Wrapper, Transform Icon) Counter(SceneObject bar, string name, Sprite icon, Color colour,
        Vector2 position, float width, Action onTap, out Label value)
    {
        var row = bar.UiChild(name).Place(UiAnchor.Left, new Vector2(width, 80), position).WithImage(new Color(0f, 0f, 0f, 0f));
        Tap(row, onTap);
        var wrapper = row.UiChild("Wrapper").Stretch();
        value = CareerWidgets.Amount(wrapper, "Amount", icon, colour, 44, UiAnchor.Left, Vector2.Zero, width);
        var iconTr = value.Owner.Parent!.Transform.Find("Icon")!;
        return (row, wrapper.Rect(), iconTr);
    }

    /// <summary>Runs <paramref name="onTap"/> on a click or tap of <paramref name="o"/>.</summary>
    public static void Tap(SceneObject o, Action onTap)
    {
        var relay = o.GetComponent<PointerEventRelay>() ?? o.AddComponent<PointerEventRelay>();
        relay.Click += _ => onTap();
    }
}
