using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Bots;
using WakeDuel.Harness;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// Everything the executable needs from the game: the scenes to register, the one to start on,
/// and the launch switches of the command line.
/// </summary>
public static class GameStart
{
    /// <summary>Straight into a quick race against the bot, set up as the main menu would.</summary>
    public const string QuickRace = "race";

    /// <summary>Straight into a split-screen race for two players.</summary>
    public const string SplitRace = "race-split";

    /// <summary>Registers every scene of the game; returns the scene to start on.</summary>
    public static string Register(Runtime runtime)
    {
        var catalogue = runtime.Scenes.Catalogue;
        GameScenes.Register(catalogue);
        catalogue.Add(QuickRace, -1, scene => BuildLauncher(scene, RaceModes.Single));
        catalogue.Add(SplitRace, -1, scene => BuildLauncher(scene, RaceModes.Split));
        RaceHarnessScene.Register(catalogue);
        ItemShowcaseScene.Register(catalogue);
        ActionShowcaseScene.Register(catalogue);
        RewardsPreviewScenes.Register(catalogue);
        TrackPreviewScenes.Register(catalogue);
        return GameScenes.MainMenu;
    }

    /// <summary>A bot drives the players' boats too and the results start the next race, so whole races run unattended.</summary>
    public static void SetAutopilot(bool on) => BotDrivers.Autopilot = BotDrivers.PressesAgain = on;

    /// <summary>Each race's summary line is printed on standard output as well as logged (headless runs).</summary>
    public static void SetRaceSummariesOnStandardOutput(bool on) => Race.RaceSummary.ToStandardOutput = on;

    /// <summary>Writes the summary of a race still under way, with what it has so far (the run is stopping).</summary>
    public static void SummariseRaceUnderWay() => Race.Handbook.Controller?.WriteSummary();

    /// <summary>The launch scene for a mode named on the command line ("single" or "split").</summary>
    public static string? LauncherFor(string mode) => mode.ToLowerInvariant() switch
    {
        "single" => QuickRace,
        "split" => SplitRace,
        _ => null,
    };

    private static void BuildLauncher(Scene scene, RaceModes mode) => BuildLauncher(scene, mode, null);

    /// <summary>A launch scene: straight into the race scene with the record <paramref name="fill"/> makes (the menu's recipe for <paramref name="mode"/> when null).</summary>
    public static QuickStartController BuildLauncher(Scene scene, RaceModes mode, Action? fill)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        return scene.CreateObject("QuickStartController").AddComponent(new QuickStartController { Mode = mode, LoadingImg = img, Fill = fill });
    }
}
