using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Menu.Controls;

/// <summary>
/// Lays out the controls screen on a menu canvas: the title, six tabs, the option line, a grid of
/// twelve action rows with three places each (a pad tab shows eight), the status and warning
/// lines, and Defaults and Back. Add the returned panel to the navigator; open it with
/// <see cref="NavPanel_Controls.API_Open"/>.
/// </summary>
public static class ControlsPanelBuilder
{
    private const float RowHeight = 46f;
    private const float FirstRowY = 222f;
    private static readonly float[] SlotX = [-110f, 250f, 610f];

    public static NavPanel_Controls Build(SceneObject canvas, MainInputs? inputs)
    {
        var (panel, root) = MenuWidgets.Panel<NavPanel_Controls>(canvas, "Panel_Controls", visible: false, MenuWidgets.Shade);
        panel.Inputs = inputs;
        var card = MenuWidgets.CardAt(root, "Card", new Vector2(1840, 1040));
        MenuWidgets.Text(panel, card, "Title", KoTextes.Textes.Main_Options_Controls, 58, UiAnchor.Top, new Vector2(1000, 80), new Vector2(0, -14),
            MenuWidgets.Highlight, FontStyle.Bold);

        var profiles = ControlCatalogue.Profiles;
        panel.Tabs = new NavButton[profiles.Count];
        for (int i = 0; i < profiles.Count; i++)
        {
            var profile = profiles[i];
            panel.Tabs[i] = Dynamic(panel, card, "Tab" + i, new Vector2(-700 + 280 * i, 360), new Vector2(260, 70), 32,
                () => panel.Action_Tab(profile), MenuWidgets.ButtonQuiet);
        }

        panel.DeviceLabel = MenuWidgets.Plain(card, "Device", "", 28, UiAnchor.Center, new Vector2(980, 56), new Vector2(-390, 282),
            MenuWidgets.Hint, FontStyle.Bold, TextAnchor.MiddleLeft);
        panel.OptionButton = Dynamic(panel, card, "Option", new Vector2(560, 282), new Vector2(580, 60), 30, () => panel.Action_Option(),
            MenuWidgets.ButtonQuiet);

        int rows = ControlCatalogue.KeyboardActions.Count;
        panel.RowLabels = new Label[rows];
        panel.Cells = new NavButton[rows, ControlSettings.Slots];
        for (int row = 0; row < rows; row++)
        {
            float y = FirstRowY - row * RowHeight;
            panel.RowLabels[row] = MenuWidgets.Plain(card, "Row" + row, "", 32, UiAnchor.Center, new Vector2(520, RowHeight), new Vector2(-620, y),
                Color.White, FontStyle.Regular, TextAnchor.MiddleLeft);
            for (int slot = 0; slot < ControlSettings.Slots; slot++)
            {
                int r = row, s = slot;
                panel.Cells[row, slot] = Dynamic(panel, card, $"Cell{row}_{slot}", new Vector2(SlotX[slot], y), new Vector2(340, RowHeight - 6), 30,
                    () => panel.Action_Cell(r, s), MenuWidgets.ButtonQuiet);
            }
        }

        float below = FirstRowY - rows * RowHeight;
        panel.StatusLabel = MenuWidgets.Plain(card, "Status", "", 32, UiAnchor.Center, new Vector2(1740, 44), new Vector2(0, below - 22),
            Color.White, FontStyle.Bold);
        panel.WarningsLabel = MenuWidgets.Plain(card, "Warnings", "", 26, UiAnchor.Center, new Vector2(1740, 64), new Vector2(0, below - 80),
            MenuWidgets.Highlight);
        panel.WarningsLabel.Wrap = true;

        panel.ResetButton = MenuWidgets.Button<NavButton>(panel, card, "Reset", KoTextes.Textes.Controls_Reset, new Vector2(-180, -478),
            new Vector2(320, 64), () => panel.Action_Reset(), MenuWidgets.ButtonQuiet, 34);
        panel.BackButton = MenuWidgets.Button<NavButton>(panel, card, "Back", KoTextes.Textes.Main_Back, new Vector2(180, -478),
            new Vector2(320, 64), () => panel.Action_Back(), fontSize: 34);
        panel.BackButton.SoundAction = NavSounds.SoundActions.Back;
        // The first place of the first row, where a player most likely wants to go.
        panel.DefaultButtonIndex = profiles.Count + 1;
        return panel;
    }

    // A button whose caption the panel writes itself (key names, pad names).
    private static NavButton Dynamic(NavPanel panel, SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        Action action, Color face) =>
        MenuWidgets.Button<NavButton>(panel, parent, name, KoTextes.Textes.Nop, position, size, action, face, fontSize);
}
