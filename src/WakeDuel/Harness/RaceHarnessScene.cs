using System.Numerics;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Helpers;
using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>
/// Harness races to watch in the window, in the shipped race scene: two bots (or the autopilot
/// in the players' seats) race with the whole race around them, and the results start the race
/// again by themselves. The flag-man scene adds a camera close to the starter.
/// </summary>
public static class RaceHarnessScene
{
    public const string SingleName = "HarnessRace";
    public const string SplitName = "HarnessRace_Split";
    public const string FlagManName = "HarnessRace_FlagMan";
    public const string DriverName = "HarnessRace_Driver";
    public const string SideName = "HarnessRace_Side";
    public const string HopsName = "HarnessRace_Hops";
    public const string HeelName = "HarnessRace_Heel";
    public const string SplashName = "HarnessRace_Splash";

    public static void Register(SceneCatalogue catalogue)
    {
        catalogue.Add(SingleName, -1, scene => Launch(scene, new RaceHarnessSetup { Level1 = BotLevel.Hard, Level2 = BotLevel.Hard, PlayersOnAutopilot = true }));
        catalogue.Add(SplitName, -1, scene => Launch(scene,
            new RaceHarnessSetup { Mode = RaceModes.Split, Level1 = BotLevel.Hard, Level2 = BotLevel.Hard, PlayersOnAutopilot = true }));
        catalogue.Add(FlagManName, -1, scene =>
        {
            Launch(scene, new RaceHarnessSetup { Level1 = BotLevel.Hard, Level2 = BotLevel.Hard });
            scene.Runtime.Scenes.PersistentScene.CreateObject("FlagManCloseUp").AddComponent<FlagManCloseUp>();
        });
        // The boats up close: the driver's hands on the wheel, the roll in a turn, the landings of hops.
        catalogue.Add(DriverName, -1, scene => Staged(scene, new BoatViewStaging { Camera = BoatViewStaging.View.Driver }));
        catalogue.Add(SideName, -1, scene => Staged(scene, new BoatViewStaging { Camera = BoatViewStaging.View.Side }));
        catalogue.Add(HopsName, -1, scene => Staged(scene, new BoatViewStaging { Camera = BoatViewStaging.View.Quarter, HopEvery = 3f }));
        // The same, held still at the moment: the first deep heel of the race, the first landing.
        catalogue.Add(HeelName, -1, scene => Staged(scene, new BoatViewStaging { Camera = BoatViewStaging.View.Stern, FreezeAt = BoatViewStaging.Moment.Heel }));
        catalogue.Add(SplashName, -1, scene => Staged(scene,
            new BoatViewStaging { Camera = BoatViewStaging.View.Quarter, HopEvery = 3f, FreezeAt = BoatViewStaging.Moment.Splash }));
    }

    private static void Staged(Scene scene, BoatViewStaging staging)
    {
        Launch(scene, new RaceHarnessSetup { Level1 = BotLevel.Hard, Level2 = BotLevel.Hard, PlayersOnAutopilot = true });
        if (scene.Runtime.Scenes.PersistentScene.Find("BoatViewStaging") is { } old) SceneObject.Destroy(old);
        scene.Runtime.Scenes.PersistentScene.CreateObject("BoatViewStaging").AddComponent(staging);
    }

    /// <summary>A launch scene that starts the race scene with <paramref name="setup"/>'s record and seed.</summary>
    public static void Launch(Scene scene, RaceHarnessSetup setup)
    {
        GameStart.BuildLauncher(scene, setup.Mode, () =>
        {
            MathHelpers.Seed(setup.Seed);
            RuZuzi.UseRaceStates(setup.ToRaceStates());
            // The results press "Again" by themselves, so the races go on unattended.
            BotDrivers.Autopilot = setup.PlayersOnAutopilot;
            BotDrivers.PressesAgain = true;
        });
    }

    /// <summary>Puts a camera a few metres in front of the starter of every race, over the chase camera: to watch his poses.</summary>
    private sealed class FlagManCloseUp : Component
    {
        private LevelController? _done;

        protected override void Update()
        {
            var controller = Handbook.Controller;
            var man = controller?.MachineReadySetGo?.FlagMan;
            if (controller == null || ReferenceEquals(controller, _done) || man == null || !controller.IsInted) return;
            _done = controller;
            var camera = controller.Owner.Scene.CreateObject("FlagManCloseUp");
            var facing = man.Transform.Rotation;
            camera.Transform.Position = man.Transform.Position + Vector3.Transform(new Vector3(3.5f, 1.8f, 6.5f), facing);
            camera.Transform.Rotation = facing * Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.5f, 0.1f, 0f);
            camera.AddComponent(new Engine.Rendering.Camera { FieldOfView = 50f, Depth = 10f });
        }
    }
}
