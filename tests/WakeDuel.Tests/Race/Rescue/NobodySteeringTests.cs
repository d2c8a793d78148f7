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
        while (race.States.State != RaceEnd && host.Runtime.Time.Time - start < 330.0) host.RunFrame();

        // The race ends at the first finish; the boat behind coasts on as nobody steers it.
        float countdown = race.ReadySetGo.ReadySetGoTimeTotal;
        var rescues = race.Boats.Select(b => b.GetComponent<BoatRescue>()!.RescueCount).ToArray();
        Assert.True(race.States.State == RaceEnd,
            $"still {race.States.State} at {host.Runtime.Time.Time - start:F0} s, boats at {string.Join(" and ", race.Boats.Select(b => b.Transform.Position))}, rescues {string.Join("/", rescues)}");
        var first = Assert.Single(race.RaceEnd.Finishes);
        Assert.True(first.Time < 300f - countdown, $"boat {first.Boat.BoatNumber} finished at {first.Time:F0} s");
        Assert.All(rescues, n => Assert.True(n > 0, $"rescues {string.Join("/", rescues)}"));
    }
}
