using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Hud;
using WakeDuel.Race.Start;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Race.Results;

/// <summary>
/// The results screen over the race: the round title, the headline and the best-time banner at the
/// top, a card per player in the middle (one in a single race, one over each view in split
/// screen) and the saving notice under them, all clear of the end panel's strip at the bottom.
/// </summary>
public static class RaceResultsBuilder
{
    public const int SortOrder = 30;

    public static readonly Vector2 CardSize = new(760f, 262f);
    public static readonly Vector2 CareerCardSize = new(760f, 330f);

    /// <summary>How far below the screen's middle the cards' middle sits.</summary>
    public const float CardsY = -50f;

    private static readonly Color Banner = Color.FromHex("#FFB020");
    private static readonly Color BannerText = Color.FromHex("#3A2200");
    private static readonly Color LostHeadline = Color.FromHex("#D9E4F0");

    public static LevelUI_WinnerLoosers Build(Scene scene, MachineUI ui, RaceHudArt art)
    {
        bool career = RuZuzi.RaceStates.Mode == RaceModes.Carrier;
        var canvas = UiTree.CreateCanvas(scene, "CanvasLevelResults", SortOrder);
        canvas.WithGroup(blocksRaycasts: false);
        var results = canvas.AddComponent(new LevelUI_WinnerLoosers { CanvasRef = canvas, CanvasGroup = canvas.GetComponent<CanvasGroup>() });

        // What drops in first; scaled about its middle.
        var appear = canvas.UiChild("Appear").Place(UiAnchor.Top, new Vector2(1500f, 320f), new Vector2(0f, -240f));
        appear.Rect().Pivot = UiAnchor.Center;
        results.AppearRef = appear.Transform;
        results.FinishRoundTitleText = MenuWidgets.Plain(appear, "RoundTitle", "", 50, UiAnchor.Top, new Vector2(1200, 70), new Vector2(0, -8),
            MenuWidgets.Hint, FontStyle.Bold);
        var headline = appear.UiChild("Headline").Place(UiAnchor.Center, new Vector2(1400, 120), new Vector2(0, 4));
        headline.UiChild("Shadow").Stretch(5, -5, -5, 5)
            .WithLabel("", 104f, TextAnchor.MiddleCenter, new Color(0f, 0f, 0f, 0.45f), FontStyle.Bold);
        results.HeadlineText = headline.UiChild("Text").Stretch().WithLabel("", 104f, TextAnchor.MiddleCenter, MenuWidgets.Highlight, FontStyle.Bold)
            .GetComponent<Label>()!;
        results.HeadlineShadowText = headline.FindChild("Shadow")!.GetComponent<Label>();
        var best = appear.UiChild("BestBlock").Place(UiAnchor.Bottom, new Vector2(720, 72), new Vector2(0, -6)).WithImage(Banner, cornerRadius: 36f);
        results.RefBestBlock = best;
        results.BestBlockText = best.UiChild("Text").Stretch(20, 0, 20, 0).WithLabel("", 44f, TextAnchor.MiddleCenter, BannerText, FontStyle.Bold)
            .GetComponent<Label>()!;

        var blocks = canvas.UiChild("BoatBlocks").Stretch();
        results.BoatBlocks = blocks;
        var size = career ? CareerCardSize : CardSize;
        results.BoatBlockPlayer1 = Card(blocks, "BoatBlockPlayer1", size, art);
        results.BoatBlockPlayer2 = Card(blocks, "BoatBlockPlayer2", size, art);

        var saving = canvas.UiChild("Saving").Place(UiAnchor.Center, new Vector2(760, 62), new Vector2(0, CardsY - size.Y * 0.5f - 46f))
            .WithImage(new Color(0.02f, 0.06f, 0.12f, 0.72f), cornerRadius: 31f);
        results.SavingTextRef = saving;
        results.SavingText = saving.UiChild("Text").Stretch(20, 0, 20, 0).WithLabel("", 40f, TextAnchor.MiddleCenter, MenuWidgets.Hint, FontStyle.Bold)
            .GetComponent<Label>()!;
        results.SavingColor = MenuWidgets.Hint;
        results.WonColor = MenuWidgets.Highlight;
        results.LostColor = LostHeadline;

        ui.WinnerLoosers = results;
        return results;
    }

