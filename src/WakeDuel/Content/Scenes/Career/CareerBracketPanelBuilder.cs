using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The championship bracket: round 1's eight members along the bottom, the four of round 2
/// above them, the two finalists either side of the cup at the top, joined by lines that turn
/// green for each member who went through. Under it the buttons: race, enter, back.
/// </summary>
public static class CareerBracketPanelBuilder
{
    public const float SlotSize = 130f;
    public const float Round1Y = -215f, Round2Y = 0f, Round3Y = 215f;
    public const float PairHalf = 85f, FinalX = 340f, Thickness = 6f;

    /// <summary>The x of each round-1 pair's middle, which is also where its round-2 member sits.</summary>
    public static readonly float[] PairX = [-510f, -170f, 170f, 510f];

    public static NavPanel_Career_Tournament Build(CareerSceneParts parts)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Career_Tournament>(parts.Canvas, "Panel_Career_Tournament", visible: false);
        panel.Controller = parts.Controller;
        panel.PanelPrev = parts.PanelMain;
        panel.Audio = root.AddComponent<AudioSource>();
        panel.ClipRoundBoatWin = CareerSounds.RoundBoatWin();
        panel.ClipRoundDesc = CareerSounds.RoundDesc();

        var card = CareerWidgets.Card(root, "Card", UiAnchor.Center, new Vector2(1350, 920), new Vector2(255, -50));
        var bracket = card.UiChild("Bracket").Place(UiAnchor.Center, new Vector2(1350, 920), Vector2.Zero);

        panel.DescText = CareerWidgets.Plain(bracket, "DescText", "", 40, UiAnchor.Center, new Vector2(900, 110), new Vector2(0, 385),
            Color.White, FontStyle.Bold);
        panel.CupImg = CareerWidgets.Pic(bracket, "Cup", CupArt.Cup(1), UiAnchor.Center, new Vector2(190, 190), new Vector2(0, 250));
        panel.CupTitle = CareerWidgets.Plain(bracket, "CupTitle", "", 30, UiAnchor.Center, new Vector2(420, 44), new Vector2(0, 128),
            CareerWidgets.Gold, FontStyle.Bold);
        panel.PrizeCountCoinsText_1 = CareerWidgets.Amount(bracket, "PrizeCoins", CurrencyIcons.Coin, CareerWidgets.CoinsColour, 30, UiAnchor.Center,
            new Vector2(-40, 80), 180);
        panel.PrizeCountBoltsText_1 = CareerWidgets.Amount(bracket, "PrizeBolts", CurrencyIcons.Bolt, CareerWidgets.BoltsColour, 30, UiAnchor.Center,
            new Vector2(110, 80), 110);

        var lines = bracket.UiChild("Lines").Stretch();
        Connectors(lines);
        var success = bracket.UiChild("LinesSuccess").Stretch();
        var highlights = bracket.UiChild("Highlights").Stretch();
        for (int k = 0; k < 4; k++)
        {
            var h = Highlight(highlights, $"Highlight_Round1_Block{k + 1}", new Vector2(PairX[k], Round1Y), new Vector2(390, 190));
            switch (k)
            {
                case 0: panel.Highlight_Round1_Block1 = h; break;
                case 1: panel.Highlight_Round1_Block2 = h; break;
                case 2: panel.Highlight_Round1_Block3 = h; break;
                default: panel.Highlight_Round1_Block4 = h; break;
            }
        }
        panel.Highlight_Round2_Block1 = Highlight(highlights, "Highlight_Round2_Block1", new Vector2(-FinalX, Round2Y), new Vector2(560, 190));
        panel.Highlight_Round2_Block2 = Highlight(highlights, "Highlight_Round2_Block2", new Vector2(FinalX, Round2Y), new Vector2(560, 190));

