using WakeDuel.Desktop;
using WakeDuel.Engine.Hosting;

namespace WakeDuel.Tests.Desktop;

/// <summary>
/// Every scene the executable can start on builds headless and runs a few seconds without one
/// error in the log: a missing reference or a wiring fault shows up here, not in front of a player.
/// </summary>
public sealed class SceneCatalogueTests
{
    public const double RunSeconds = 6.0;

    public static TheoryData<string> Scenes() => new(Names());

    private static string[] Names()
    {
        using var host = new HeadlessHost();
        DesktopScenes.Register(host.Runtime);
        return host.Runtime.Scenes.Catalogue.All.Select(s => s.Name).Order(StringComparer.Ordinal).ToArray();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_builds_and_runs_headless_without_an_error(string name)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        DesktopScenes.Register(host.Runtime);
        using var errors = new ThreadErrors();
        host.Runtime.Scenes.LoadScene(name);
        host.RunSeconds(RunSeconds);
        Assert.True(errors.Lines.Count == 0, $"'{name}' logged:\n" + string.Join("\n", errors.Lines));
        Assert.NotEmpty(host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects));
    }

    [Fact]
    public void The_catalogue_has_the_games_three_scenes_and_the_launch_scenes()
    {
        var names = Names().ToHashSet();
        Assert.Superset(new HashSet<string> { "MainMenu", "Race", "Career", "race", "race-split", "HarnessRace", "TrackView_Race" }, names);
    }
}
