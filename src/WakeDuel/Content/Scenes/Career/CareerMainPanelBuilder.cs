using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The main panel: the championship card in the middle, the racing boat and the race button on
/// the right, the way back to the menu at the top left, and room for the experience bar under
/// the championship. Its buttons in index order: race, championship, boats, menu.
/// </summary>
public static class CareerMainPanelBuilder
{
    public static readonly Vector2 TournamentCardSize = new(740, 500);
    public static readonly Vector2 TournamentCardPosition = new(-50, 120);
    public static readonly Vector2 BoatsButtonSize = new(560, 480);
    public static readonly Vector2 BoatsButtonPosition = new(640, 150);
    public static readonly Vector2 RaceButtonSize = new(560, 400);
    public static readonly Vector2 RaceButtonPosition = new(640, -300);

    public static NavPanel_Career_Main Build(CareerSceneParts parts)
    {
        var controller = parts.Controller;
        var root = parts.Canvas.UiChild("Panel_Career_Main").Stretch();
        var panel = root.AddComponent<NavPanel_Career_Main>();
        panel.Controller = controller;
        panel.TextesForTranslate = new List<TextMultiLanguageUI>();
        // Esc on the main panel goes back to the menu, as the button does.
        panel.BackAction.AddPersistentListener(controller.GoToMain);

        var (tournamentRoot, tournamentCanvas) = CareerWidgets.Group(root, "Canvas_Tournament", alpha: 0f);
        var (bonusRoot, bonusCanvas) = CareerWidgets.Group(root, "Canvas_Bonus", alpha: 0f);
        var (mainRoot, mainCanvas) = CareerWidgets.Group(root, "Canvas_Main", alpha: 0f);
        panel.NavCanvasSelfTournamentRef = tournamentCanvas;
        panel.NavCanvasSelfBonusRef = bonusCanvas;
        panel.NavCanvasSelfMainRef = mainCanvas;
        parts.BonusCanvasRoot = bonusRoot;

        var race = BuildRaceButton(parts, panel, mainRoot);
        var (tournament, face) = CareerWidgets.CardButton<NavButton>(panel, tournamentRoot, "Btn_Tournament", UiAnchor.Center,
            TournamentCardSize, TournamentCardPosition, () => parts.TournamentLogic?.OnEvent_OpenTournamentPanel(), CareerWidgets.CardColour);
        parts.TournamentButtonFace = face;
        var boats = BuildBoatsButton(parts, panel, mainRoot);
        var menu = CareerWidgets.Button(panel, mainRoot, "Btn_Menu", KoTextes.Textes.Career_Btn_Exit, UiAnchor.TopLeft, new Vector2(260, 90),
            new Vector2(30, -18), controller.GoToMain, UI.Widgets.MenuWidgets.ButtonQuiet, 38);
        menu.SoundAction = NavSounds.SoundActions.Back;

        menu.NeighborRight = boats;
        menu.NeighborDown = tournament;
        tournament.NeighborUp = menu;
        tournament.NeighborRight = boats;
        boats.NeighborLeft = tournament;
        boats.NeighborDown = race;
        race.NeighborUp = boats;
        race.NeighborLeft = tournament;

        parts.PanelMain = panel;
        return panel;
    }

    private static NavButton BuildRaceButton(CareerSceneParts parts, NavPanel_Career_Main panel, Engine.Core.SceneObject parent)
    {
        var (button, face) = CareerWidgets.CardButton<NavButton>(panel, parent, "Btn_Race", UiAnchor.Center, RaceButtonSize, RaceButtonPosition,
            parts.Controller.PlayMode_Carrier, Color.FromHex("#2E86DE"));
        var look = face.AddComponent(new UICareer_Btn_Race
        {
            SpriteDuel = CareerPictures.Duel,
            SpriteTournament = CareerPictures.Championship,
        });
        look.ImgRef = CareerWidgets.Pic(face, "Img", CareerPictures.Duel, UiAnchor.Top, new Vector2(480, 270), new Vector2(0, -14));
        CareerWidgets.Text(panel, face, "Caption", KoTextes.Textes.Career_Btn_Play, 70, UiAnchor.Bottom, new Vector2(520, 100), new Vector2(0, 6),
            Color.White, FontStyle.Bold);
        look.RefLevelEasy = CareerWidgets.Text(panel, face, "LevelEasy", KoTextes.Textes.Career_PlaySkill_Easy, 28, UiAnchor.TopLeft,
            new Vector2(180, 40), new Vector2(24, -24), Color.White).Owner;
        look.RefLevelHard = CareerWidgets.Text(panel, face, "LevelHard", KoTextes.Textes.Career_PlaySkill_Hard, 28, UiAnchor.TopRight,
            new Vector2(180, 40), new Vector2(-24, -24), Color.White).Owner;
        parts.UI.BtnRace = look;
        return button;
    }

    private static NavButton BuildBoatsButton(CareerSceneParts parts, NavPanel_Career_Main panel, Engine.Core.SceneObject parent)
    {
        var (button, face) = CareerWidgets.CardButton<NavButton>(panel, parent, "Btn_Boats", UiAnchor.Center, BoatsButtonSize, BoatsButtonPosition,
            parts.Navigator.Action_GoTo_Boats);
        CareerRacingBoatBuilder.Build(parts, panel, face);
        return button;
    }
}
