using System.Collections;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Tasks;
using WakeDuel.Race;
using WakeDuel.Tests.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;

namespace WakeDuel.Tests.Race;

public sealed class RaceControlTests : GameRootTestBase
{
    [Theory]
    [InlineData(SceneLoading, false)]
    [InlineData(ScenePreparing, false)]
    [InlineData(ReadySetGo, true)]
    [InlineData(Racing, true)]
    [InlineData(RaceEnd, false)]
    [InlineData(SceneOut, false)]
    public void Pause_is_taken_only_during_the_countdown_and_the_race(LevelStates.LevelStatesIds state, bool allowed)
    {
        var controller = StartRace();
        var states = Handbook.States!;
        states.API_SetState(state);

        controller.ActionPause();

        Assert.Equal(allowed, states.InPause);
        Assert.Equal(allowed ? 0f : 1f, Runtime.Time.TimeScale);
        Assert.Equal(allowed ? LevelInputs.MapUI : LevelInputs.MapBoat, Handbook.Inputs!.ActiveMap);
        Assert.Equal(allowed ? Navigator_Level.PanelPause : Navigator_Level.PanelEmpty, controller.Navigator!.CurrentPanelIndex);
    }

    [Fact]
    public void Pause_and_resume_only_act_once_each()
    {
        var controller = StartRace();
        var states = Handbook.States!;

        controller.ActionUnPause();
        Assert.False(states.InPause);
        Assert.Equal(1f, Runtime.Time.TimeScale);

        controller.ActionPause();
        controller.Navigator!.Action_Panel_Empty();
        controller.ActionPause();
        Assert.Equal(Navigator_Level.PanelEmpty, controller.Navigator.CurrentPanelIndex);

        controller.ActionUnPause();
        Assert.False(states.InPause);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Equal(LevelInputs.MapBoat, Handbook.Inputs!.ActiveMap);
    }

    [Fact]
    public void Pause_freezes_scaled_time_but_not_real_time()
    {
        var controller = StartRace();
        bool timerDone = false;
        controller.StartTask(Timer(0.5f, () => timerDone = true));

        controller.ActionPause();
        double scaled = Runtime.Time.Time;
        double unscaled = Runtime.Time.UnscaledTime;
        long fixedSteps = Runtime.Time.FixedStepCount;
        Host.RunSeconds(2);

        Assert.Equal(scaled, Runtime.Time.Time);
        Assert.Equal(fixedSteps, Runtime.Time.FixedStepCount);
        Assert.True(Runtime.Time.UnscaledTime >= unscaled + 2 - 1e-6);
        Assert.False(timerDone);

        controller.ActionUnPause();
        Host.RunSeconds(0.6);
        Assert.True(timerDone);
    }

    private static IEnumerator Timer(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    [Theory]
    [InlineData(181, 0.03f)]
    [InlineData(180, 0.06f)]
    [InlineData(1, 0.06f)]
    [InlineData(5000, 0.03f)]
    public void Prize_coins_pay_out_faster_above_180(int count, float interval)
    {
        var controller = StartRace();
        var boat = Handbook.BoatsManager!.Boat1!;

        controller.PRIZE_Coins(boat, count);
        Host.RunFrames(2);

        // The burst's coins arrive beside it under the same placer.
        var bunch = Assert.Single(controller.PlacerStuffs!.Children.Select(c => c.Owner.GetComponent<CoinAutoBunch>()).OfType<CoinAutoBunch>());
        Assert.True(bunch.IsStarted);
        Assert.Equal(count, bunch.Count);
        Assert.Same(boat, bunch.Boat);
        Assert.Equal(interval, bunch.Interval);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Prize_coins_of_nothing_spawn_nothing(int count)
    {
        var controller = StartRace();
        controller.PRIZE_Coins(Handbook.BoatsManager!.Boat1!, count);
        Host.RunFrames(2);
        Assert.Empty(controller.PlacerStuffs!.Children);
    }

    [Fact]
    public void A_coin_bunch_that_arrives_after_the_race_is_torn_down_does_not_start()
    {
        var controller = StartRace();
        var placer = controller.PlacerStuffs!;
        controller.PRIZE_Coins(Handbook.BoatsManager!.Boat1!, 10);
        controller.HandbookRef!.Destroy();
        Host.RunFrames(2);
        Assert.All(placer.Children, c => Assert.True(c.Owner.IsDestroyed || c.Owner.IsDestroying));
        Assert.DoesNotContain(placer.Children, c => c.Owner.GetComponent<CoinAutoBunch>()?.IsStarted == true);
    }

    [Theory]
    [InlineData(RaceModes.Carrier, GameScenes.Career)]
    [InlineData(RaceModes.Single, GameScenes.MainMenu)]
    [InlineData(RaceModes.Split, GameScenes.MainMenu)]
    public void Leaving_a_race_goes_to_the_career_only_after_a_career_race(RaceModes mode, string expectedScene)
    {
        var controller = StartRace();
        RuZuzi.RaceStates.Mode = mode;
        controller.ActionPause();

        controller.GoToExit();

        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.True(Handbook.States!.InPause);
        Assert.True(controller.Navigator!.IsShutDown);
        var loader = LoaderSceneUI.Instance!;
        Host.RunFrames(30);
        Assert.InRange(loader.Alpha, 0.45f, 0.55f);
        Assert.True(Host.RunUntil(() => Runtime.Scenes.GetSceneByName(expectedScene) != null, 200));
    }
}
