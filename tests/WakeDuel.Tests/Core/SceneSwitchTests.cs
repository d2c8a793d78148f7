using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Tests.Core;

public sealed class SceneSwitchTests : GameRootTestBase
{
    private readonly List<string> _loaded = new();

    public SceneSwitchTests() => Runtime.Scenes.SceneLoaded += s => _loaded.Add(s.Name);

    [Fact]
    public void A_second_switch_while_one_is_under_way_is_ignored_whichever_scene_it_asks_for()
    {
        StartInMainMenu();
        _loaded.Clear();

        RuZuzi.GoToLevel(1f);
        RuZuzi.GoToLevel(1f);
        RuZuzi.GoToCareer(1f);
        Host.RunFrames(30);
        RuZuzi.GoToMain(1f);
        Assert.True(Host.RunUntil(() => !RuZuzi.IsLevelInLoading, 400));
        Host.RunFrames(5);

        Assert.Equal(new[] { GameScenes.Race, "Track_Test" }, _loaded);
        Assert.NotNull(Runtime.Scenes.GetSceneByName(GameScenes.Race));

        // Once the race has taken over, the next switch goes through.
        RuZuzi.GoToMain(1f);
        Assert.True(RuZuzi.IsLevelInLoading);
        Assert.True(Host.RunUntil(() => _loaded.Contains(GameScenes.MainMenu), 200));
    }

    [Fact]
    public void Without_a_loading_screen_the_switch_loads_the_scene_at_once()
    {
        Assert.Null(LoaderSceneUI.Instance);

        RuZuzi.GoToMain(1f);

        Assert.Equal(new[] { GameScenes.MainMenu }, _loaded);
        Assert.Equal(RuZuzi.SceneIndexes.Main, Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.False(RuZuzi.IsLevelInLoading);
    }

    [Fact]
    public void The_loading_screen_fades_in_on_unscaled_time_before_the_load_starts()
    {
        var loader = StartInMainMenu();
        Runtime.Time.TimeScale = 0f;

        RuZuzi.GoToCareer(2f);
        Assert.True(loader.IsShowed());
        Assert.Equal(0f, loader.Alpha);
        Host.RunSeconds(0.4);
        Assert.InRange(loader.Alpha, 0.7f, 0.9f);
        Assert.Null(loader.CurrentLoadingOperation);

        // 0.5 s at 2 per second: opaque within a few more frames, and only then loading.
        Assert.True(Host.RunUntil(() => loader.Alpha >= 1f, 8));
        Assert.Equal(1f, loader.Alpha);
        Assert.NotNull(loader.CurrentLoadingOperation);
    }

    [Fact]
    public void Show_with_no_fade_starts_the_load_in_the_same_call()
    {
        var loader = StartInMainMenu();

        loader.Show(RuZuzi.SceneIndexes.Career, false, 0f);

        Assert.Equal(1f, loader.Alpha);
        Assert.NotNull(loader.CurrentLoadingOperation);
        Assert.True(loader.IsLoading);
    }

    [Fact]
    public void A_loading_screen_built_by_a_later_scene_removes_itself()
    {
        var loader = StartInMainMenu();
        RuZuzi.GoToCareer(1f);
        Assert.True(Host.RunUntil(() => !RuZuzi.IsLevelInLoading, 400));
        Host.RunFrames(2);

        Assert.Same(loader, LoaderSceneUI.Instance);
        var screens = new List<LoaderSceneUI>();
        foreach (var scene in Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.PersistentScene))
            scene.GetComponentsInScene(screens, includeInactive: true);
        Assert.Equal(new[] { loader }, screens);
    }

    [Theory]
    [InlineData(0.3f, 150f, 1f)]
    [InlineData(0.3f, 20f, 0.5f)]
    [InlineData(0.9f, -200f, 0f)]
    public void AddProgress_keeps_the_bar_inside_0_to_1(float start, float add, float expected)
    {
        var loader = StartInMainMenu();
        loader.SetProgress01(start);
        loader.AddProgress(add);
        Assert.Equal(expected, loader.Progress, 5);
        Assert.Equal(100f - expected * 100f, loader.GetRemainigProcents(), 3);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void SetProgress01_clamps(float value, float expected)
    {
        var loader = StartInMainMenu();
        loader.SetProgress01(value);
        Assert.Equal(expected, loader.Progress);
    }

    [Theory]
    [InlineData(0.5f, false, 0.2f)]
    [InlineData(1f, false, 0.4f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(0.5f, true, 0.5f)]
    public void A_scene_load_fills_its_share_of_the_bar(float progress, bool isFullLoading, float expected) =>
        Assert.Equal(expected, LoaderSceneUI.MapLoadProgress(progress, isFullLoading), 5);

    [Fact]
    public void The_scene_catalogue_holds_the_three_scenes_and_the_test_track()
    {
        var catalogue = new SceneCatalogue();
        GameScenes.Register(catalogue);
        Assert.Equal(GameScenes.MainMenu, catalogue.Get(0)?.Name);
        Assert.Equal(GameScenes.Race, catalogue.Get(1)?.Name);
        Assert.Equal(GameScenes.Career, catalogue.Get(2)?.Name);
        Assert.Equal(-1, catalogue.Get("Track_Test")?.BuildIndex);
    }
}
