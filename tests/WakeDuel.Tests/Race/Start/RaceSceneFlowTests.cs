using WakeDuel.Race;
using WakeDuel.Race.Bots;
using WakeDuel.Race.Start;
using WakeDuel.Tests.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Start;

public sealed class RaceSceneFlowTests : GameRootTestBase
{
    [Fact]
    public void In_the_race_scene_the_countdown_starts_the_race_the_first_finish_ends_it_and_the_end_panel_follows_the_save_and_the_results()
    {
        var controller = StartRace();
        var states = Handbook.States!;
        double countdownStart = Runtime.Time.Time;
        Assert.True(Host.RunUntil(() => states.State == Racing, 400));
        Assert.InRange(Runtime.Time.Time - countdownStart, 4.1, 4.3 + 2 * Host.FrameTime);
        Assert.True(states.ReadySetGoStates.IsTimeToBust);
        // The computer boat is driven by the bot.
        var boat2 = Handbook.BoatsManager!.Boat2!;
        Assert.IsType<BoatManipulatorCMD_Bot_v5>(boat2.Manipulator!.Source);

        Host.RunSeconds(2.0);
        var boat1 = Handbook.BoatsManager.Boat1!;
        boat1.API_SetAsRaceEnd();
        Handbook.Delegator!.RaiseBoatRaceEnd(boat1);
        Assert.Equal(RaceEnd, states.State);
        Assert.Equal(1, boat1.FinishPosition);
        Assert.InRange(boat1.RaceFinishTime, 1.95f, 2.05f);

        var ui = Runtime.Scenes.ActiveScene.RootObjects.Concat(Runtime.Scenes.GetSceneByName("Race")?.RootObjects ?? [])
            .Select(o => o.GetComponentInChildren<MachineUI>(true)).First(u => u != null)!;
        Assert.False(ui.IsEndPanelOpened);
        Assert.True(Host.RunUntil(() => ui.IsEndPanelOpened, 300));
        Assert.Equal(Navigator_Level.PanelEnd, controller.Navigator!.CurrentPanelIndex);
    }

    [Fact]
    public void With_the_autopilot_on_the_players_boat_is_driven_by_the_bot()
    {
        BotDrivers.Autopilot = true;
        StartRace();
        Assert.IsType<BoatManipulatorCMD_Bot_v5>(Handbook.BoatsManager!.Boat1!.Manipulator!.Source);
        Assert.True(Host.RunUntil(() => Handbook.BoatsManager.Boat1._isStartBustTried, 400));
    }
}
