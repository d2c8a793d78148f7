using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Race.Results;

/// <summary>
/// The end panel: a strip along the bottom, under the results cards, with both boats' places and
/// times on the left, the match score and coins in the middle in split screen, and the buttons on
/// the right: Again and Menu, or Menu alone after a career race.
/// </summary>
public static class RaceEndPanelBuilder
{
    public const float StripHeight = 230f;

    private static readonly Color StripColor = new(0.02f, 0.06f, 0.12f, 0.82f);

    public static (NavPanel_Level_End Panel, RaceResultsPanel View) Build(SceneObject canvas, LevelController controller)
    {
        var (end, endRoot) = MenuWidgets.Panel<NavPanel_Level_End>(canvas, "Panel_End", visible: false);
        end.Controller = controller;
        var strip = endRoot.UiChild("Strip").Place(UiAnchor.Bottom, new Vector2(1920f, StripHeight)).WithImage(StripColor);
        var view = endRoot.AddComponent(new RaceResultsPanel { Panel = end });

        (view.Row1, view.Name1Label, view.Time1Label) = ResultRow(strip, "Row1", view.RowTopY);
        (view.Row2, view.Name2Label, view.Time2Label) = ResultRow(strip, "Row2", view.RowBottomY);

        var tally = strip.UiChild("Tally").Place(UiAnchor.Center, new Vector2(500, StripHeight), new Vector2(40, 0));
        view.TallyRef = tally;
        view.TallyLabel = MenuWidgets.Plain(tally, "Score", "", 46, UiAnchor.Center, new Vector2(500, 70), new Vector2(0, 60), MenuWidgets.Highlight,
            FontStyle.Bold);
        view.TallyCoinsLabel = MenuWidgets.Plain(tally, "Coins", "", 32, UiAnchor.Center, new Vector2(500, 56), new Vector2(0, 0), MenuWidgets.Hint);
        view.MatchWonLabel = MenuWidgets.Plain(tally, "MatchWon", "", 36, UiAnchor.Center, new Vector2(500, 60), new Vector2(0, -60), Color.White,
            FontStyle.Bold);

        // Racing a career round again would overwrite the winnings still waiting for the career
        // scene: a career race only leaves, to the career.
        var buttonSize = new Vector2(300, 104);
        if (LevelController.OffersAgain(RuZuzi.RaceStates.Mode))
        {
            var again = MenuWidgets.Button<NavButton>(end, strip, "Again", Localisation.KoTextes.Textes.Level_End_BtnAgain, new Vector2(450, 0),
                buttonSize, controller.GoToAgain);
            var menu = MenuWidgets.Button<NavButton>(end, strip, "Menu", Localisation.KoTextes.Textes.Level_End_BtnMenu, new Vector2(780, 0),
                buttonSize, controller.GoToMain, MenuWidgets.ButtonQuiet);
            MenuWidgets.Row(again, menu);
            view.AgainButton = again;
        }
        else
        {
            MenuWidgets.Button<NavButton>(end, strip, "Menu", Localisation.KoTextes.Textes.Level_End_BtnMenu, new Vector2(700, 0),
                buttonSize, controller.GoToMain);
        }
        // Under the buttons, the keys or pad buttons that press them.
        RaceMenuPanelsBuilder.HintLine(strip, -88f, x: 615f, width: 640f, size: 24);
        end.OnOpened = view.Fill;
        return (end, view);
    }

    private static (RectTransform Row, Label Name, Label Time) ResultRow(SceneObject strip, string name, float y)
    {
        var row = strip.UiChild(name).Place(UiAnchor.Left, new Vector2(700, 70), new Vector2(40, y));
        var n = MenuWidgets.Plain(row, "Name", "", 40, UiAnchor.Left, new Vector2(330, 70), Vector2.Zero, Color.White,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        var t = MenuWidgets.Plain(row, "Time", "", 38, UiAnchor.Right, new Vector2(360, 70), Vector2.Zero, MenuWidgets.Hint,
            FontStyle.Regular, TextAnchor.MiddleRight);
        return (row.Rect(), n, t);
    }
}
