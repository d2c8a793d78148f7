using WakeDuel.UI.Navigation;

namespace WakeDuel.Menu.Controls;

/// <summary>
/// The arrow-key routes of the controls screen, laid again for each tab since a pad tab has fewer
/// rows: the tabs along the top, the option below them, the grid of places, then Defaults and Back.
/// </summary>
public static class ControlsPanelLinks
{
    public static void Link(NavPanel_Controls panel, int rows)
    {
        var tabs = panel.Tabs;
        var cells = panel.Cells;
        int slots = cells.GetLength(1);
        var option = panel.OptionButton!;
        var reset = panel.ResetButton!;
        var back = panel.BackButton!;
        var current = tabs[(int)panel.Profile];

        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].NeighborLeft = i > 0 ? tabs[i - 1] : null;
            tabs[i].NeighborRight = i < tabs.Length - 1 ? tabs[i + 1] : null;
            tabs[i].NeighborUp = null;
            tabs[i].NeighborDown = option;
        }
        option.NeighborUp = current;
        option.NeighborDown = rows > 0 ? cells[0, 0] : reset;
        option.NeighborLeft = option.NeighborRight = null;

        for (int row = 0; row < cells.GetLength(0); row++)
            for (int slot = 0; slot < slots; slot++)
            {
                var cell = cells[row, slot];
                if (row >= rows)
                {
                    cell.NeighborUp = cell.NeighborDown = cell.NeighborLeft = cell.NeighborRight = null;
                    continue;
                }
                cell.NeighborLeft = slot > 0 ? cells[row, slot - 1] : null;
                cell.NeighborRight = slot < slots - 1 ? cells[row, slot + 1] : null;
                cell.NeighborUp = row > 0 ? cells[row - 1, slot] : option;
                cell.NeighborDown = row < rows - 1 ? cells[row + 1, slot] : slot == 0 ? reset : back;
            }

        reset.NeighborRight = back;
        back.NeighborLeft = reset;
        reset.NeighborLeft = back.NeighborRight = null;
        reset.NeighborDown = back.NeighborDown = null;
        reset.NeighborUp = rows > 0 ? cells[rows - 1, 0] : option;
        back.NeighborUp = rows > 0 ? cells[rows - 1, slots - 1] : option;
    }
}
