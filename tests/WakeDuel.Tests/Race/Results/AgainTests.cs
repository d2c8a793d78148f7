using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Race;
using WakeDuel.Race.Results;
using WakeDuel.Race.Start;
using WakeDuel.Tables;
using WakeDuel.Tests.Menu;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Results;

/// <summary>"Again" is offered only where no progress rides on the race: quick and split races, never a career race.</summary>
public sealed class AgainTests : GameFlowTestBase
{
    public static TheoryData<RaceModes> Modes => new() { RaceModes.Single, RaceModes.Split, RaceModes.Carrier };

    private LevelController RaceOf(RaceModes mode)
    {
        StartInMainMenu();
        WaitForMainMenu();
        switch (mode)
        {
            case RaceModes.Split: RaceStatesRecipes.FillSplitScreen(); break;
            case RaceModes.Carrier:
                var rival = new StatesTrackBoat();
                rival.Set(BoatsIds.RunaboutAlter, DriversIds.HappyBoy, BoatSkills.PresetMiddle(), BotLevel.Easy, 1f);
                RaceStatesRecipes.FillCareer(BoatsIds.Runabout, BoatSkills.PresetMaximan(), rival, null);
                break;
            default: RaceStatesRecipes.FillQuickRace(); break;
        }
        RuZuzi.GoToLevel(1f);
        var controller = WaitForCountdown();
        Assert.True(Host.RunUntil(() => Handbook.States!.State == Racing, 400));
        var winner = Handbook.BoatsManager!.Boat1!;
        winner.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(winner);
        Assert.True(RunUntilSaved(() => Find<MachineUI>()!.IsEndPanelOpened, 400));
        Host.RunFrames(2);
        return controller;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_results_offer_again_except_after_a_career_race(RaceModes mode)
    {
        var controller = RaceOf(mode);
        var setup = RuZuzi.RaceStates;
        var results = Find<RaceResultsPanel>()!;
        var buttons = results.Panel!.Buttons.Select(b => b.Name).ToArray();
        bool again = mode != RaceModes.Carrier;
        Assert.Equal(again ? ["Again", "Menu"] : ["Menu"], buttons);
        Assert.Equal(again, results.AgainButton != null);

        // The first button is the one Enter presses.
        Press(Key.Enter);
        if (again)
        {
            var next = WaitForCountdown(notThis: controller);
            Assert.Same(setup, RuZuzi.RaceStates);
            Assert.Equal(mode, RuZuzi.RaceStates.Mode);
            Assert.NotSame(controller, next);
        }
        else
        {
            Assert.True(Host.RunUntil(() => Runtime.Scenes.GetSceneByName(GameScenes.Career) != null, 600), "a career race leaves to the career");
        }
    }

    [Fact]
    public void A_career_race_refuses_again_even_when_asked_directly()
    {
        var controller = RaceOf(RaceModes.Carrier);
        controller.GoToAgain();
        Host.RunFrames(120);
        Assert.Same(controller, Handbook.Controller);
        Assert.Equal(RaceEnd, Handbook.States!.State);
        Assert.False(RuZuzi.IsLevelInLoading);
    }
}
