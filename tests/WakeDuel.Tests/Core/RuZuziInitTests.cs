using WakeDuel.Core;

namespace WakeDuel.Tests.Core;

public sealed class RuZuziInitTests : GameRootTestBase
{
    [Fact]
    public void Init_from_every_scene_controller_makes_each_service_once()
    {
        RuZuzi.Init();
        var life = RuZuzi.GameLife;
        var language = RuZuzi.LanguageTextes;
        var options = RuZuzi.Options;
        var data = RuZuzi.DataManager;
        var states = RuZuzi.RaceStates;
        states.Mode = RaceModes.Split;
        options.SetTouch(false);

        RuZuzi.Init();
        RuZuzi.Init();

        Assert.Same(life, RuZuzi.GameLife);
        Assert.Same(language, RuZuzi.LanguageTextes);
        Assert.Same(options, RuZuzi.Options);
        Assert.Same(data, RuZuzi.DataManager);
        Assert.Same(states, RuZuzi.RaceStates);
        Assert.Equal(RaceModes.Split, RuZuzi.RaceStates.Mode);
        Assert.False(RuZuzi.Options.TouchEnabled);
        Assert.Equal(60, Runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void Every_scene_controller_start_goes_through_one_root()
    {
        // Main menu, race and career each start the root from their controller.
        StartInMainMenu();
        var options = RuZuzi.Options;
        RuZuzi.GoToLevel(1f);
        Assert.True(Host.RunUntil(() => !RuZuzi.IsLevelInLoading, 400));
        RuZuzi.GoToCareer(1f);
        Assert.True(Host.RunUntil(() => !RuZuzi.IsLevelInLoading && Runtime.Scenes.ActiveScene.BuildIndex == 2, 400));
        Assert.Same(options, RuZuzi.Options);
    }

    [Fact]
    public void RaceStatesReset_replaces_the_record_with_a_fresh_one()
    {
        RuZuzi.Init();
        var old = RuZuzi.RaceStates;
        old.Mode = RaceModes.Carrier;
        old.SplitTournament.Player_1.Wins = 1;

        RuZuzi.RaceStatesReset();

        Assert.NotSame(old, RuZuzi.RaceStates);
        Assert.Equal(RaceModes.Single, RuZuzi.RaceStates.Mode);
        Assert.Equal(0, RuZuzi.RaceStates.SplitTournament.Player_1.Wins);
        Assert.Equal(RaceModes.Carrier, old.Mode);
    }

    [Fact]
    public void Language_is_English_until_the_language_tables_exist()
    {
        Assert.Equal(WakeDuel.Localisation.GameLanguages.English, RuZuzi.Language);
        Assert.Equal("en", RuZuzi.SDKLang());
    }
}
