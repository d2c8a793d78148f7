/*
 * Assembles the race scene in dependency order and ends by starting it. Managers, cameras and the
 * water floor come first, then the machines, then the builders that fill those machines with
 * start, HUD and result parts. The navigator follows, and the controller is added with references
 * to nearly everything before it. The menu panels and the handbook, through which the managers can
 * be found, need the finished controller and so come after it.
 */
using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;
using WakeDuel.Race.Track;
using WakeDuel.Race.Camera;
using WakeDuel.Race.Results;
using WakeDuel.Race.Hud;
using WakeDuel.UI.Widgets;
using WakeDuel.Content.Audio;

namespace WakeDuel.Content.Scenes;

/// <summary>Scene 1, the race: the controller with its registry and managers, cameras, machines and HUD panels.</summary>
public static class RaceScene
{
    /// <summary>
    /// Used for both width and depth, so the floor reaches 2000 units from its centre in each
    /// direction.
    /// </summary>
    public const float WaterBottomExtent = 4000f;
    /// <summary>
    /// Half of this is also the downward shift of the collider's centre. At 1 the slab spans local
    /// heights -1 to 0, so its top stays at the object's own height whatever the thickness.
    /// </summary>
    public const float WaterBottomThickness = 1f;

    public static void Build(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        AdvertsBuilder.AddAdverts(scene);
        var loadingImg = LoadingScreenBuilder.AddLoadingImage(scene);

        var managers = scene.CreateObject("Managers");
        // The object initialiser runs before AddComponent is called, so the manager already holds
        // its references when it is attached. The other components built this way rely on the same
        // order.
        var address = managers.AddComponent(new AddressManager
        {
            Coin1 = RaceAssets.Coin1,
            Coin5 = RaceAssets.Coin5,
            Coin10 = RaceAssets.Coin10,
            CoinAuto1 = RaceAssets.CoinAuto1,
            CoinAuto5 = RaceAssets.CoinAuto5,
            CoinAuto10 = RaceAssets.CoinAuto10,
            CoinAutoBunchGenerator = RaceAssets.CoinAutoBunch,
            PrefSparkles = RaceAssets.PrefSparkles,
        });
        var boats = managers.AddComponent(new BoatsManager
        {
            BoatBottom = RaceAssets.BoatBottom,
            BoatTest = RaceAssets.BoatTest,
            Boat_Runabout = RaceAssets.Boat_Runabout,
            Boat_RunaboutAlter = RaceAssets.Boat_RunaboutAlter,
            Driver_Classic = RaceAssets.Driver_Classic,
            Driver_HappyBoy = RaceAssets.Driver_HappyBoy,
        });
        var inputs = managers.AddComponent<LevelInputs>();
        var waypoints = managers.AddComponent<WaypointManager>();
        // The nested AddComponent call runs while the initialiser is evaluated, so the audio
        // source is attached to the managers object before LevelSounds itself.
        var sounds = managers.AddComponent(new LevelSounds
        {
            // Headroom for a fanfare or a knock over both engines and a boost.
            AudioFx = managers.AddComponent(new Engine.Audio.AudioSource { Volume = 0.6f }),
            AudioFinishWin = RaceSounds.FinishWin(),
            AudioFinishLose = RaceSounds.FinishLose(),
            AudioCoinCollect = RaceSounds.CoinDing(),
            AudioKnockingFence1 = KnockSounds.WoodCrack(),
            AudioKnockingPostBox1 = KnockSounds.MetalClang(),
            AudioKnockingGlass1 = KnockSounds.GlassShatter(),
            AudioPrizeBox1 = RaceSounds.Sparkle(),
        });
        var touch = managers.AddComponent<LevelTouch>();
        // The built parts are kept because the touch machine that takes them over is created only
        // further down.
        var touchParts = TouchControlsBuilder.Build(scene.CreateObject("TouchUI"), touch);
        var meta = managers.AddComponent<LevelMetaManager>();

        var mainCamera = RaceCameras.CreateSingle(scene);
        var camera1 = RaceCameras.CreatePlayer1(scene);
        var camera2 = RaceCameras.CreatePlayer2(scene);
        SplitScreenFrame.Build(scene);
        WakeDuel.Race.Rescue.RescueOverlay.Build(scene);

        var waterBottom = scene.CreateObject("WaterBottom");
        // The layer sets the floor apart from other colliders, so code that looks for the water
        // floor can select it by layer.
        waterBottom.Layer = Conventions.Layers.WaterBottom;
        // A wide thin slab whose top face is the plane the controller moves to the water height.
        // Frictionless: the boats slide on it, pressed down far harder than by gravity alone.
        waterBottom.AddComponent(new BoxCollider { Size = new Vector3(WaterBottomExtent, WaterBottomThickness, WaterBottomExtent), Center = new Vector3(0f, -WaterBottomThickness * 0.5f, 0f), Friction = 0f });

        // Each machine gets a child object of its own, created bare here. The builders below
        // receive the machines as arguments and fill them, so all must exist before the first of
        // those calls.
        var machines = scene.CreateObject("Machines");
        var readySetGo = machines.CreateChild("MachineReadySetGo").AddComponent<MachineReadySetGo>();
        var raceEnd = machines.CreateChild("MachineRaceEnd").AddComponent<MachineRaceEnd>();
        var touchUi = machines.CreateChild("MachineTouchUI").AddComponent<MachineTouchUI>();
        var music = machines.CreateChild("MachineMusic").AddComponent(new MachineMusic { Music1 = MusicSynth.Loop(1), Music2 = MusicSynth.Loop(2), Music3 = MusicSynth.Loop(3) });
        var ui = machines.CreateChild("MachineUI").AddComponent<MachineUI>();

        // Joins the touch controls built earlier to their machine. The bust and helper blocks get
        // a canvas group each at this point, separate from the group of the whole, so they can be
        // faded on their own.
        touchUi.UseParts(touchParts.Canvas, touchParts.Group,
            touchParts.BustBlock.AddComponent<Engine.UI.CanvasGroup>(), touchParts.HelpersBlock.AddComponent<Engine.UI.CanvasGroup>());

        // Empty parents for objects placed into the race. Their transforms go to the controller,
        // and the first is also passed to the start sequence builder.
        var placerStuffs = scene.CreateObject("PlacerStuffs");
        var placerPrizes = scene.CreateObject("PlacerPrizes");
        StartSequenceBuilder.Furnish(scene, readySetGo, raceEnd, touchUi, music, ui, placerStuffs.Transform);
        StartSignal.Build(scene, readySetGo, new StartSignal.Sounds(StartSounds.CountdownReady(), StartSounds.CountdownSet(),
            StartSounds.CountdownGo(), StartSounds.StartBoostGood(), StartSounds.StartBoostEarly()));
        StartControlsHint.Build(scene);
        // The reward step is handed over as a delegate, so the race-end machine can run it without
        // a reference to the meta manager.
        raceEnd.RewardsStep = meta.API_OnRaceEnd;
        // The currency pictures come from the art once it is in the race; until then plain shapes.
        var hudArt = new RaceHudArt();
        // One art object serves both the HUD and the results, so the two draw on the same
        // pictures. The HUD builder also returns the meta part, which the meta manager needs.
        meta.MetaUI = RaceHudBuilder.Build(scene, ui, hudArt).Meta;
        RaceResultsBuilder.Build(scene, ui, hudArt);
        ComboHudBuilder.Build(scene, ui);

        // Created before the controller because the inputs, the controller and the menu panels all
        // take this same navigator.
        var navigator = MenuWidgets.Navigator<Navigator_Level>(scene.CreateObject("Navigator_Level"));
        inputs.Navigator = navigator;

        var controllerObj = scene.CreateObject("LevelController");
        // Added ahead of the controller, which takes it as HandbookRef, but still empty at this
        // point; its own references are filled at the end of the method.
        var handbook = controllerObj.AddComponent<Handbook>();
        // Added last, with every reference in place: its creation hook starts the game root.
        var controller = controllerObj.AddComponent(new LevelController
        {
            LoadingImg = loadingImg,
            HandbookRef = handbook,
            Navigator = navigator,
            CameraLogic = mainCamera,
            CameraPlayer1Logic = camera1,
            CameraPlayer2Logic = camera2,
            WatterBottomTr = waterBottom.Transform,
            MachineReadySetGo = readySetGo,
            MachineRaceEnd = raceEnd,
            MachineTouchUI = touchUi,
            MachineMusic = music,
            MachineUI = ui,
            PlacerStuffs = placerStuffs.Transform,
            PlacerPrizes = placerPrizes.Transform,
        });
        // Needs the controller as well as the navigator, so it cannot move above the block before
        // it.
        RaceMenuPanelsBuilder.Build(scene, navigator, controller);

        // These follow the controller because the handbook refers back to it. Anything that runs
        // while the controller is being added runs before these assignments, so it must not count
        // on them.
        handbook.RefAddressManager = address;
        handbook.RefController = controller;
        handbook.RefBoatsManager = boats;
        handbook.RefInputs = inputs;
        handbook.RefWaypointManager = waypoints;
        handbook.RefSounds = sounds;
        handbook.RefTouch = touch;
        handbook.RefMetaManager = meta;
    }
}
