using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Tween.Decorations;
using WakeDuel.UI.Navigation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// Scene 2, the career: moving water behind the counters along the top, the mechanic on the
/// left, and the navigator's panels — nothing while the opening sequence runs, then the main
/// panel (championship, boats, race), the boats and the championship bracket — with the cup
/// screen and the winnings over everything. Each block is built in a file of its own.
/// </summary>
public static class CareerScene
{
    /// <summary>Layout units per second the background drifts.</summary>
    public static readonly Vector2 BackdropDrift = new(0.018f, 0.009f);

    /// <summary>The size the career screen is laid out for, in layout units.</summary>
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        AdvertsBuilder.AddAdverts(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);

        var canvas = UiTree.CreateCanvas(scene, "CanvasCareer");
        var backdrop = AddBackdrop(canvas);
        // The screen is laid out whole for the reference size; a large interface scale or a small
        // window shrinks it to fit rather than pushing its edges off the screen.
        var screen = canvas.UiChild("Screen").Place(UiAnchor.Center, ReferenceSize);
        screen.Rect().ShrinkToFit = true;

        var navigator = MenuWidgets.Navigator<Navigator_Career>(scene.CreateObject("Navigator_Career"));
        navigator.BigImg = backdrop;
        var controller = new CareerController { LoadingImg = img, Navigator = navigator };
        navigator.Controller = controller;
        var ui = scene.CreateObject("UICareer_Manager").AddComponent<UICareer_Manager>();
        var machine = scene.CreateObject("InitBonusMachine").AddComponent(new InitBonusMachine { Controller = controller });
        controller.UI = ui;
        controller.MachineInitBonus = machine;
        var parts = new CareerSceneParts(scene, screen, controller, navigator, ui, machine);

        CareerMetaBlockBuilder.Build(parts);
        CareerGirlBlockBuilder.Build(parts);
        ui.Drivers = CareerDriversBuilder.Build(parts);

        var (empty, _) = MenuWidgets.Panel<NavPanel_Career_Empty>(screen, "Panel_Career_Empty", visible: true);
        empty.Controller = controller;
        var main = CareerMainPanelBuilder.Build(parts);
        var boats = CareerBoatsPanelBuilder.Build(parts);
        var bracket = CareerBracketPanelBuilder.Build(parts);
        CareerBonusBlockBuilder.Build(parts);
        CareerTournamentBlockBuilder.Build(parts);
        machine.AwardsPanelLogic = CareerAwardsBuilder.Build(parts);
        CareerNewsBuilder.Build(parts);
        CareerOpeningBuilder.Build(parts);

        navigator.PanelMain = main;
        navigator.PanelTournament = bracket;
        navigator.Panels.Add(empty);
        navigator.Panels.Add(main);
        navigator.Panels.Add(boats);
        navigator.Panels.Add(bracket);

        var inputs = scene.CreateObject("Inputs").AddComponent<CareerInputs>();
        inputs.Navigator = navigator;
        controller.Inputs = inputs;
        InputBindingTables.Of(scene.Runtime).EnsureUI();

        // Added last, with every reference in place: its creation hook starts the game root.
        scene.CreateObject("CareerController").AddComponent(controller);
    }

    private static ImageOffsetChanger AddBackdrop(Engine.Core.SceneObject canvas)
    {
        var tile = CareerBackdropArt.Tile;
        var o = canvas.UiChild("BigImg").Stretch();
        var raw = o.AddComponent(new RawImage
        {
            Texture = tile,
            Color = Color.White,
            RaycastTarget = false,
            UvRect = new RectF(0f, 0f, 1920f / tile.Width, 1080f / tile.Height),
        });
        return o.AddComponent(new ImageOffsetChanger { AutoStart = false, RawImgRef = raw, Offset = BackdropDrift });
    }
}