        var slots = bracket.UiChild("Slots").Stretch();
        var r1 = new UICareer_Tournament_PlayerItem[8];
        for (int k = 0; k < 8; k++)
        {
            float px = PairX[k / 2], x = px + (k % 2 == 0 ? -PairHalf : PairHalf);
            var line = SuccessPath(success, $"R1_{k + 1}", x, Round1Y + SlotSize / 2, -110f, px, Round2Y - SlotSize / 2);
            r1[k] = Slot(panel, slots, $"Player_Round1_Item{k + 1}", new Vector2(x, Round1Y), k == 0, line);
        }
        var r2 = new UICareer_Tournament_PlayerItem[4];
        for (int j = 0; j < 4; j++)
        {
            float cx = j < 2 ? -FinalX : FinalX;
            var line = SuccessPath(success, $"R2_{j + 1}", PairX[j], Round2Y + SlotSize / 2, 105f, cx, Round3Y - SlotSize / 2);
            r2[j] = Slot(panel, slots, $"Player_Round2_Item{j + 1}", new Vector2(PairX[j], Round2Y), j == 0, line);
        }
        var r3a = Slot(panel, slots, "Player_Round3_Item1", new Vector2(-FinalX, Round3Y), true, FinalPath(success, "R3_1", -1));
        var r3b = Slot(panel, slots, "Player_Round3_Item2", new Vector2(FinalX, Round3Y), false, FinalPath(success, "R3_2", 1));

        (panel.Player_Round1_Item1, panel.Player_Round1_Item2, panel.Player_Round1_Item3, panel.Player_Round1_Item4) = (r1[0], r1[1], r1[2], r1[3]);
        (panel.Player_Round1_Item5, panel.Player_Round1_Item6, panel.Player_Round1_Item7, panel.Player_Round1_Item8) = (r1[4], r1[5], r1[6], r1[7]);
        (panel.Player_Round2_Item1, panel.Player_Round2_Item2, panel.Player_Round2_Item3, panel.Player_Round2_Item4) = (r2[0], r2[1], r2[2], r2[3]);
        (panel.Player_Round3_Item1, panel.Player_Round3_Item2) = (r3a, r3b);

