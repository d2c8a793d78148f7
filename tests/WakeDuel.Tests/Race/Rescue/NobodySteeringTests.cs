using WakeDuel.Core;
using WakeDuel.Engine.Hosting;
using WakeDuel.Harness;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Rescue;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Tests.Race.Rescue;

/// <summary>Boats nobody drives still get round: they stick, are put back on the course facing on, and stick further along.</summary>
public sealed class NobodySteeringTests
{
    /// <summary>A seat nobody sits in: the boat keeps the full throttle it starts with and never steers.</summary>
    private sealed class NobodyAtTheWheel : BoatManipulatorCMD
    {
        public override void OnInit() { }
        public override void Update_ReadySetGo() { }
        public override void Update_Racing() { }
        public override void SetNextWaypoint(object? waypoint) { }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_split_race_with_nobody_steering_ends_by_rescues_within_five_minutes(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var race = RaceHarness.Start(host, new RaceHarnessSetup { Mode = RaceModes.Split, PlayersOnAutopilot = true, Seed = seed });
        foreach (var boat in race.Boats) boat.Manipulator!.SetController(new NobodyAtTheWheel());

        double start = host.Runtime.Time.Time;
        while (race.RaceEnd.Finishes.Count < 2 && host.Runtime.Time.Time - start < 330.0) host.RunFrame();

        float countdown = race.ReadySetGo.ReadySetGoTimeTotal;
        Assert.True(race.RaceEnd.Finishes.Count == 2,
            $"finished {race.RaceEnd.Finishes.Count} of 2 at {host.Runtime.Time.Time - start:F0} s, rescues {string.Join("/", race.Boats.Select(b => b.GetComponent<BoatRescue>()!.RescueCount))}");
        Assert.All(race.RaceEnd.Finishes, f => Assert.True(f.Time < 300f - countdown, $"boat {f.Boat.BoatNumber} finished at {f.Time:F0} s"));
        Assert.All(race.Boats, b => Assert.True(b.GetComponent<BoatRescue>()!.RescueCount > 0));
        Assert.Equal(RaceEnd, race.States.State);
    }
}
