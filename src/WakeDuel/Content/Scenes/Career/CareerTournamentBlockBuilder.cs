using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The championship block on the main panel's championship card — the cup, its name, the
/// prize and one of four states (level required, taking part with the round, postponed after a
/// defeat, all won) — and the cup screen shown when a championship is won.
/// </summary>
public static class CareerTournamentBlockBuilder
{
    public static void Build(CareerSceneParts parts)
    {
        var face = parts.TournamentButtonFace ?? throw new InvalidOperationException("The main panel is built before the championship block.");
        var panel = parts.PanelMain!;
        var logic = face.AddComponent(new UICareer_Tournament_PanelLogic
        {
            Navigator = parts.Navigator,
            InitBonusMachine = parts.Machine,
            TournamentPanel = parts.PanelTournament,
        });

        // Wide enough for the whole set of six once all are won.
        logic.CupImg = CareerWidgets.Pic(face, "Cup", CupArt.Cup(1), UiAnchor.Top, new Vector2(560, 180), new Vector2(0, -12));
        logic.CupTitle = CareerWidgets.Plain(face, "CupTitle", "", 42, UiAnchor.Top, new Vector2(700, 56), new Vector2(0, -194),
            CareerWidgets.Gold, FontStyle.Bold);

        var prize = face.UiChild("Prize").Place(UiAnchor.Top, new Vector2(700, 92), new Vector2(0, -250));
        logic.Block_Prize = prize;
        CareerWidgets.Text(panel, prize, "Title", KoTextes.Textes.Career_Tournament_Prize_Title, 28, UiAnchor.Top, new Vector2(700, 34),
            Vector2.Zero, MenuWidgets.Hint);
        logic.PrizeCountCoinsText_1 = CareerWidgets.Amount(prize, "Coins", CurrencyIcons.Coin, CareerWidgets.CoinsColour, 40, UiAnchor.Bottom,
            new Vector2(-120, 2), 260);
        logic.PrizeCountBoltsText_1 = CareerWidgets.Amount(prize, "Bolts", CurrencyIcons.Bolt, CareerWidgets.BoltsColour, 40, UiAnchor.Bottom,
            new Vector2(160, 2), 180);

        var state = face.UiChild("State").Place(UiAnchor.Bottom, new Vector2(680, 142), new Vector2(0, 12))
            .WithImage(new Color(0f, 0f, 0f, 0.22f), cornerRadius: 22);
        state.GetComponent<Image>()!.RaycastTarget = false;

        var mustXp = state.UiChild("Block_MustXp").Stretch();
        var mustWrapper = mustXp.UiChild("Wrapper").Stretch();
        CareerWidgets.Text(panel, mustWrapper, "Title", KoTextes.Textes.Career_Tournament_MustXp_Title, 40, UiAnchor.Left, new Vector2(440, 80),
            new Vector2(40, 0), Color.White, FontStyle.Bold).Alignment = TextAnchor.MiddleRight;
        CareerWidgets.Pic(mustWrapper, "Star", CurrencyIcons.Xp, UiAnchor.Right, new Vector2(124, 124), new Vector2(-50, 0));
        logic.Block_MustXp = mustXp;
        logic.Block_MustXp_Wrapper = mustWrapper.Transform;
        logic.Block_MustXp_TextLevel = CareerWidgets.Plain(mustWrapper, "Level", "2", 48, UiAnchor.Right, new Vector2(124, 124), new Vector2(-50, -4),
            Color.White, FontStyle.Bold);

        var active = state.UiChild("Block_Active").Stretch();
        logic.Block_Active = active;
        logic.Block_Active_Text = CareerWidgets.Plain(active, "Text", "", 46, UiAnchor.Center, new Vector2(660, 136), Vector2.Zero,
            Color.White, FontStyle.Bold);

        var penalty = state.UiChild("Block_Penalty").Stretch();
        var penaltyWrapper = penalty.UiChild("Wrapper").Stretch();
        logic.Block_Penalty = penalty;
        logic.Block_Penalty_Wrapper = penaltyWrapper.Transform;
        logic.Block_Penalty_Text = CareerWidgets.Plain(penaltyWrapper, "Text", "", 46, UiAnchor.Center, new Vector2(660, 136), Vector2.Zero,
            CareerWidgets.Penalty, FontStyle.Bold);

        var completed = state.UiChild("Block_Completed").Stretch();
        logic.Block_Completed = completed;
        CareerWidgets.Text(panel, completed, "Title", KoTextes.Textes.Career_Tournament_AllCompleted_Title, 50, UiAnchor.Center, new Vector2(660, 136),
            Vector2.Zero, CareerWidgets.Gold, FontStyle.Bold);

        // For the developers only: never shown.
        logic.DEBUGText = CareerWidgets.Plain(face, "DEBUGText", "", 22, UiAnchor.TopLeft, new Vector2(300, 200), new Vector2(10, -10), Color.White);
        logic.DEBUGText.Owner.SetActive(false);

        BuildCupScreen(parts, logic);
        parts.TournamentLogic = logic;
        parts.Machine.TournamentPanelLogic = logic;
    }

    private static void BuildCupScreen(CareerSceneParts parts, UICareer_Tournament_PanelLogic logic)
    {
        var (root, canvas) = CareerWidgets.Group(parts.Canvas, "Canvas_Win", alpha: 0f);
        root.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        // Past the screen's edges, for a window wider or taller than the screen it was laid out for.
        CareerWidgets.Rect(root, "Shade", new Color(0.01f, 0.05f, 0.1f, 0.72f), UiAnchor.Center, new Vector2(6000, 4000), Vector2.Zero);
        var card = CareerWidgets.Card(root, "Card", UiAnchor.Center, new Vector2(900, 860), new Vector2(0, -20), CareerWidgets.CardLight);
        CareerWidgets.Pic(card, "Halo", CareerBackdropArt.Halo, UiAnchor.Top, new Vector2(500, 500), new Vector2(0, 20));
        logic.Canvas_Win = canvas;
        logic.Canvas_Win_CupImg = CareerWidgets.Pic(card, "Cup", CupArt.Cup(1), UiAnchor.Top, new Vector2(420, 420), new Vector2(0, -20));
        logic.Block_Win_CupTitle = CareerWidgets.Plain(card, "CupTitle", "", 64, UiAnchor.Top, new Vector2(860, 90), new Vector2(0, -450),
            CareerWidgets.Gold, FontStyle.Bold);
        var title = CareerWidgets.Plain(card, "PrizeTitle", KoTextes.GetText(KoTextes.Textes.Career_Tournament_Prize_Title), 36, UiAnchor.Top,
            new Vector2(860, 50), new Vector2(0, -550), MenuWidgets.Hint);
        var text = title.Owner.AddComponent(new TextMultiLanguageUI { TextRef = title, TextId = KoTextes.Textes.Career_Tournament_Prize_Title });
        text.Init();
        parts.PanelMain!.TextesForTranslate?.Add(text);

        logic.Block_Win_FlyerCoins = Flyer(card, "FlyerCoins", CareerFlyerBuilder.Currency.Coins, new Vector2(-170, 110));
        logic.Block_Win_FlyerBolts = Flyer(card, "FlyerBolts", CareerFlyerBuilder.Currency.Bolts, new Vector2(200, 110));
    }

    private static UICareerBonusFlyer Flyer(SceneObject parent, string name, CareerFlyerBuilder.Currency currency, Vector2 position) =>
        CareerFlyerBuilder.Flyer(parent, name, currency, 60, UiAnchor.Bottom, position, 72);
}