        BuildButtons(parts, panel, card);
        parts.PanelTournament = panel;
        return panel;
    }

    private static void BuildButtons(CareerSceneParts parts, NavPanel_Career_Tournament panel, SceneObject card)
    {
        var group = card.UiChild("Buttons").Stretch().WithGroup();
        panel.ButtonsCanvas = group.GetComponent<CanvasGroup>();
        var size = new Vector2(400, 96);
        var race = CareerWidgets.Button(panel, group, "Btn_Race", KoTextes.Textes.Career_Btn_Play, UiAnchor.Bottom, size, new Vector2(-220, 22),
            parts.Controller.PlayMode_Carrier);
        var take = CareerWidgets.Button(panel, group, "Btn_TakeAccess", KoTextes.Textes.Career_Tournament_Accept, UiAnchor.Bottom, size,
            new Vector2(-220, 22), panel.OnEvent_TakeAccess);
        var back = CareerWidgets.Button(panel, group, "Btn_Back", KoTextes.Textes.Main_Back, UiAnchor.Bottom, size, new Vector2(220, 22),
            parts.Navigator.Action_GoTo_Main, MenuWidgets.ButtonQuiet);
        back.SoundAction = NavSounds.SoundActions.Back;
        race.NeighborRight = take.NeighborRight = back;
        back.NeighborLeft = race;
        panel.BtnRace = race;
        panel.BtnTakeAccess = take;
    }

    private static UICareer_Tournament_PlayerItem Slot(NavPanel panel, SceneObject parent, string name, Vector2 at, bool player, SceneObject line)
    {
        var o = parent.UiChild(name).Place(UiAnchor.Center, new Vector2(SlotSize, SlotSize), at).WithGroup(blocksRaycasts: false);
        CareerWidgets.Pic(o, "Frame", CareerWidgets.SlotFrame(player), UiAnchor.Center, new Vector2(SlotSize, SlotSize), Vector2.Zero);
        var avatar = CareerWidgets.Pic(o, "Avatar", AvatarArt.Empty, UiAnchor.Center, new Vector2(SlotSize * 0.86f, SlotSize * 0.86f), Vector2.Zero);
        // On the ring's lower edge, clear of the lines below.
        var nameWrapper = CareerWidgets.Rect(o, "NameWrapper", CareerWidgets.Gold, UiAnchor.Bottom, new Vector2(120, 34), new Vector2(0, -14), 17).Owner;
        var nameText = CareerWidgets.Text(panel, nameWrapper, "Name", KoTextes.Textes.Career_Tournament_PlayerName, 24, UiAnchor.Center,
            new Vector2(120, 34), Vector2.Zero, Color.FromHex("#3A2A00"), FontStyle.Bold);
        var alert = CareerWidgets.Pic(o, "Alert", BracketArt.Alert, UiAnchor.TopRight, new Vector2(48, 48), new Vector2(10, 10)).Owner;
        return o.AddComponent(new UICareer_Tournament_PlayerItem
        {
            CanvasGroup = o.GetComponent<CanvasGroup>(),
            AvatarImg = avatar,
            NameWrapper = nameWrapper,
            NameText = nameText,
            LineSuccessRef = line,
            AlertBlock = alert,
        });
    }

    private static UICareer_Tournament_RoundHighlight Highlight(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = parent.UiChild(name).Place(UiAnchor.Center, size, at).WithGroup(alpha: 0f, blocksRaycasts: false);
        CareerWidgets.Pic(o, "Glow", BracketArt.RoundHighlight, UiAnchor.Center, size, Vector2.Zero).PreserveAspect = false;
        return o.AddComponent(new UICareer_Tournament_RoundHighlight { CanvasGroup = o.GetComponent<CanvasGroup>() });
    }

    // Every pair: a stub up from each slot, a bar between them, and a stem up to the next round.
    private static void Connectors(SceneObject parent)
    {
        var c = BracketArt.LineColour;
        for (int k = 0; k < 4; k++)
        {
            float px = PairX[k];
            Path(parent, $"R1_Pair{k + 1}", c, px - PairHalf, Round1Y + SlotSize / 2, -110f, px, Round2Y - SlotSize / 2);
            Path(parent, $"R1_Pair{k + 1}b", c, px + PairHalf, Round1Y + SlotSize / 2, -110f, px, Round2Y - SlotSize / 2);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float cx = side * FinalX;
            Path(parent, $"R2_Pair{side}", c, cx - 170f, Round2Y + SlotSize / 2, 105f, cx, Round3Y - SlotSize / 2);
            Path(parent, $"R2_Pair{side}b", c, cx + 170f, Round2Y + SlotSize / 2, 105f, cx, Round3Y - SlotSize / 2);
        }
        FinalLine(parent, "R3_Left", c, -1);
        FinalLine(parent, "R3_Right", c, 1);
    }

    private static SceneObject SuccessPath(SceneObject parent, string name, float fromX, float fromY, float barY, float toX, float toY) =>
        Path(parent, name, BracketArt.SuccessColour, fromX, fromY, barY, toX, toY);

    private static SceneObject FinalPath(SceneObject parent, string name, int side) => FinalLine(parent, name, BracketArt.SuccessColour, side);

    /// <summary>Up from (fromX, fromY) to the bar, along it to toX, and up to toY.</summary>
    private static SceneObject Path(SceneObject parent, string name, Color colour, float fromX, float fromY, float barY, float toX, float toY)
    {
        var o = parent.UiChild(name).Stretch();
        Segment(o, "Stub", colour, new Vector2(fromX, fromY), new Vector2(fromX, barY));
        Segment(o, "Bar", colour, new Vector2(fromX, barY), new Vector2(toX, barY));
        Segment(o, "Stem", colour, new Vector2(toX, barY), new Vector2(toX, toY));
        return o;
    }

    private static SceneObject FinalLine(SceneObject parent, string name, Color colour, int side)
    {
        var o = parent.UiChild(name).Stretch();
        Segment(o, "Line", colour, new Vector2(side * (FinalX - SlotSize / 2), Round3Y), new Vector2(side * 100f, Round3Y));
        return o;
    }

    private static void Segment(SceneObject parent, string name, Color colour, Vector2 a, Vector2 b)
    {
        var size = new Vector2(MathF.Abs(b.X - a.X) + Thickness, MathF.Abs(b.Y - a.Y) + Thickness);
        CareerWidgets.Rect(parent, name, colour, UiAnchor.Center, size, (a + b) / 2, Thickness / 2);
    }
}
