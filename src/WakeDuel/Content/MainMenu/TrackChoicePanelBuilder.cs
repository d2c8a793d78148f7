using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Menu;
using WakeDuel.Menu.TrackChoice;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;
using T = WakeDuel.Localisation.KoTextes.Textes;

namespace WakeDuel.Content.MainMenu;

/// <summary>
/// The track choice as a card of the menu, laid out like the options: the title and the mode,
/// six track rows (the name on the left, the best time and length on the right), the status
/// line, and Back with the page arrows either side of it. Open it with
/// <see cref="NavPanel_TrackChoice.API_Open"/>.
/// </summary>
internal static class TrackChoicePanelBuilder
{
    private static readonly Vector2 FrameSize = new(1260, 1010);
    private const float FirstRowY = 262f;
    private const float RowStep = 94f;
    private const float RowHeight = 80f;
    private const float BottomY = -446f;

    public static NavPanel_TrackChoice Build(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_TrackChoice>(canvas, "Panel_TrackChoice", visible: false, MenuWidgets.Shade);
        panel.Controller = controller;
        panel.DetailColour = MenuLayout.Pale;
        // Laid out for the whole reference screen: with a large interface scale it shrinks rather than runs off.
        var frame = MenuLayout.Frame(root, "Frame", FrameSize);
        var card = MenuWidgets.CardAt(frame, "Card", FrameSize);
        MenuLayout.Text(panel, card, "Title", T.Tracks_Choice_Title, 56, UiAnchor.Top, new Vector2(900, 80), new Vector2(0, -22),
            MenuWidgets.Highlight, FontStyle.Bold);
        panel.ModeLabel = MenuWidgets.Plain(card, "Mode", "", 34, UiAnchor.Top, new Vector2(900, 50), new Vector2(0, -104), MenuLayout.Pale);

        int rows = NavPanel_TrackChoice.RowsPerPage;
        panel.Rows = new NavButton[rows];
        panel.RowDetails = new Label[rows];
        for (int row = 0; row < rows; row++)
        {
            int r = row;
            var button = MenuWidgets.Button<NavButton>(panel, card, "Track" + row, T.Nop, new Vector2(0, FirstRowY - row * RowStep),
                new Vector2(MenuLayout.RowWidth, RowHeight), () => panel.Action_Row(r), MenuWidgets.ButtonQuiet, 38);
            MenuLayout.LeftCaption(button, 560);
            button.RefTextTitle!.TextRef!.Font = FontStyle.Bold;
            panel.RowDetails[row] = MenuWidgets.Plain(button.WrapperTr!.Owner, "Detail", "", 30, UiAnchor.Right, new Vector2(540, RowHeight - 12),
                new Vector2(-30, 0), MenuLayout.Pale, FontStyle.Regular, TextAnchor.MiddleRight);
            panel.Rows[row] = button;
        }

        float below = FirstRowY - (rows - 1) * RowStep - RowHeight / 2f;
        panel.StatusLabel = MenuWidgets.Plain(card, "Status", "", 30, UiAnchor.Center, new Vector2(MenuLayout.RowWidth, 76),
            new Vector2(0, below - 50), Color.White);
        panel.StatusLabel.Wrap = true;

        panel.PrevButton = PageButton(panel, card, "Prev", MenuArt.ArrowLeft, -290, () => panel.Action_Page(-1));
        panel.BackButton = MenuWidgets.Button<NavButton>(panel, card, "Back", T.Main_Back, new Vector2(0, BottomY), new Vector2(360, 76),
            () => panel.Action_Back(), fontSize: 36);
        panel.BackButton.SoundAction = NavSounds.SoundActions.Back;
        panel.NextButton = PageButton(panel, card, "Next", MenuArt.ArrowRight, 290, () => panel.Action_Page(1));
        panel.PageLabel = MenuWidgets.Plain(card, "Page", "", 32, UiAnchor.Center, new Vector2(160, 60), new Vector2(450, BottomY),
            MenuLayout.Pale, FontStyle.Bold);
        return panel;
    }

    // A page turn: an arrow on a quiet button, its caption left empty.
    private static NavButton PageButton(NavPanel_TrackChoice panel, SceneObject card, string name, Sprite arrow, float x, Action action)
    {
        var button = MenuWidgets.Button<NavButton>(panel, card, name, T.Nop, new Vector2(x, BottomY), new Vector2(130, 76), action,
            MenuWidgets.ButtonQuiet, 36);
        var picture = button.WrapperTr!.Owner.UiChild("Arrow").Place(UiAnchor.Center, new Vector2(46, 46)).WithImage(MenuWidgets.Highlight, arrow);
        var image = picture.GetComponent<Image>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }
}
