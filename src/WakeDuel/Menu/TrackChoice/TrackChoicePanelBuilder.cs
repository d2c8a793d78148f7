using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Menu.TrackChoice;

/// <summary>
/// Lays out the track choice on a menu canvas: the title and the mode, six track rows (name on
/// the left, best time and length on the right), the status line, and the page buttons around
/// Back. Add the returned panel to the navigator; open it with <see cref="NavPanel_TrackChoice.API_Open"/>.
/// </summary>
public static class TrackChoicePanelBuilder
{
    private const float RowHeight = 104f;
    private const float FirstRowY = 250f;

    public static NavPanel_TrackChoice Build(SceneObject canvas)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_TrackChoice>(canvas, "Panel_TrackChoice", visible: false, MenuWidgets.Shade);
        var card = MenuWidgets.CardAt(root, "Card", new Vector2(1500, 1000));
        MenuWidgets.Text(panel, card, "Title", KoTextes.Textes.Tracks_Choice_Title, 60, UiAnchor.Top, new Vector2(1200, 84), new Vector2(0, -18),
            MenuWidgets.Highlight, FontStyle.Bold);
        panel.ModeLabel = MenuWidgets.Plain(card, "Mode", "", 34, UiAnchor.Top, new Vector2(1200, 50), new Vector2(0, -100), MenuWidgets.Hint);

        int rows = NavPanel_TrackChoice.RowsPerPage;
        panel.Rows = new NavButton[rows];
        panel.RowDetails = new Label[rows];
        for (int row = 0; row < rows; row++)
        {
            int r = row;
            var button = MenuWidgets.Button<NavButton>(panel, card, "Track" + row, KoTextes.Textes.Nop, new Vector2(0, FirstRowY - row * RowHeight),
                new Vector2(1340, RowHeight - 16), () => panel.Action_Row(r), MenuWidgets.ButtonQuiet, 40);
            var caption = button.RefEnabledWrapper!.FindChild("Caption")!;
            caption.Stretch(36, 6, 560, 6).GetComponent<Label>()!.Alignment = TextAnchor.MiddleLeft;
            panel.RowDetails[row] = MenuWidgets.Plain(button.RefEnabledWrapper!, "Detail", "", 30, UiAnchor.Right, new Vector2(620, RowHeight - 24),
                new Vector2(-30, 0), MenuWidgets.Hint, FontStyle.Regular, TextAnchor.MiddleRight);
            panel.RowDetails[row].Owner.Rect().Pivot = new Vector2(1f, 0.5f);
            panel.Rows[row] = button;
        }

        float below = FirstRowY - rows * RowHeight;
        panel.StatusLabel = MenuWidgets.Plain(card, "Status", "", 30, UiAnchor.Center, new Vector2(1380, 80), new Vector2(0, below + 10),
            Color.White);
        panel.StatusLabel.Wrap = true;
        panel.PrevButton = MenuWidgets.Button<NavButton>(panel, card, "Prev", KoTextes.Textes.Nop, new Vector2(-330, -430), new Vector2(160, 76),
            () => panel.Action_Page(-1), MenuWidgets.ButtonQuiet, 44);
        panel.BackButton = MenuWidgets.Button<NavButton>(panel, card, "Back", KoTextes.Textes.Main_Back, new Vector2(0, -430), new Vector2(360, 76),
            () => panel.Action_Back(), fontSize: 38);
        panel.BackButton.SoundAction = NavSounds.SoundActions.Back;
        panel.NextButton = MenuWidgets.Button<NavButton>(panel, card, "Next", KoTextes.Textes.Nop, new Vector2(330, -430), new Vector2(160, 76),
            () => panel.Action_Page(1), MenuWidgets.ButtonQuiet, 44);
        panel.PageLabel = MenuWidgets.Plain(card, "Page", "", 30, UiAnchor.Center, new Vector2(200, 40), new Vector2(560, -430), MenuWidgets.Hint);
        return panel;
    }
}
