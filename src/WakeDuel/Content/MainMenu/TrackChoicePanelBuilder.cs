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
/// up to six track rows (the name on the left, the best time and length on the right), the
/// status line, and Back with the page arrows either side of it. The card is as tall as the rows
/// a page holds, so three tracks do not sit on a card made for six. Open it with
/// <see cref="NavPanel_TrackChoice.API_Open"/>.
/// </summary>
internal static class TrackChoicePanelBuilder
{
    private const float Width = 1260f;
    private const float RowsTop = 180f;
    private const float RowStep = 94f;
    private const float RowHeight = 80f;
    private const float BackBottom = 30f;
    private const float ButtonHeight = 76f;
    private const float StatusHeight = 76f;
    private const float StatusBottom = BackBottom + ButtonHeight + 14f;

    /// <summary>The card's height with <paramref name="rows"/> rows: the heading, the rows, the status line and Back.</summary>
    public static float CardHeight(int rows) =>
        RowsTop + Math.Max(1, rows) * RowStep - (RowStep - RowHeight) + 16f + StatusBottom + StatusHeight;

    public static NavPanel_TrackChoice Build(SceneObject canvas, MainController controller)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_TrackChoice>(canvas, "Panel_TrackChoice", visible: false, MenuWidgets.Shade);
        panel.Controller = controller;
        panel.DetailColour = MenuLayout.Pale;
        int rows = NavPanel_TrackChoice.RowsPerPage;
        var full = new Vector2(Width, CardHeight(rows));
        // Above the line of key hints; with a large interface scale it shrinks rather than runs off.
        var band = MenuLayout.Band(root, "Band", MenuLayout.PanelsBandBottom, 1f);
        var frame = MenuLayout.Frame(band, "Frame", full);
        var card = MenuWidgets.CardAt(frame, "Card", full);
        panel.OnRowsShown = shown =>
        {
            var size = new Vector2(Width, CardHeight(shown));
            frame.Rect().SizeDelta = size;
            card.Rect().SizeDelta = size;
        };
        MenuLayout.Text(panel, card, "Title", T.Tracks_Choice_Title, 56, UiAnchor.Top, new Vector2(900, 80), new Vector2(0, -22),
            MenuWidgets.Highlight, FontStyle.Bold);
        panel.ModeLabel = MenuWidgets.Plain(card, "Mode", "", 34, UiAnchor.Top, new Vector2(900, 50), new Vector2(0, -104), MenuLayout.Pale);

        panel.Rows = new NavButton[rows];
        panel.RowDetails = new Label[rows];
        var rowSize = new Vector2(MenuLayout.RowWidth, RowHeight);
        for (int row = 0; row < rows; row++)
        {
            int r = row;
            var button = MenuWidgets.Button<NavButton>(panel, card, "Track" + row, T.Nop, Vector2.Zero, rowSize, () => panel.Action_Row(r),
                MenuWidgets.ButtonQuiet, 38);
            // Hung from the card's top, so a shorter card keeps its rows under the heading.
            button.Owner.Place(UiAnchor.Top, rowSize, new Vector2(0, -(RowsTop + row * RowStep)));
            MenuLayout.LeftCaption(button, 560);
            button.RefTextTitle!.TextRef!.Font = FontStyle.Bold;
            panel.RowDetails[row] = MenuWidgets.Plain(button.WrapperTr!.Owner, "Detail", "", 30, UiAnchor.Right, new Vector2(540, RowHeight - 12),
                new Vector2(-30, 0), MenuLayout.Pale, FontStyle.Regular, TextAnchor.MiddleRight);
            panel.Rows[row] = button;
        }

        panel.StatusLabel = MenuWidgets.Plain(card, "Status", "", 30, UiAnchor.Bottom, new Vector2(MenuLayout.RowWidth, StatusHeight),
            new Vector2(0, StatusBottom), Color.White);
        panel.StatusLabel.Wrap = true;

        panel.PrevButton = PageButton(panel, card, "Prev", MenuArt.ArrowLeft, -290, () => panel.Action_Page(-1));
        panel.BackButton = MenuWidgets.Button<NavButton>(panel, card, "Back", T.Main_Back, Vector2.Zero, new Vector2(360, ButtonHeight),
            () => panel.Action_Back(), fontSize: 36);
        panel.BackButton.Owner.Place(UiAnchor.Bottom, new Vector2(360, ButtonHeight), new Vector2(0, BackBottom));
        panel.BackButton.SoundAction = NavSounds.SoundActions.Back;
        panel.NextButton = PageButton(panel, card, "Next", MenuArt.ArrowRight, 290, () => panel.Action_Page(1));
        panel.PageLabel = MenuWidgets.Plain(card, "Page", "", 32, UiAnchor.Bottom, new Vector2(160, ButtonHeight), new Vector2(450, BackBottom),
            MenuLayout.Pale, FontStyle.Bold);
        return panel;
    }

    // A page turn: an arrow on a quiet button beside Back, its caption left empty.
    private static NavButton PageButton(NavPanel_TrackChoice panel, SceneObject card, string name, Sprite arrow, float x, Action action)
    {
        var size = new Vector2(130, ButtonHeight);
        var button = MenuWidgets.Button<NavButton>(panel, card, name, T.Nop, Vector2.Zero, size, action, MenuWidgets.ButtonQuiet, 36);
        button.Owner.Place(UiAnchor.Bottom, size, new Vector2(x, BackBottom));
        var picture = button.WrapperTr!.Owner.UiChild("Arrow").Place(UiAnchor.Center, new Vector2(46, 46)).WithImage(MenuWidgets.Highlight, arrow);
        var image = picture.GetComponent<Image>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }
}
