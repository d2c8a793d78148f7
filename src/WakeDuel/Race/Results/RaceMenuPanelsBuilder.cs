using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.UI.Widgets;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Race.Results;

/// <summary>
/// The race navigator's three panels on their own canvas over the race: nothing, the pause panel
/// (Continue, Menu; Esc continues), a pause button in the corner for the pointer, and the end panel (Again and Menu;
/// Menu alone after a career race).
/// </summary>
public static class RaceMenuPanelsBuilder
{
    public const int SortOrder = 40;

    public static RaceResultsPanel Build(Scene scene, Navigator_Level navigator, LevelController controller)
    {
        var canvas = UiTree.CreateCanvas(scene, "CanvasLevelMenus", SortOrder);
        navigator.Controller = controller;

        var (empty, emptyRoot) = MenuWidgets.Panel<NavPanel_Level_Empty>(canvas, "Panel_Empty", visible: true);
        // Fingers and the mouse have no pause key: a small button in the corner pauses too.
        var pauseButton = emptyRoot.UiChild("PauseButton").Place(UiAnchor.TopRight, new Vector2(96, 96), new Vector2(-70, -70))
            .WithImage(MenuWidgets.Shade, cornerRadius: 24).WithButton(controller.ActionPause);
        // In split screen the corner is player two's picture: the button moves to the band between the views.
        pauseButton.AddComponent<Camera.SplitScreenPauseSpot>();
        for (int i = 0; i < 2; i++)
            pauseButton.UiChild("Bar" + i).Place(UiAnchor.Center, new Vector2(14, 44), new Vector2(i == 0 ? -13 : 13, 0))
                .WithImage(Engine.Rendering.Color.White, cornerRadius: 4).GetComponent<Image>()!.RaycastTarget = false;

        var (pause, pauseRoot) = MenuWidgets.Panel<NavPanel_Level_Pause>(canvas, "Panel_Pause", visible: false, MenuWidgets.Shade);
        pause.Controller = controller;
        pause.BackAction.AddPersistentListener(controller.ActionUnPause);
        var pauseCard = MenuWidgets.CardAt(pauseRoot, "Card", new Vector2(720, 520));
        MenuWidgets.Text(pause, pauseCard, "Title", KoTextes.Textes.Level_Pause_Title, 72, UiAnchor.Top, new Vector2(680, 110), new Vector2(0, -30),
            MenuWidgets.Highlight, FontStyle.Bold);
        var resume = MenuWidgets.Button<NavButton>(pause, pauseCard, "Continue", KoTextes.Textes.Level_Pause_Continue, new Vector2(0, 10),
            new Vector2(480, 110), controller.ActionUnPause);
        var leave = MenuWidgets.Button<NavButton>(pause, pauseCard, "Menu", KoTextes.Textes.Level_End_BtnMenu, new Vector2(0, -140),
            new Vector2(480, 110), controller.GoToExit, MenuWidgets.ButtonQuiet);
        leave.SoundAction = NavSounds.SoundActions.Back;
        MenuWidgets.Column(resume, leave);
        HintLine(pauseCard, -232);

        var (end, view) = RaceEndPanelBuilder.Build(canvas, controller);

        navigator.Panels.Clear();
        navigator.Panels.Add(empty);
        navigator.Panels.Add(pause);
        navigator.Panels.Add(end);
        return view;
    }

    // The keys or pad buttons of the device in use, along the bottom of a card.
    internal static void HintLine(SceneObject card, float y, float x = 0f, float width = 860f, int size = 30)
    {
        var label = MenuWidgets.Plain(card, "Hint", "", size, UiAnchor.Center, new Vector2(width, 44), new Vector2(x, y), MenuWidgets.Hint);
        label.Owner.AddComponent(new ControlHintLabel
        {
            Target = label,
            Template = KoTextes.Textes.Controls_Hint_Panel,
            Actions = [ControlAction.MenuMove, ControlAction.MenuConfirm],
        });
    }
}
