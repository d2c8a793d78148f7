/*
 * Builds the career scene in one pass: the shared loading screen, adverts and waiting picture,
 * then a canvas with one card, and the navigator and inputs that drive it. The controller is made
 * early as a plain object so that the button and the back action can both point at its
 * Action_ToMenu. It joins the scene last, once its picture, navigator and inputs are set.
 */
using WakeDuel.Inputs;
using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.UI.Widgets;
using WakeDuel.Race.Boats;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Content.Scenes;

/// <summary>Scene 2, the career. For now a card with the way back to the main menu (button, Esc or the back key).</summary>
public static class CareerScene
{
    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        AdvertsBuilder.AddAdverts(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);

        var canvas = UiTree.CreateCanvas(scene, "CanvasCareer");
        canvas.UiChild("Backdrop").Stretch().WithImage(MenuWidgets.Backdrop);
        var navigator = MenuWidgets.Navigator<NavNavigator>(scene.CreateObject("Navigator_Career"));
        // The controller starts the navigator itself in OnInitEnd, right after the inputs, so it
        // must not start on its own.
        navigator.DisableAutoInit = true;
        var controller = new CareerPlaceholderController { LoadingImg = img, Navigator = navigator };

        var (panel, root) = MenuWidgets.Panel<NavPanel>(canvas, "Panel_Career", visible: true);
        panel.BackAction.AddPersistentListener(controller.Action_ToMenu);
        var card = MenuWidgets.CardAt(root, "Card", new Vector2(820, 420));
        MenuWidgets.Text(panel, card, "Title", KoTextes.Textes.Main_Main_Carrier, 72, UiAnchor.Top, new Vector2(760, 120), new Vector2(0, -40),
            MenuWidgets.Highlight, FontStyle.Bold);
        MenuWidgets.Button<NavButton>(panel, card, "ToMenu", KoTextes.Textes.Career_Btn_Exit, new Vector2(0, -90), new Vector2(420, 110),
            controller.Action_ToMenu);
        navigator.Panels.Add(panel);

        var inputs = scene.CreateObject("Inputs").AddComponent<UIInputs>();
        inputs.Navigator = navigator;
        controller.Inputs = inputs;
        InputBindingTables.Of(scene.Runtime).EnsureUI();
        // The controller reaches Inputs and Navigator through null checks, so one left unset would
        // be skipped without an error.
        scene.CreateObject("CareerController").AddComponent(controller);
    }
}
