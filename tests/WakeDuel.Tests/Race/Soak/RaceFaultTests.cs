using WakeDuel.Core;
using WakeDuel.Tables;
using WakeDuel.Engine.Input;
using WakeDuel.Race.Boats;
using WakeDuel.Harness;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Soak;

/// <summary>What a player's machine does to a race under way: the pad pulled out and put back, a long pause.</summary>
public sealed class RaceFaultTests
{
    private static readonly RaceHarnessSetup PlayerAgainstBot = new() { Seed = 5, Level2 = BotLevel.Normal, PlayersOnAutopilot = true };

    [Fact]
    public void A_pad_pulled_out_mid_race_lets_the_race_go_on_and_drives_again_when_put_back()
    {
        using var race = new SoakRace(PlayerAgainstBot);
        var player = race.Race.Boats[0];
        // The player's own controls instead of the autopilot, from the pad.
        player.Manipulator!.SetController(new BoatManipulatorCMD_Player());
        var pad = race.Host.Runtime.InputDevices.GetGamepad(0);
        pad.SetConnected(true, "pad");
        Assert.True(race.RunUntil(() => race.State == Racing, 10f));

        pad.SetAxis(GamepadAxis.LeftX, -1f);
        race.RunUntil(() => false, 1f);
        Assert.Equal(-1f, player.InputSteer());

        pad.SetConnected(false, "");
        race.RunUntil(() => false, 3f);
        Assert.Equal(0f, player.InputSteer());
        Assert.Equal(Racing, race.State);
        Assert.True(player.GetSpeed() > 1f, $"the boat coasts on at full throttle, not {player.GetSpeed():0.0} m/s");

        pad.SetConnected(true, "pad");
        pad.SetAxis(GamepadAxis.LeftX, 1f);
        float yaw = player.Transform.Rotation.Y;
        race.RunUntil(() => false, 1f);
        Assert.Equal(1f, player.InputSteer());
        Assert.NotEqual(yaw, player.Transform.Rotation.Y);
        Assert.Empty(race.Errors);
    }

    [Fact]
    public void A_minute_at_time_scale_zero_holds_the_race_still_and_it_finishes_after()
    {
        using var race = new SoakRace(PlayerAgainstBot with { Level1 = BotLevel.Hard });
        var time = race.Host.Runtime.Time;
        Assert.True(race.RunUntil(() => race.State == Racing, 10f));
        race.RunUntil(() => false, 5f);
        var positions = race.Race.Boats.Select(b => b.Transform.Position).ToArray();
        double raceTime = time.Time;

        time.TimeScale = 0f;
        race.RunUntil(() => false, 60f);
        Assert.Equal(positions, race.Race.Boats.Select(b => b.Transform.Position).ToArray());
        Assert.Equal(raceTime, time.Time);
        Assert.Equal(Racing, race.State);

        time.TimeScale = 1f;
        Assert.True(race.RunUntil(() => race.Race.RaceEnd.Finishes.Count > 0, 240f), "the race ends after the pause");
        Assert.Empty(race.Errors);
    }
}
