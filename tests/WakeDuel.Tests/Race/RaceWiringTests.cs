using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race;

/// <summary>Wiring the race needs is checked out loud: a missing part is an error in the log, never a quiet stand-in.</summary>
public sealed class RaceWiringTests
{
    public static TheoryData<string> Parts => new()
    {
        "MachineMusic", "MachineTouchUI", "MachineUI", "Navigator", "WatterBottomTr", "PlacerPrizes", "CameraPlayer1Logic (split)",
        "Handbook.MetaManager", "Handbook.Inputs",
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_race_scene_missing_a_part_says_which_and_still_reaches_its_countdown(string part)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameScenes.Register(host.Runtime.Scenes.Catalogue);
        if (part.EndsWith("(split)")) RaceStatesRecipes.FillSplitScreen();
        host.Runtime.Scenes.LoadScene(GameScenes.Race);
        var controller = Find<LevelController>(host);
        var handbook = Find<Handbook>(host);
        switch (part)
        {
            case "MachineMusic": controller.MachineMusic = null; break;
            case "MachineTouchUI": controller.MachineTouchUI = null; break;
            case "MachineUI": controller.MachineUI = null; break;
            case "Navigator": controller.Navigator = null; break;
            case "WatterBottomTr": controller.WatterBottomTr = null; break;
            case "PlacerPrizes": controller.PlacerPrizes = null; break;
            case "CameraPlayer1Logic (split)": controller.CameraPlayer1Logic = null; break;
            case "Handbook.MetaManager": handbook.RefMetaManager = null; break;
            default: handbook.RefInputs = null; break;
        }

        using var errors = new ThreadErrors();
        Assert.True(host.RunUntil(() => Handbook.States?.State == ReadySetGo, 400), "the race never reached its countdown");
        string name = part.Replace(" (split)", "");
        Assert.Contains(errors.Lines, e => e.Contains($"не указан {name}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_whole_race_scene_reaches_its_countdown_without_a_word_of_error()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameScenes.Register(host.Runtime.Scenes.Catalogue);
        using var errors = new ThreadErrors();
        host.Runtime.Scenes.LoadScene(GameScenes.Race);
        Assert.True(host.RunUntil(() => Handbook.States?.State == ReadySetGo, 400));
        Assert.Empty(errors.Lines);
        // A computer boat is the bot's; nothing else drives it.
        Assert.IsType<BoatManipulatorCMD_Bot_v5>(Handbook.BoatsManager!.Boat2!.Manipulator!.Source);
    }

    [Fact]
    public void A_boat_in_a_race_with_nobody_at_the_wheel_is_an_error_once()
    {
        using var host = new HeadlessHost();
        var manipulator = host.Runtime.Scenes.ActiveScene.CreateObject("Boat").AddComponent<BoatManipulator>();
        using var errors = new ThreadErrors();
        manipulator.Update_ReadySetGo();
        manipulator.Update_Racing();
        Assert.Single(errors.Lines, e => e.Contains("без водителя", StringComparison.Ordinal));
    }

    [Fact]
    public void Handing_over_needs_a_boat_and_says_so_without_one()
    {
        using var host = new HeadlessHost();
        var manipulator = host.Runtime.Scenes.ActiveScene.CreateObject("Loose").AddComponent<BoatManipulator>();
        using var errors = new ThreadErrors();
        manipulator.SetController(new BoatManipulatorCMD_Bot_v5());
        Assert.Null(manipulator.Source);
        Assert.Single(errors.Lines, e => e.Contains("нет BoatLogic", StringComparison.Ordinal));
    }

    private static T Find<T>(HeadlessHost host) where T : Engine.Core.Component
    {
        var found = new List<T>();
        foreach (var scene in host.Runtime.Scenes.LoadedScenes) scene.GetComponentsInScene(found, includeInactive: true);
        return found.Single();
    }
}