    private static LevelUI_WinnerLoosers_PlayerBlock Card(SceneObject parent, string name, Vector2 size, RaceHudArt art)
    {
        var o = parent.UiChild(name).Place(UiAnchor.Center, size, new Vector2(0, CardsY));
        var group = o.AddComponent<CanvasGroup>();
        var frame = o.UiChild("Frame").Stretch(-6, -6, -6, -6).WithImage(MenuWidgets.Highlight, cornerRadius: 34f);
        o.UiChild("Face").Stretch().WithImage(MenuWidgets.Card, cornerRadius: 28f);
        var block = o.AddComponent(new LevelUI_WinnerLoosers_PlayerBlock
        {
            CanvasGroup = group, Frame = frame.GetComponent<Image>(), RowsTop = -112f, RowStep = 66f, RowHeight = 66f, RowsBottomPadding = 18f,
        });

        var badge = o.UiChild("Place").Place(UiAnchor.TopLeft, new Vector2(76, 76), new Vector2(28, -22)).WithImage(MenuWidgets.Highlight, cornerRadius: 38f);
        block.PlaceBadge = badge.GetComponent<Image>();
        block.PlaceText = badge.UiChild("Text").Stretch().WithLabel("", 50f, TextAnchor.MiddleCenter, MenuWidgets.Card, FontStyle.Bold).GetComponent<Label>();
        block.NameText = MenuWidgets.Plain(o, "Name", "", 52, UiAnchor.TopLeft, new Vector2(360, 76), new Vector2(124, -22), Color.White,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        var mark = o.UiChild("BestRecords").Place(UiAnchor.TopRight, new Vector2(310, 52), new Vector2(-24, -34)).WithImage(Banner, cornerRadius: 26f);
        block.RefBestRecords = mark;
        block.BestRecordsText = mark.UiChild("Text").Stretch(10, 0, 10, 0).WithLabel("", 30f, TextAnchor.MiddleCenter, BannerText, FontStyle.Bold)
            .GetComponent<Label>();

        var timer = Row(o, "Timer", size.X);
        block.RefTimer = timer;
        block.TimeCaptionText = Caption(timer);
        block.TimerText = MenuWidgets.Plain(timer, "Value", "", 54, UiAnchor.Right, new Vector2(320, 66), new Vector2(-36, 0), Color.White,
            FontStyle.Bold, TextAnchor.MiddleRight);

        var coins = Row(o, "Coins", size.X);
        block.RefCoins = coins;
        block.CoinsCaptionText = Caption(coins);
        block.CoinsText = MenuWidgets.Plain(coins, "Value", "0", 54, UiAnchor.Right, new Vector2(160, 70), new Vector2(-36, 0), Color.White,
            FontStyle.Bold, TextAnchor.MiddleRight);
        art.CoinIcon(coins, "Icon", 50f, UiAnchor.Right, new Vector2(-220, 0));

        var profit = Row(o, "Profit", size.X);
        block.RefProfit = profit;
        block.ProfitTitleText = Caption(profit);
        // From the right: the experience with its icon, then the coins with theirs.
        block.ProfitCoinsText = MenuWidgets.Plain(profit, "Coins", "", 46, UiAnchor.Right, new Vector2(110, 66), new Vector2(-156, 0),
            MenuWidgets.Highlight, FontStyle.Bold, TextAnchor.MiddleRight);
        art.CoinIcon(profit, "CoinIcon", 44f, UiAnchor.Right, new Vector2(-270, 0));
        var xp = profit.UiChild("Xp").Place(UiAnchor.Right, new Vector2(106, 66), new Vector2(-36, 0));
        block.RefProfitBolts = xp;
        art.XpIcon(xp, "Icon", 44f, UiAnchor.Left, new Vector2(22, 0));
        block.ProfitXpText = MenuWidgets.Plain(xp, "Value", "", 46, UiAnchor.Right, new Vector2(60, 66), Vector2.Zero, RaceHudArt.XpViolet,
            FontStyle.Bold, TextAnchor.MiddleRight);
        return block;
    }

    private static SceneObject Row(SceneObject card, string name, float width) =>
        card.UiChild(name).Place(UiAnchor.Top, new Vector2(width, 66), new Vector2(0, -112));

    private static Label Caption(SceneObject row) =>
        MenuWidgets.Plain(row, "Caption", "", 34, UiAnchor.Left, new Vector2(400, 66), new Vector2(36, 0), MenuWidgets.Hint,
            FontStyle.Regular, TextAnchor.MiddleLeft);
}
