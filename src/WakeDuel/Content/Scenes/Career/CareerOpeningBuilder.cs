using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The opening sequence's canvas over everything: the winnings of the race just run, experience
/// and coins, each a badge that bursts into icons flying to its counter.
/// </summary>
public static class CareerOpeningBuilder
{
    public static void Build(CareerSceneParts parts)
    {
        var (root, canvas) = CareerWidgets.Group(parts.Canvas, "Canvas_Flyers", alpha: 0f);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var machine = parts.Machine;
        machine.NavCanvasPanel = canvas;

        var card = CareerWidgets.Card(root, "Card", UiAnchor.Center, new Vector2(740, 420), new Vector2(-50, 40));
        var title = CareerWidgets.Plain(card, "Title", KoTextes.GetText(KoTextes.Textes.Career_Rewards_Title), 44, UiAnchor.Top,
            new Vector2(700, 70), new Vector2(0, -24), MenuWidgets.Hint, FontStyle.Bold);
        var text = title.Owner.AddComponent(new TextMultiLanguageUI { TextRef = title, TextId = KoTextes.Textes.Career_Rewards_Title });
        text.Init();
        parts.PanelMain?.TextesForTranslate?.Add(text);

        machine.FlyerXp = CareerFlyerBuilder.Flyer(card, "FlyerXp", CareerFlyerBuilder.Currency.Xp, 84, UiAnchor.Center, new Vector2(0, 30), 84);
        machine.FlyerCoins = CareerFlyerBuilder.Flyer(card, "FlyerCoins", CareerFlyerBuilder.Currency.Coins, 84, UiAnchor.Center,
            new Vector2(0, -110), 84);
    }
}
