using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Bots;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Race.Harness;

/// <summary>A harness race is the race a player gets: the shipped scene, its registry and its boats, and it replays alone or side by side.</summary>
public sealed class HarnessThroughRaceSceneTests
{
    public static TheoryData<BoatsIds, string> Hulls => new()
    {
        { BoatsIds.Runabout, "Boat_Runabout" },
        { BoatsIds.RunaboutAlter, "Boat_RunaboutAlter" },
        { BoatsIds.Test, "BoatTest" },
        { (BoatsIds)77, "BoatTest" },
    };

    [Theory]
    [MemberData(nameof(Hulls))]
    public void The_harness_races_in_the_race_scene_with_its_registry_and_the_scenes_boat_templates(BoatsIds hull, string template)
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Boat1 = hull, Seed = 4 });

        Assert.Equal(GameScenes.Race, race.Controller.Owner.Scene.Name);
        Assert.Same(race.Controller, Handbook.Controller);
        Assert.NotNull(Handbook.Address);
        Assert.False(Handbook.IsDestoyed());
        Assert.Equal(template, race.Boats[0].Name);
        Assert.Same(race.World.PlacerBoats, race.Boats[0].Transform.Parent);
        Assert.All(race.Boats, b => Assert.IsType<BoatManipulatorCMD_Bot_v5>(b.Manipulator!.Source));
    }

    [Fact]
    public void Races_run_side_by_side_are_the_races_run_one_after_another()
    {
        RaceHarnessSetup[] setups =
        [
            new() { Seed = 11, Level1 = BotLevel.Hard, Level2 = BotLevel.Normal, MaxSeconds = 40f },
            new() { Seed = 12, Level1 = BotLevel.Epic, Level2 = BotLevel.Easy, PlayersOnAutopilot = true, MaxSeconds = 40f },
            new() { Seed = 13, Mode = RaceModes.Split, PlayersOnAutopilot = true, MaxSeconds = 40f },
        ];
        var alone = setups.Select(RaceHarness.Run).ToArray();
        var together = new RaceReport[setups.Length];
        var threads = setups.Select((s, i) => new Thread(() => together[i] = RaceHarness.Run(s))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        for (int i = 0; i < setups.Length; i++)
        {
            Assert.Equal(alone[i].Events, together[i].Events);
            Assert.Equal(alone[i].Boats, together[i].Boats);
            Assert.Equal(alone[i].CountdownSeconds, together[i].CountdownSeconds);
        }
    }

    [Fact]
    public void A_player_seat_taken_by_the_autopilot_is_handed_over_through_the_manipulator()
    {
        using var host = new HeadlessHost();
        var race = RaceHarness.Start(host, new RaceHarnessSetup { PlayersOnAutopilot = true, Mode = RaceModes.Split });
        Assert.True(BotDrivers.Autopilot);
        Assert.False(BotDrivers.PressesAgain);
        Assert.Equal([ControlIds.Player1, ControlIds.Player2], race.Boats.Select(b => b.PlayerControls));
        Assert.All(race.Boats, b => Assert.IsType<BoatManipulatorCMD_Bot_v5>(b.Manipulator!.Source));
        Assert.All(race.Boats, b => Assert.Equal(b.PlayerControls, b.Manipulator!.Source!.ControlsId));
    }
}
