using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.Menu;
using WakeDuel.Menu.Controls;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.MainMenu;

/// <summary>
/// The main menu scene's objects: the sea behind everything, the logo on a canvas of its own (it
/// shows over the main panel, the play modes and the exit question), the panels of the navigator
/// (the track choice among them), the inputs and the controller, added last with every reference in place.
/// </summary>
public static class MainMenuBuilder
{
    public const int BackdropSortOrder = -10;
    public const int LogoSortOrder = 1;

    public static MainController Build(Scene scene, LoadingImgUI? loadingImg)
    {
        var backdrop = UiTree.CreateCanvas(scene, "CanvasBackdrop", BackdropSortOrder);
        var sea = backdrop.UiChild("Sea").Stretch().WithImage(Color.White, MenuArt.Backdrop);
        sea.GetComponent<Image>()!.RaycastTarget = false;

        var controller = new MainController { LoadingImg = loadingImg };
        controller.LogoCanvas = BuildLogo(scene);

        var canvas = UiTree.CreateCanvas(scene, "CanvasMainMenu");
        var navigator = MenuWidgets.Navigator<Navigator_Main>(scene.CreateObject("Navigator_Main"));
        navigator.Controller = controller;
        controller.Navigator = navigator;

        var inputs = scene.CreateObject("Inputs").AddComponent<MainInputs>();
        inputs.Navigator = navigator;
        controller.Inputs = inputs;
        InputBindingTables.Of(scene.Runtime).EnsureUI();
        MenuHint(backdrop);

        var main = MainPanelBuilder.Build(canvas, controller);
        var options = OptionsPanelBuilder.Build(canvas, controller, scene.Runtime);
        var about = SmallPanelsBuilder.About(canvas, controller);
        var modes = PlayModesPanelBuilder.Build(canvas, controller);
        var exit = SmallPanelsBuilder.ExitQuestion(canvas, controller);
        var notice = SmallPanelsBuilder.SaveNotice(canvas, controller);
        var controls = ControlsPanelBuilder.Build(canvas, inputs);
        var trackChoice = TrackChoicePanelBuilder.Build(canvas, controller);
        controller.TrackChoice = trackChoice;
        // Laid out for the whole reference screen: with a large interface scale it shrinks rather than runs off.
        if (controls.Owner.FindChild("Card") is { } controlsCard) controlsCard.Rect().ShrinkToFit = true;
        options.OpenControls = from => controls.API_Open(from);
        controller.SaveNoticePanel = notice;
        foreach (var panel in new NavPanel[] { options, about, modes, exit }) panel.PanelPrev = main;
        // Back from the track choice goes to the play modes it was opened from.
        trackChoice.PanelPrev = modes;

        // In the order of the navigator's panel numbers.
        navigator.Panels.AddRange([main, options, about, modes, exit, notice, controls, trackChoice]);

        scene.CreateObject("MainController").AddComponent(controller);
        return controller;
    }

    // Along the bottom, under every panel: the menu keys of the device in use.
    private static void MenuHint(SceneObject canvas)
    {
        var band = MenuLayout.Band(canvas, "HintBand", 0f, MenuLayout.PanelsBandBottom);
        var label = MenuWidgets.Plain(band, "Hint", "", 30, UiAnchor.Center, new Vector2(1800, 50), Vector2.Zero, MenuLayout.Pale);
        label.Owner.AddComponent(new ControlHintLabel
        {
            Target = label,
            Template = KoTextes.Textes.Controls_Hint_Menu,
            Actions = [ControlAction.MenuMove, ControlAction.MenuConfirm, ControlAction.MenuBack],
        });
    }

    private static NavCanvas BuildLogo(Scene scene)
    {
        var root = UiTree.CreateCanvas(scene, "LogoCanvas", LogoSortOrder).WithGroup(alpha: 0f, blocksRaycasts: false);
        var logo = root.AddComponent<NavCanvas>();
        logo.CanvasGroup = root.GetComponent<CanvasGroup>();
        var band = MenuLayout.Band(root, "Band", MenuLayout.LogoBandBottom, 1f);
        var frame = MenuLayout.Frame(band, "Logo", new Vector2(1240, 400), new Vector2(0, -6));
        MenuLayout.Picture(frame, "Emblem", MenuArt.Emblem, UiAnchor.Left, new Vector2(360, 360), new Vector2(20, 0));
        MenuLayout.ShadowedTitle(frame, "Title", KoTextes.GameTitle, 190, UiAnchor.Right, new Vector2(860, 230), new Vector2(-20, 20),
            MenuWidgets.Highlight);
        return logo;
    }
}
