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

    /// <summary>Into the career as the main menu's career button goes: the saved game is loaded first.</summary>
    public const string CareerLaunch = "career";

    /// <summary>Registers every scene of the game; returns the scene to start on.</summary>
    public static string Register(Runtime runtime)
    {
        var catalogue = runtime.Scenes.Catalogue;
        GameScenes.Register(catalogue);
        catalogue.Add(QuickRace, -1, scene => BuildLauncher(scene, RaceModes.Single));
        catalogue.Add(SplitRace, -1, scene => BuildLauncher(scene, RaceModes.Split));
        catalogue.Add(CareerLaunch, -1, BuildCareerLauncher);
        RaceHarnessScene.Register(catalogue);
        RewardsPreviewScenes.Register(catalogue);
        ItemShowcaseScene.Register(catalogue);
        ActionShowcaseScene.Register(catalogue);
        TrackPreviewScenes.Register(catalogue);
        return GameScenes.MainMenu;
    }

    /// <summary>A bot drives the players' boats too and the results start the next race, so whole races run unattended.</summary>
    public static void SetAutopilot(bool on) => BotDrivers.Autopilot = BotDrivers.PressesAgain = on;

    /// <summary>Each race's summary line is printed on standard output as well as logged (headless runs).</summary>
    public static void SetRaceSummariesOnStandardOutput(bool on) => Race.RaceSummary.ToStandardOutput = on;

    /// <summary>Writes the summary of a race still under way, with what it has so far (the run is stopping).</summary>
    public static void SummariseRaceUnderWay() => Race.Handbook.Controller?.WriteSummary();

    /// <summary>No scene is loading and no loading screen is up: what a player sees has settled.</summary>
    public static bool IsSettled(Runtime runtime) =>
        !runtime.Scenes.IsBusy && !RuZuzi.IsLevelInLoading && LoaderSceneUI.Instance?.IsShowed() != true;

    /// <summary>
    /// The scene a name on the command line starts on. The career scene itself never loads the
    /// save (only the main menu does), so asked for by name or number it is opened through its
    /// launcher, which loads the save first.
    /// </summary>
    public static string LaunchSceneFor(string requested) =>
        string.Equals(requested, GameScenes.Career, StringComparison.OrdinalIgnoreCase) || requested == "2" ? CareerLaunch : requested;

    /// <summary>
    /// The track the command line named (<c>--track</c>), for the launch scenes to race and the
    /// track choice to open on. False, with the names the game knows, for a track it does not
    /// know or one that cannot be raced.
    /// </summary>
    public static bool UseTrack(Runtime runtime, string name, out string problem)
    {
        var entries = TrackLibrary.Refresh(runtime);
        var roster = TrackRoster.Of(runtime);
        var entry = roster.FindByName(name);
        if (entry is { CanRace: true })
        {
            roster.LaunchTrack = entry.Id;
            problem = "";
            return true;
        }
        problem = entry != null
            ? $"the track '{name}' cannot be raced: {entry.Problem}"
            : $"there is no track '{name}'. Tracks: {string.Join(", ", entries.Select(e => e.IsPlayerTrack ? e.Key : e.Key.ToString()))}";
        return false;
    }

    /// <summary>The launch scene for a mode named on the command line ("single" or "split").</summary>
    public static string? LauncherFor(string mode) => mode.ToLowerInvariant() switch
    {
        "single" => QuickRace,
        "split" => SplitRace,
        _ => null,
    };

    private static void BuildLauncher(Scene scene, RaceModes mode) => BuildLauncher(scene, mode, null);

    /// <summary>The career's launch scene: the save is loaded, then the career opens.</summary>
    public static void BuildCareerLauncher(Scene scene)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        scene.CreateObject("CareerStartController").AddComponent(new CareerStartController { LoadingImg = img });
    }

    /// <summary>A launch scene: straight into the race scene with the record <paramref name="fill"/> makes (the menu's recipe for <paramref name="mode"/> when null).</summary>
    public static QuickStartController BuildLauncher(Scene scene, RaceModes mode, Action? fill)
    {
        LoadingScreenBuilder.AddLoadingScreen(scene);
        var img = LoadingScreenBuilder.AddLoadingImage(scene);
        return scene.CreateObject("QuickStartController").AddComponent(new QuickStartController { Mode = mode, LoadingImg = img, Fill = fill });
    }
}
