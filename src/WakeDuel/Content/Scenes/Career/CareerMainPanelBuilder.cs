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
    public static readonly Vector2 TournamentCardSize = new(740, 690);
    public static readonly Vector2 TournamentCardPosition = new(-50, 55);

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
        var (button, face) = CareerWidgets.CardButton<NavButton>(panel, parent, "Btn_Race", UiAnchor.Center, new Vector2(560, 440), new Vector2(640, -270),
            parts.Controller.PlayMode_Carrier, Color.FromHex("#2E86DE"));
        var look = face.AddComponent(new UICareer_Btn_Race
        {
            SpriteDuel = CareerPictures.Duel,
            SpriteTournament = CareerPictures.Championship,
        });
        look.ImgRef = CareerWidgets.Pic(face, "Img", CareerPictures.Duel, UiAnchor.Top, new Vector2(528, 297), new Vector2(0, -16));
        CareerWidgets.Text(panel, face, "Caption", KoTextes.Textes.Career_Btn_Play, 76, UiAnchor.Bottom, new Vector2(520, 110), new Vector2(0, 10),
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
        var (button, face) = CareerWidgets.CardButton<NavButton>(panel, parent, "Btn_Boats", UiAnchor.Center, new Vector2(560, 380), new Vector2(640, 200),
            parts.Navigator.Action_GoTo_Boats);
        var boats = face.AddComponent(new UICareer_Boats_Manager
        {
            Controller = parts.Controller,
            Sprite_Runabout = BoatPictures.Get(Tables.BoatsIds.Runabout),
            Sprite_RunaboutAlter = BoatPictures.Get(Tables.BoatsIds.RunaboutAlter),
        });
        boats.CurrentBoatImg = CareerWidgets.Pic(face, "Boat", boats.Sprite_Runabout, UiAnchor.Top, new Vector2(420, 280), new Vector2(0, -6));
        var badge = CareerWidgets.Rect(face, "Level", CareerWidgets.Gold, UiAnchor.TopRight, new Vector2(84, 84), new Vector2(-22, -22), 42).Owner;
        boats.CurrentBoatLevelText = CareerWidgets.Plain(badge, "Value", "1", 40, UiAnchor.Center, new Vector2(84, 84), Vector2.Zero,
            Color.FromHex("#3A2A00"), FontStyle.Bold);
        CareerWidgets.Text(panel, face, "Caption", KoTextes.Textes.Career_Boat_Button_Upgrade, 46, UiAnchor.Bottom, new Vector2(520, 80),
            new Vector2(0, 12), Color.White, FontStyle.Bold);
        parts.UI.Boats = boats;
        return button;
    }
}
